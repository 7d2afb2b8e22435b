using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Hero;

/// <summary>
/// The hero's animation states as pose tables: one row per drawn frame. Angles are degrees (a positive angle swings
/// a hanging limb forward); "bone!" columns are relative to the root; hands are placed by reach targets in the
/// torso's frame (x forward, y up from the waist).
/// </summary>
internal static class RavikPoses
{
    /// <summary>One state: its drawn poses, the clip's frame order over them, and its clip data.</summary>
    internal sealed record State(string Name, Pose[] Poses, int[] Order, bool Loop, ArtEvent[] Events, ArtEvent[] Cues);

    static Pose Base(Rig rig, bool grounded = true)
    {
        var p = rig.NewPose();
        if (grounded) p.Ground = RavikRig.Ground;
        p.Rot("bandanaTail", -48).Rot("jacketTail", 8);
        return p;
    }

    /// <summary>Both hands at the low ready, the gun held forward at the belly (the walking weapon sprite fits here).</summary>
    static Pose Ready(Pose p, float dy = 0)
    {
        p.Reach("armF", "forearmF", "torso", new Vector2(0.32f, 0.19f + dy));
        p.Reach("armB", "forearmB", "torso", new Vector2(0.44f, 0.22f + dy));
        p.Abs("handF", 80).Abs("handB", 85);
        p.Tag("handF", "grip").Tag("handB", "fist");
        return p;
    }

    /// <summary>Arms out at shoulder height, both hands on the gun.</summary>
    static Pose Aim(Pose p, float recoil = 0, float dx = 0)
    {
        p.Reach("armF", "forearmF", "torso", new Vector2(0.6f + dx - recoil * 0.09f, 0.47f + recoil * 0.06f));
        p.Reach("armB", "forearmB", "torso", new Vector2(0.65f + dx - recoil * 0.09f, 0.45f + recoil * 0.06f));
        p.Abs("handF", 90 + recoil * 22).Abs("handB", 96 + recoil * 22);
        p.Tag("handF", "grip").Tag("handB", "fist");
        return p;
    }


    // The walk: contact, down, passing, up, then the same on the other leg. Feet are kept to the ground by the rig.
    const string WalkColumns = "thighF shinF footF! thighB shinB footB! torso head hair bandanaTail jacketTail";
    static readonly float[][] WalkRows =
    {
        new float[] { 26, -6, 14, -22, -26, -34, -4, 2, -2, -58, 10 },
        new float[] { 16, -22, 0, -26, -46, -48, -6, 3, 1, -66, 14 },
        new float[] { 0, -8, 0, 10, -72, -24, -5, 2, 3, -72, 6 },
        new float[] { -14, -4, -10, 28, -42, 4, -3, 1, 1, -62, 2 },
        new float[] { -22, -26, -34, 26, -6, 14, -4, 2, -2, -58, 10 },
        new float[] { -26, -46, -48, 16, -22, 0, -6, 3, 1, -66, 14 },
        new float[] { 10, -72, -24, 0, -8, 0, -5, 2, 3, -72, 6 },
        new float[] { 28, -42, 4, -14, -4, -10, -3, 1, 1, -62, 2 },
    };

    static float Wave(int i, int n, float phase = 0) => MathF.Sin((i / (float)n + phase) * MathF.Tau);

