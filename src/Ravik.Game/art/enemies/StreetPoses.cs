using System.Numerics;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// One animation state of a street enemy: its picture (the art id's last part), the clip state the enemy's animator
/// plays, one pose per clip frame (clips show their frames in order, at 12 per second) and the clip's data.
/// <see cref="HeadPose"/> marks a death drawn headless: that pose's head is its own still picture, the head left lying
/// by the body.
/// </summary>
internal sealed record StreetState(string Picture, string State, Pose[] Poses, bool Loop, ArtEvent[] Events, ArtEvent[] Cues, int HeadPose = -1);

/// <summary>
/// Pose tables and sequences every street enemy shares: the base pose, the walk, and the cartoon death (knock-back,
/// a back flip, a landing with a bounce, stars, and a blink before it is gone). Poses are written facing right in
/// the hero's conventions; see <see cref="Facing"/>.
/// Builder tags: "settle" (a lying pose is moved down onto the street, then up by the value), "ghost" (drawn faint).
/// </summary>
internal static class StreetPoses
{
    public static Pose Base(Rig rig, bool grounded = true)
    {
        var p = rig.NewPose();
        if (grounded) p.Ground = StreetFigure.Ground;
        return p;
    }

    public static StreetState Cycle(string picture, string state, Pose[] poses) =>
        new(picture, state, poses, true, Array.Empty<ArtEvent>(), Array.Empty<ArtEvent>());

    /// <summary>An attack: its blow (or throw) on <see cref="EnemyArtIds.AttackBlowFrame"/> calls <paramref name="blowEvent"/>.</summary>
    public static StreetState Attack(string state, Pose[] poses, string? blowEvent)
    {
        var events = blowEvent == null ? Array.Empty<ArtEvent>() : new[] { new ArtEvent(EnemyArtIds.AttackBlowFrame, blowEvent) };
        return new StreetState(EnemyArtIds.Attack, state, poses, false, events, new[] { new ArtEvent(EnemyArtIds.AttackBlowFrame, EnemyArt.Cues.Hit) });
    }

    /// <summary>A death over <see cref="Death"/>'s poses; with <paramref name="headless"/> its head is a picture of its own.</summary>
    public static StreetState Dead(string state, Pose[] poses, bool headless = true)
    {
        var all = WithKnockOutBlink(poses);
        return new(EnemyArtIds.Dead, state, all, false, DeathEvents(all.Length), DeathCues(), headless ? DeathKo : -1);
    }

    /// <summary>
    /// The fall, then the knocked-out body lying with its stars still circling and blinking out (every other
    /// frame faint) before it leaves, to fill the death clip's frames.
    /// </summary>
    static Pose[] WithKnockOutBlink(Pose[] fall)
    {
        var all = new Pose[Math.Max(fall.Length, EnemyArtIds.DeadFrames)];
        Array.Copy(fall, all, fall.Length);
        var ko = fall[^1];
        for (int i = fall.Length; i < all.Length; i++)
        {
            var p = ko.Copy();
            p.Frame = i;
            p.Tag("fx", "");
            if ((i - fall.Length) % 2 == 1) p.Tag("ghost", "0.25");
            all[i] = p;
        }
        return all;
    }

    public static float Wave(int i, int n, float phase = 0) => MathF.Sin((i / (float)n + phase) * MathF.Tau);

    public const string WalkColumns = "thighF shinF footF! thighB shinB footB! torso head";

    // Contact, down, passing, up, then the same on the other leg.
    static readonly float[][] WalkBase =
    {
        new float[] { 26, -6, 14, -22, -26, -34, 0, 0 },
        new float[] { 16, -22, 0, -26, -46, -48, -2, 1 },
        new float[] { 0, -8, 0, 10, -72, -24, -1, 0 },
        new float[] { -14, -4, -10, 28, -42, 4, 1, -1 },
        new float[] { -22, -26, -34, 26, -6, 14, 0, 0 },
        new float[] { -26, -46, -48, 16, -22, 0, -2, 1 },
        new float[] { 10, -72, -24, 0, -8, 0, -1, 0 },
        new float[] { 28, -42, 4, -14, -4, -10, 1, -1 },
    };

