using System.Numerics;

namespace Ravik.Game.Art;

/// <summary>
/// One animation state of a street enemy: the poses it draws, the clip's order over them and its clip data.
/// <see cref="Split"/> marks a death whose head is its own sprite (the head left lying on the body).
/// </summary>
internal sealed record StreetState(string State, Pose[] Poses, int[] Order, bool Loop, ArtEvent[] Events, ArtEvent[] Cues,
    float Fps = ArtClip.DefaultFps, bool Split = false);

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

    public static Pose[] Rows(Pose basePose, PoseTable table, Action<Pose, int>? each = null)
    {
        var poses = new Pose[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var p = table.Apply(basePose, i);
            p.Frame = i;
            each?.Invoke(p, i);
            poses[i] = p;
        }
        return poses;
    }

    public static int[] Seq(int count)
    {
        var a = new int[count];
        for (int i = 0; i < count; i++) a[i] = i;
        return a;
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
        new float[] { -0.08f, 0.04f, 12, 12, 20, 60, 30, 40, 40, 22, -24, -14, -14, -1 },
        new float[] { -0.34f, 0.34f, 42, 6, 18, 150, 24, 120, 40, 50, -56, 10, -40, -1 },
        new float[] { -0.62f, 0.62f, 120, 4, 12, 120, 50, 100, 60, 96, -124, 82, -112, -1 },
        new float[] { -0.88f, 0.74f, 210, 4, 8, 110, 60, 96, 60, 100, -128, 88, -118, -1 },
        new float[] { -1.1f, 0.62f, 300, 4, 10, 140, 40, 110, 50, 84, -100, 70, -90, -1 },
        new float[] { -1.26f, 0.3f, 378, 6, 14, 120, 30, -80, -30, 56, -30, -26, -20, -1 },
        new float[] { -1.38f, -0.08f, 430, 4, 10, 150, 20, -100, -20, 50, -36, 14, -20, -1 },
        new float[] { -1.46f, 0, 450, -4, -8, 160, 10, 60, 20, 58, -50, 14, -10, 0 },
        new float[] { -1.5f, 0, 442, -2, 2, 130, 40, 90, 30, 74, -70, 40, -30, 0.16f },
        new float[] { -1.54f, 0, 450, 0, -18, 168, -24, 30, 14, 46, -86, 6, -4, 0 },
        new float[] { -1.54f, 0, 450, 0, -20, 166, -26, 28, 14, 44, -84, 4, -2, 0 },
        new float[] { -1.54f, 0, 450, 0, -21, 166, -30, 28, 16, 42, -80, 4, -2, 0 },
        new float[] { -1.54f, 0, 450, 0, -20, 166, -26, 28, 14, 44, -84, 4, -2, 0 },
        new float[] { -1.54f, 0, 450, 0, -19, 168, -22, 28, 12, 46, -88, 4, -2, 0 },
    };

    /// <summary>Poses of the first landing and of the knock-out that follows.</summary>
    public const int DeathLand = 7, DeathKo = 10;

    /// <summary>
    /// The death: hit (frame 0, a burst at the chest), knocked back in a back flip, lands on the back at
    /// <see cref="DeathLand"/> raising dust, bounces, lies knocked out with stars; then blinks out. The last pose is
    /// the faint one. <paramref name="each"/> lets the kind add its faces and props.
    /// </summary>
    public static Pose[] Death(Rig rig, float scale, Action<Pose, int>? each = null)
    {
        var poses = new List<Pose>();
        for (int i = 0; i < DeathRows.Length; i++)
        {
            var r = DeathRows[i];
            var p = Base(rig, grounded: false);
            p.Frame = i;
            p.Move("root", r[0] * scale, r[1] * scale).Rot("root", r[2]).Rot("torso", r[3]).Rot("head", r[4]);
            p.Rot("armF", r[5]).Rot("forearmF", r[6]).Rot("armB", r[7]).Rot("forearmB", r[8]);
            p.Rot("thighF", r[9]).Rot("shinF", r[10]).Rot("thighB", r[11]).Rot("shinB", r[12]);
            if (i >= DeathLand) p.Abs("footF", -90).Abs("footB", -12);
            else p.Rot("footF", 14).Rot("footB", 8);
            if (r[13] >= 0) p.Tag("settle", r[13].ToString(System.Globalization.CultureInfo.InvariantCulture));
            bool flail = i is >= 1 and <= 6;
            p.Tag("handF", flail ? "open" : "fist").Tag("handB", flail ? "open" : "fist");
            p.Tag("face", i < DeathLand ? "ouch" : "ko");
            if (i == 0) p.Tag("fx", "pow");
            if (i == DeathLand) p.Tag("fx", "dust");
            if (i == DeathLand + 2) p.Tag("fx", "dust2");
            if (i >= DeathLand + 2) p.Tag("stars", "on");
            each?.Invoke(p, i);
            poses.Add(p);
        }
        var ghost = poses[^1].Copy();
        ghost.Tag("ghost", "0.4");
        poses.Add(ghost);
        return poses.ToArray();
    }

    /// <summary>The death clip over <see cref="Death"/>'s poses: the fall, a knock-out held about 1.2 s, three blinks.</summary>
    public static int[] DeathOrder()
    {
        var order = new List<int>();
        for (int i = 0; i < DeathKo; i++) order.Add(i);
        for (int k = 0; k < 3; k++) for (int i = DeathKo; i < DeathRows.Length; i++) order.Add(i);
        int last = DeathRows.Length - 1, ghost = DeathRows.Length;
        for (int k = 0; k < 3; k++) { order.Add(ghost); order.Add(last); }
        order.Add(ghost);
        return order.ToArray();
    }

    /// <summary>The death's events: the body lands, and the last frame sends the enemy back to the pool.</summary>
    public static ArtEvent[] DeathEvents(int clipFrames) => new[] { new ArtEvent(clipFrames - 1, EnemyArt.Events.Reset) };
    public static ArtEvent[] DeathCues() => new[] { new ArtEvent(DeathLand, ArtCues.Land) };

    /// <summary>The pose turned so that a hand reaches a point of the torso's frame and the hand keeps an angle.</summary>
    public static Pose Hand(this Pose p, string side, Vector2 target, float handAbs, bool bendForward = false)
    {
        p.Reach("arm" + side, "forearm" + side, "torso", target, bendForward);
        p.Abs("hand" + side, handAbs);
        return p;
    }
}