    internal static List<State> All(Rig rig)
    {
        var sk = rig.Skeleton;
        var states = new List<State>();
        var walk = new PoseTable(sk, WalkColumns, WalkRows);

        // walkUzi: the walk with the gun held at the low ready.
        states.Add(new State("walkUzi", Rows(Base(rig), walk, (p, i) =>
        {
            bool down = i % 4 == 1;
            Ready(p, down ? -0.012f : 0);
        }), Seq(8), true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>()));

        // standingIdle: weight settled, the chest rising and falling, the bandana drifting.
        var idle = new Pose[8];
        for (int i = 0; i < 8; i++)
        {
            float b = Wave(i, 8);
            var p = Base(rig);
            p.Frame = i;
            p.Rot("thighF", 8).Rot("shinF", -6).Abs("footF", 0).Rot("thighB", -8).Rot("shinB", -4).Abs("footB", 0);
            p.Move("torso", 0, 0.012f * b).Rot("torso", -1 + b).Rot("head", 1.5f * b).Rot("hair", -2 * b);
            p.Rot("bandanaTail", -60 + 6 * Wave(i, 8, 0.25f)).Rot("jacketTail", 6 + 2 * b);
            Ready(p, 0.008f * b);
            idle[i] = p;
        }
        states.Add(new State("standingIdle", idle, new[] { 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7 }, true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>()));

        // shootHandgunOrig: the hero's own pistol. Aim, fire (frame 1), kick, settle, back on aim.
        states.Add(HandgunShot(rig, "shootHandgunOrig", pistol: true));
        // shootHandgun: the same shot for the other handguns, whose weapon sprite is drawn over the hands.
        states.Add(HandgunShot(rig, "shootHandgun", pistol: false));

        states.Add(ShootUzi(rig));
        states.Add(ShootRifle(rig));
        states.Add(OneShoot(rig));
        states.Add(ThrowGrenade(rig));
        states.Add(Dead(rig));
        states.AddRange(Super(rig));
        return states;
    }

    static Pose Stance(Pose p, float crouch = 0)
    {
        // Feet apart, front knee soft: a firing stance.
        p.Rot("thighF", 20 + crouch * 10).Rot("shinF", -14 - crouch * 16).Abs("footF", 0);
        p.Rot("thighB", -18 + crouch * 4).Rot("shinB", -6 - crouch * 12).Abs("footB", 0);
        return p;
    }