    /// <summary>The walk table with the stride scaled, knees lifted by <paramref name="lift"/> and the body leaning by <paramref name="lean"/> degrees (negative leans forward).</summary>
    public static PoseTable Walk(Skeleton sk, float stride = 1f, float lift = 1f, float lean = -4f, float headCounter = 0.5f)
    {
        var rows = new float[WalkBase.Length][];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = (float[])WalkBase[i].Clone();
            r[0] *= stride; r[3] *= stride;
            r[1] *= lift; r[4] *= lift;
            r[2] *= stride; r[5] *= stride;
            r[6] += lean;
            r[7] -= lean * headCounter;
            rows[i] = r;
        }
        return new PoseTable(sk, WalkColumns, rows);
    }

    /// <summary>Arm swing opposite to the legs: +1 when the near leg is forward (frame 0).</summary>
    public static float Swing(int i) => MathF.Cos(i / 8f * MathF.Tau);

    // ---- the death ----------------------------------------------------------------------------------------------

    // root x, root y, root angle, torso, head, armF, forearmF, armB, forearmB, thighF, shinF, thighB, shinB, settle
    // (settle < 0: in the air; otherwise moved onto the street and lifted by that much).
    static readonly float[][] DeathRows =
    {
        new float[] { -0.08f, 0.04f, 14, 12, 22, 64, 30, 44, 40, 22, -26, -14, -14, -1 },
        new float[] { -0.3f, 0.42f, 80, 6, 18, 150, 30, 110, 50, 70, -90, 40, -70, -1 },
        new float[] { -0.55f, 0.5f, 250, 4, 10, 130, 40, 100, 60, 90, -110, 76, -100, -1 },
        new float[] { -0.7f, 0, 450, -4, -8, 160, 10, 60, 20, 58, -50, 14, -10, 0 },
        new float[] { -0.74f, 0, 450, 0, -18, 168, -24, 30, 14, 46, -86, 6, -4, 0 },
        new float[] { -0.74f, 0, 450, 0, -20, 166, -28, 28, 14, 44, -84, 4, -2, 0 },
    };

    /// <summary>The pose the body lands in; the pose of the knock-out (and of the head left lying by the body).</summary>
    public const int DeathLand = 3, DeathKo = 5;

    /// <summary>
    /// The death, one pose per clip frame: hit (a burst at the chest), thrown back and up in a spin, lands on the
    /// back raising dust, lies knocked out with stars (the clip's last frame sends the enemy back to the pool).
    /// <paramref name="each"/> lets the kind add its faces and props.
    /// </summary>
    public static Pose[] Death(Rig rig, Action<Pose, int>? each = null)
    {
        var poses = new Pose[DeathRows.Length];
        for (int i = 0; i < DeathRows.Length; i++)
        {
            var r = DeathRows[i];
            var p = Base(rig, grounded: false);
            p.Frame = i;
            p.Move("root", r[0], r[1]).Rot("root", r[2]).Rot("torso", r[3]).Rot("head", r[4]);
            p.Rot("armF", r[5]).Rot("forearmF", r[6]).Rot("armB", r[7]).Rot("forearmB", r[8]);
            p.Rot("thighF", r[9]).Rot("shinF", r[10]).Rot("thighB", r[11]).Rot("shinB", r[12]);
            if (i >= DeathLand) p.Abs("footF", -90).Abs("footB", -12);
            else p.Rot("footF", 14).Rot("footB", 8);
            if (r[13] >= 0) p.Tag("settle", r[13].ToString(System.Globalization.CultureInfo.InvariantCulture));
            bool flail = i is 1 or 2;
            p.Tag("handF", flail ? "open" : "fist").Tag("handB", flail ? "open" : "fist");
            p.Tag("face", i < DeathLand ? "ouch" : "ko");
            if (i == 0) p.Tag("fx", "pow");
            if (i == DeathLand) p.Tag("fx", "dust");
            if (i == DeathLand + 1) p.Tag("fx", "dust2");
            if (i > DeathLand) p.Tag("stars", "on");
            if (i == 1) p.Tag("spin", "60,250");
            if (i == 2) p.Tag("spin", "250,430");
            each?.Invoke(p, i);
            poses[i] = p;
        }
        return poses;
    }

    /// <summary>The death's events: the last frame sends the enemy back to the pool.</summary>
    public static ArtEvent[] DeathEvents(int frames) => new[] { new ArtEvent(frames - 1, EnemyArt.Events.Reset) };
    public static ArtEvent[] DeathCues() => new[] { new ArtEvent(DeathLand, ArtCues.Land) };

    // ---- remains ---------------------------------------------------------------------------------------------------

    /// <summary>The upper half as the slice leaves it: arms flung up, a yelp.</summary>
    public static Pose SliceUp(Rig rig)
    {
        var p = Base(rig, grounded: false);
        p.Rot("torso", 6).Rot("head", 10);
        p.Rot("armF", 150).Rot("forearmF", 30).Rot("armB", 120).Rot("forearmB", 40);
        p.Abs("handF", 200).Abs("handB", 170);
        p.Tag("handF", "open").Tag("handB", "open").Tag("face", "ouch").Tag("split", "upper");
        return p;
    }

    /// <summary>The lower half, left standing on the street.</summary>
    public static Pose SliceDown(Rig rig)
    {
        var p = Base(rig);
        p.Rot("thighF", 14).Rot("shinF", -10).Abs("footF", 0).Rot("thighB", -12).Rot("shinB", -6).Abs("footB", 0);
        p.Tag("split", "lower");
        return p;
    }

    /// <summary>The severed head: knocked out, on its neck stub.</summary>
    public static Pose Severed(Rig rig)
    {
        var p = Base(rig, grounded: false);
        p.Tag("face", "ko").Tag("split", "head").Tag("severed", "on");
        return p;
    }

    /// <summary>The pose turned so that a hand reaches a point of the torso's frame and the hand keeps an angle.</summary>
    public static Pose Hand(this Pose p, string side, Vector2 target, float handAbs, bool bendForward = false)
    {
        p.Reach("arm" + side, "forearm" + side, "torso", target, bendForward);
        p.Abs("hand" + side, handAbs);
        return p;
    }
}