    static State HandgunShot(Rig rig, string name, bool pistol)
    {
        // recoil, body lean back, head tilt
        float[][] rows =
        {
            new float[] { 0.0f, -2, 0 },
            new float[] { 1.0f, 3, -3 },
            new float[] { 0.6f, 2, -2 },
            new float[] { 0.25f, 0, -1 },
            new float[] { 0.05f, -1, 0 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var p = Stance(Base(rig));
            p.Frame = i;
            p.Rot("torso", rows[i][1]).Rot("head", rows[i][2]).Rot("hair", -rows[i][1]);
            Aim(p, rows[i][0]);
            p.Tag("face", i == 1 ? "shout" : "aim");
            p.Rot("bandanaTail", -56 - 8 * rows[i][0]);
            if (pistol) p.Tag("pistol", "on");
            poses[i] = p;
        }
        var events = pistol
            ? new[]
            {
                new ArtEvent(0, "setTrueShootHandGOrigIs1stFrame"),
                new ArtEvent(1, "setFalseShootHandGOrigIs1stFrame"),
                new ArtEvent(1, "FIRE_WEAPON_GUN"),
                new ArtEvent(4, "setTrueShootHandGOrigIs1stFrame"),
                new ArtEvent(4, "backToWalkHandgun"),
            }
            : Array.Empty<ArtEvent>();
        return new State(name, poses, Seq(5), false, events, new[] { new ArtEvent(1, ArtCues.Shot) });
    }

    static State ShootUzi(Rig rig)
    {
        // Hip fire: the gun low at the belly, a rattle of recoil each frame. Loops, a shot on frame 0.
        float[] kick = { 1f, 0.45f, 0.8f, 0.2f };
        var poses = new Pose[kick.Length];
        for (int i = 0; i < kick.Length; i++)
        {
            var p = Stance(Base(rig), 0.5f);
            p.Frame = i;
            float k = kick[i];
            p.Rot("torso", -3 + 2.5f * k).Rot("head", -1 - k).Rot("hair", -2 * k);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.36f - 0.04f * k, 0.22f + 0.02f * k));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.56f - 0.04f * k, 0.27f + 0.03f * k));
            p.Abs("handF", 90 + 8 * k).Abs("handB", 96 + 8 * k);
            p.Tag("handF", "grip").Tag("handB", "fist").Tag("face", i % 2 == 0 ? "shout" : "effort");
            p.Rot("bandanaTail", -60 + 8 * k);
            poses[i] = p;
        }
        return new State("shootUzi", poses, Seq(4), true, Array.Empty<ArtEvent>(), new[] { new ArtEvent(0, ArtCues.Shot), new ArtEvent(2, ArtCues.Shot) });
    }

    static State ShootRifle(Rig rig)
    {
        // Shouldered: the stock at the shoulder, the cheek down on it, the far hand out on the handguard.
        float[] kick = { 1f, 0.5f, 0.2f, 0.05f };
        var poses = new Pose[kick.Length];
        for (int i = 0; i < kick.Length; i++)
        {
            var p = Stance(Base(rig), 0.2f);
            p.Frame = i;
            float k = kick[i];
            p.Rot("torso", -4 + 3 * k).Rot("head", -6 + 2 * k).Rot("hair", -3 * k);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.26f - 0.05f * k, 0.43f + 0.01f * k));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.62f - 0.05f * k, 0.46f + 0.03f * k));
            p.Abs("handF", 90 + 6 * k).Abs("handB", 95 + 6 * k);
            p.Tag("handF", "grip").Tag("handB", "fist").Tag("face", "aim");
            p.Rot("bandanaTail", -58 + 8 * k);
            poses[i] = p;
        }
        return new State("shootRifle", poses, Seq(4), true, Array.Empty<ArtEvent>(), new[] { new ArtEvent(0, ArtCues.Shot) });
    }

    static State OneShoot(Rig rig)
    {
        // A heavy single shot (shotgun, sniper, launcher): aim, boom and a big kick, then a pump and back on aim.
        // kick, pump (far hand slides back), torso
        float[][] rows =
        {
            new float[] { 0.0f, 0.0f, -3 },
            new float[] { 1.0f, 0.0f, 6 },
            new float[] { 0.8f, 0.0f, 5 },
            new float[] { 0.45f, 0.0f, 2 },
            new float[] { 0.15f, 0.6f, 0 },
            new float[] { 0.05f, 1.0f, -1 },
            new float[] { 0.0f, 0.5f, -2 },
            new float[] { 0.0f, 0.0f, -3 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var p = Stance(Base(rig), 0.6f);
            p.Frame = i;
            float k = rows[i][0], pump = rows[i][1];
            p.Rot("torso", rows[i][2]).Rot("head", -2 - 3 * k).Rot("hair", -4 * k);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.3f - 0.1f * k, 0.36f + 0.08f * k));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.62f - 0.1f * k - 0.14f * pump, 0.37f + 0.1f * k));
            p.Abs("handF", 90 + 25 * k).Abs("handB", 95 + 25 * k);
            p.Tag("handF", "grip").Tag("handB", "fist").Tag("face", i == 1 || i == 2 ? "shout" : "aim");
            p.Rot("bandanaTail", -56 - 14 * k);
            if (i is 1 or 2) p.Move("root", -0.05f * k, 0);
            poses[i] = p;
        }
        return new State("oneShoot", poses, Seq(8), false, Array.Empty<ArtEvent>(), new[] { new ArtEvent(1, ArtCues.Shot) });
    }

    static State ThrowGrenade(Rig rig)
    {
        // Overhand throw with the near arm: wind up behind the head, whip over, let go at frame 4, follow through.
        // torso, head, hand target x, y (torso frame), hand angle, front thigh, front shin, back thigh, back shin, open hand
        float[][] rows =
        {
            new float[] { 0, 0, 0.3f, 0.3f, 90, 10, -8, -10, -6, 0 },
            new float[] { 8, 4, -0.05f, 0.5f, 150, 24, -10, -14, -8, 0 },
            new float[] { 16, 8, -0.32f, 0.64f, 200, 34, -6, -20, -10, 0 },
            new float[] { 14, 6, -0.3f, 0.86f, 220, 32, -14, -18, -12, 0 },
            new float[] { -4, -2, 0.26f, 0.92f, 150, 22, -26, -26, -6, 1 },
            new float[] { -16, -6, 0.5f, 0.5f, 100, 16, -34, -34, -4, 1 },
            new float[] { -20, -8, 0.4f, 0.12f, 40, 14, -36, -36, -2, 1 },
            new float[] { -14, -5, 0.34f, 0.14f, 60, 14, -28, -28, -4, 1 },
            new float[] { -6, -2, 0.34f, 0.22f, 80, 12, -16, -18, -6, 0 },
            new float[] { -2, 0, 0.34f, 0.27f, 90, 10, -10, -12, -6, 0 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig);
            p.Frame = i;
            p.Rot("torso", r[0]).Rot("head", r[1]).Rot("hair", -r[0] * 0.3f);
            p.Rot("thighF", r[5]).Rot("shinF", r[6]).Abs("footF", 0).Rot("thighB", r[7]).Rot("shinB", r[8]).Abs("footB", 0);
            p.Reach("armF", "forearmF", "torso", new Vector2(r[2], r[3]), bendForward: r[2] < 0.1f);
            p.Abs("handF", r[4]);
            // The far arm swings opposite for balance.
            p.Reach("armB", "forearmB", "torso", new Vector2(0.35f - r[0] * 0.012f, 0.3f + r[0] * 0.006f));
            p.Abs("handB", 80);
            p.Tag("handF", r[9] > 0 ? "open" : "grip").Tag("handB", "fist");
            p.Tag("face", i is 2 or 3 ? "effort" : i is 4 or 5 ? "shout" : "grin");
            if (i == 4) p.Tag("smear", "150,50");
            if (i == 5) p.Tag("smear", "100,10");
            p.Rot("bandanaTail", -60 + r[0] * 1.2f).Rot("jacketTail", 8 + r[0] * 0.6f);
            poses[i] = p;
        }
        return new State("throwGrenade", poses, Seq(10), false, Array.Empty<ArtEvent>(), new[] { new ArtEvent(4, ArtCues.Release) });
    }

    static State Dead(Rig rig)
    {
        // Hit from the right: he jolts, flies back tilting, lands on his back (frame 5), bounces once and lies KO,
        // head to the left, one knee up, stars circling. He is down by 0.6 s, before the enemy freezes
        // the animator 0.88 s after the blow.
        // root x, root y, root angle, torso, head, armF, forearmF, armB, forearmB, thighF, shinF, thighB, shinB
        float[][] rows =
        {
            new float[] { -0.06f, 0.0f, 10, 6, 12, -40, -50, -30, -40, 16, -14, -14, -8 },
            new float[] { -0.3f, 0.16f, 28, 6, 14, 150, 20, 165, 10, 50, -50, 26, -50 },
            new float[] { -0.55f, 0.2f, 50, 4, 12, 160, 10, 170, 10, 60, -50, 40, -50 },
            new float[] { -0.78f, 0.0f, 70, 2, 8, 165, 10, 175, 10, 66, -40, 46, -40 },
            new float[] { -0.95f, -0.45f, 84, 0, 4, 160, 16, 170, 16, 60, -30, 40, -30 },
            new float[] { -1.05f, -0.86f, 92, -4, -6, 40, 10, -160, 10, 56, -46, 30, -24 },
            new float[] { -1.1f, -0.72f, 86, -2, 0, 30, 20, -165, 10, 62, -60, 36, -30 },
            new float[] { -1.12f, -0.8f, 90, 0, -22, 12, -40, -168, 14, 34, -64, 6, -4 },
            new float[] { -1.12f, -0.8f, 90, 0, -22, 10, -44, -168, 14, 32, -62, 4, -2 },
            new float[] { -1.12f, -0.8f, 90, 0, -22, 10, -44, -168, 14, 32, -62, 4, -2 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig, grounded: false);
            p.Frame = i;
            p.Move("root", r[0], r[1]).Rot("root", r[2]).Rot("torso", r[3]).Rot("head", r[4]);
            p.Rot("armF", r[5]).Rot("forearmF", r[6]).Rot("armB", r[7]).Rot("forearmB", r[8]);
            p.Rot("thighF", r[9]).Rot("shinF", r[10]).Rot("thighB", r[11]).Rot("shinB", r[12]);
            if (i >= 5) p.Abs("footF", -90).Abs("footB", -6);
            else p.Rot("footF", 14).Rot("footB", 8);
            p.Rot("hair", i < 5 ? 10 : 0).Rot("bandanaTail", i < 5 ? -20 - i * 8 : -10);
            p.Tag("handF", i is >= 1 and <= 4 ? "open" : "fist").Tag("handB", i is >= 1 and <= 4 ? "open" : "fist");
            p.Tag("face", i < 5 ? "ouch" : "ko");
            if (i >= 6) p.Tag("stars", "on");
            poses[i] = p;
        }
        // He holds the jolt until the enemy's blow lands (its attack clip's third frame), so the fall reads as
        // following the blow; the last hold goes, keeping the clip inside the 0.88 s before the freeze.
        var order = new[] { 0, 0, 0, 1, 2, 3, 4, 5, 6, 7 };
        return new State("ravikDead", poses, order, false, Array.Empty<ArtEvent>(), new[] { new ArtEvent(Array.IndexOf(order, 5), ArtCues.Land) });
    }

    static IEnumerable<State> Super(Rig rig)
    {
        var sk = rig.Skeleton;
        Pose SuperBase(string hair = "gold", string aura = "super", bool grounded = true)
        {
            var p = Base(rig, grounded);
            p.Tag("hair", hair).Tag("eyes", "super").Tag("aura", aura).Tag("brows", "angry");
            return p;
        }

        // gokuWalk: a powered stride, fists clenched, arms swinging.
        var walk = new PoseTable(sk, WalkColumns, WalkRows);
        yield return new State("gokuWalk", Rows(SuperBase(), walk, (p, i) =>
        {
            float s = Wave(i, 8);
            p.Rot("armF", -24 * s).Rot("forearmF", 30 - 8 * s).Rot("armB", 22 * s).Rot("forearmB", 30 + 8 * s);
            p.Rot("handF", 0).Rot("handB", 0);
            p.Tag("handF", "fist").Tag("handB", "fist");
            p.Rot("hair", -2 + 2 * s);
        }), Seq(8), true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>());

        // idleGoku: planted wide, fists at the hips, the aura flickering.
        var idle = new Pose[8];
        for (int i = 0; i < 8; i++)
        {
            float b = Wave(i, 8);
            var p = SuperBase();
            p.Frame = i;
            p.Rot("thighF", 14).Rot("shinF", -10).Abs("footF", 0).Rot("thighB", -14).Rot("shinB", -6).Abs("footB", 0);
            p.Move("torso", 0, 0.01f * b).Rot("head", b).Rot("hair", -2 * b);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.14f, 0.02f + 0.01f * b));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.26f, 0.05f + 0.01f * b));
            p.Abs("handF", 20).Abs("handB", 20);
            p.Tag("handF", "fist").Tag("handB", "fist");
            p.Rot("bandanaTail", -50 + 10 * Wave(i, 4));
            idle[i] = p;
        }
        yield return new State("idleGoku", idle, Seq(8), true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>());

        // gokuWave: hands cupped back at the hip, then thrust forward, held and shaking for the beam.
        var wave = new List<Pose>();
        for (int i = 0; i < 6; i++)
        {
            var p = SuperBase();
            p.Frame = i;
            Stance(p, 0.7f);
            if (i < 2)
            {
                // Gather: palms together at the back hip, the body coiled.
                p.Rot("torso", 8 + 4 * i).Rot("head", 4);
                p.Reach("armF", "forearmF", "torso", new Vector2(-0.18f, 0.15f));
                p.Reach("armB", "forearmB", "torso", new Vector2(-0.1f, 0.16f));
                p.Abs("handF", 200).Abs("handB", 200);
                p.Tag("face", "effort");
            }
            else
            {
                float shake = i % 2 == 0 ? 0.012f : -0.012f;
                p.Rot("torso", -10).Rot("head", -4).Move("root", i == 2 ? 0.03f : 0, shake);
                p.Reach("armF", "forearmF", "torso", new Vector2(0.56f, 0.38f + shake));
                p.Reach("armB", "forearmB", "torso", new Vector2(0.6f, 0.42f + shake));
                p.Abs("handF", 175).Abs("handB", 185);
                p.Tag("face", "shout");
            }
            p.Tag("handF", "open").Tag("handB", "open");
            p.Tag("aura", i >= 2 ? "charge" : "super");
            p.Rot("bandanaTail", -40 - 10 * (i % 2));
            wave.Add(p);
        }
        var waveOrder = new List<int> { 0, 1, 2 };
        for (int k = 0; k < 17; k++) waveOrder.Add(3 + k % 3);
        yield return new State("gokuWave", wave.ToArray(), waveOrder.ToArray(), false, Array.Empty<ArtEvent>(), new[] { new ArtEvent(2, ArtCues.Blast) });

        // sayancharge: crouched, fists clenched at the sides, head thrown back, yelling; the aura roars.
        var charge = new Pose[4];
        for (int i = 0; i < 4; i++)
        {
            var p = SuperBase(aura: "charge");
            p.Frame = i;
            float j = i % 2 == 0 ? 1 : -1;
            p.Rot("thighF", 30).Rot("shinF", -40).Abs("footF", 0).Rot("thighB", -24).Rot("shinB", -24).Abs("footB", 0);
            p.Rot("torso", 4 + j).Rot("head", 14 + j * 2).Move("root", 0.01f * j, 0).Rot("hair", 6 * j);
            p.Reach("armF", "forearmF", "torso", new Vector2(-0.2f, 0.08f));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.3f, 0.06f));
            p.Abs("handF", -30).Abs("handB", 30);
            p.Tag("handF", "fist").Tag("handB", "fist").Tag("face", "shout");
            p.Rot("bandanaTail", -20 - 15 * (i % 2));
            charge[i] = p;
        }
        yield return new State("sayancharge", charge, Seq(4), true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>());

        // saiyan3fly: floating above the street, legs trailing, the aura flaring and the long mane flowing.
        var fly = new Pose[8];
        for (int i = 0; i < 8; i++)
        {
            float b = Wave(i, 8);
            var p = SuperBase("gold3", "super3", grounded: false);
            p.Frame = i;
            p.Move("root", 0, 0.24f + 0.06f * b).Rot("root", -6);
            p.Rot("thighF", 24).Rot("shinF", -50 + 4 * b).Rot("footF", -30).Rot("thighB", -4).Rot("shinB", -34 - 4 * b).Rot("footB", -40);
            p.Rot("torso", 0).Rot("head", 2 * b).Rot("hair", -3 + 3 * b);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.12f, 0.06f + 0.01f * b));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.26f, 0.08f + 0.01f * b));
            p.Abs("handF", 20).Abs("handB", 20);
            p.Tag("handF", "fist").Tag("handB", "fist");
            p.Rot("bandanaTail", -40 + 12 * Wave(i, 4)).Rot("jacketTail", 20 + 6 * b);
            fly[i] = p;
        }
        yield return new State("saiyan3fly", fly, Seq(8), true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>());

        // rapidwave: flying, palms punched out in turn, fast.
        var rapid = new Pose[4];
        for (int i = 0; i < 4; i++)
        {
            var p = SuperBase("gold3", "super3", grounded: false);
            p.Frame = i;
            p.Move("root", 0, 0.24f + (i % 2 == 0 ? 0.02f : -0.01f)).Rot("root", -10);
            p.Rot("thighF", 20).Rot("shinF", -46).Rot("footF", -30).Rot("thighB", -8).Rot("shinB", -30).Rot("footB", -40);
            bool frontOut = i < 2;
            float reach = i % 2 == 0 ? 1f : 0.6f;
            p.Reach("armF", "forearmF", "torso", frontOut ? new Vector2(0.2f + 0.42f * reach, 0.4f) : new Vector2(0.1f, 0.26f));
            p.Reach("armB", "forearmB", "torso", frontOut ? new Vector2(0.26f, 0.3f) : new Vector2(0.3f + 0.42f * reach, 0.42f));
            p.Abs("handF", frontOut ? 0 : 60).Abs("handB", frontOut ? 60 : 0);
            p.Tag("handF", frontOut ? "open" : "fist").Tag("handB", frontOut ? "fist" : "open");
            p.Rot("torso", frontOut ? -8 : -4).Rot("head", -4).Tag("face", "shout");
            p.Rot("bandanaTail", -30 - 10 * (i % 2)).Rot("jacketTail", 24);
            rapid[i] = p;
        }
        yield return new State("rapidwave", rapid, Seq(4), true, Array.Empty<ArtEvent>(), new[] { new ArtEvent(0, ArtCues.Blast), new ArtEvent(2, ArtCues.Blast) });

        // saiyan3Slice: the near hand raised high behind, a chop across and down (the cut at frame 3), recover.
        // torso, hand x, hand y, hand angle, root y, root angle
        float[][] rows =
        {
            new float[] { 6, -0.05f, 0.7f, 170, 0.26f, -6 },
            new float[] { 14, -0.25f, 0.9f, 200, 0.3f, -2 },
            new float[] { 18, -0.2f, 1.05f, 215, 0.32f, 0 },
            new float[] { -14, 0.66f, 0.58f, 100, 0.24f, -14 },
            new float[] { -22, 0.6f, 0.1f, 60, 0.2f, -18 },
            new float[] { -20, 0.5f, 0.02f, 50, 0.2f, -16 },
            new float[] { -12, 0.36f, 0.08f, 40, 0.22f, -12 },
            new float[] { -4, 0.2f, 0.1f, 30, 0.24f, -8 },
            new float[] { 0, 0.12f, 0.07f, 20, 0.24f, -6 },
        };
        var slice = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = SuperBase("gold3", "super3", grounded: false);
            p.Frame = i;
            p.Move("root", 0, r[4]).Rot("root", r[5]);
            p.Rot("thighF", 22).Rot("shinF", -48).Rot("footF", -30).Rot("thighB", -6).Rot("shinB", -32).Rot("footB", -40);
            p.Rot("torso", r[0]).Rot("head", -r[0] * 0.2f);
            p.Reach("armF", "forearmF", "torso", new Vector2(r[1], r[2]), bendForward: r[1] < 0.1f);
            p.Abs("handF", r[3]);
            p.Reach("armB", "forearmB", "torso", new Vector2(0.28f, 0.1f));
            p.Abs("handB", 30);
            p.Tag("handF", "open").Tag("handB", "fist");
            p.Tag("face", i is 3 or 4 ? "shout" : i < 3 ? "effort" : "grin");
            // The chop's smear runs in front of his face, over the body.
            if (i == 3) p.Tag("smear", "72,-20").Tag("layer:smear", "49");
            if (i == 4) p.Tag("smear", "30,-75").Tag("layer:smear", "49");
            p.Rot("bandanaTail", -40 + r[0]).Rot("jacketTail", 20);
            slice[i] = p;
        }
        yield return new State("saiyan3Slice", slice, Seq(rows.Length), false,
            new[] { new ArtEvent(3, "TURN_ON_SLICE_COLLDER"), new ArtEvent(8, "backToWalk") },
            new[] { new ArtEvent(3, ArtCues.Cut) });
    }
}
