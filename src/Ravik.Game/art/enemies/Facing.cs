using System.Numerics;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// Which way the street enemies are drawn. They enter walking away from the hero, facing +x, and the enemy flips
/// itself to charge, so the pictures face +x as the hero's do. Their rigs are always posed in the hero's
/// conventions (forward is +x, a positive angle swings a hanging limb forward); when <see cref="FaceLeft"/> is set
/// every shape is mirrored <em>before</em> light and ink are worked out, so the low sun still lights them from the
/// left. Every enemy drawing goes through these helpers, so that one switch turns them all.
/// </summary>
internal static class Facing
{
    public const bool FaceLeft = false;

    public static readonly Matrix3x2 Mirror = FaceLeft ? Matrix3x2.CreateScale(-1, 1) : Matrix3x2.Identity;

    /// <summary>The current bone's frame, mirrored into the picture.</summary>
    public static Matrix3x2 W(this RigPen pen) => pen.Matrix * Mirror;
    public static Matrix3x2 W(this RigPen pen, string bone) => pen.MatrixOf(bone) * Mirror;

    /// <summary>A point of the current bone's frame in the picture.</summary>
    public static Vector2 P(this RigPen pen, float x, float y) => Vector2.Transform(new Vector2(x, y), pen.W());
    public static Vector2 P(this RigPen pen, Vector2 p) => Vector2.Transform(p, pen.W());
    public static Vector2 P(this RigPen pen, string bone, float x, float y) => Vector2.Transform(new Vector2(x, y), pen.W(bone));

    /// <summary>A shape of the current bone's frame, cel-shaded in the picture.</summary>
    public static RigPen C(this RigPen pen, Shape local, Color fill, float shadow = 1f, bool bounce = false)
    {
        ShapeKit.Cel(pen.Output, ShapeXform.Apply(local, pen.W()), fill, shadow, bounce);
        return pen;
    }

    /// <summary>A shape of the current bone's frame, as it is (ink and fill already set).</summary>
    public static RigPen A(this RigPen pen, Shape local)
    {
        pen.Output.Add(ShapeXform.Apply(local, pen.W()));
        return pen;
    }

    /// <summary>A shape of another bone's frame.</summary>
    public static RigPen A(this RigPen pen, string bone, Shape local)
    {
        pen.Output.Add(ShapeXform.Apply(local, pen.W(bone)));
        return pen;
    }

    /// <summary>Several shapes of the current bone's frame drawn as one inked silhouette.</summary>
    public static RigPen M(this RigPen pen, params Shape[] local)
    {
        var w = new Shape[local.Length];
        for (int i = 0; i < local.Length; i++) w[i] = ShapeXform.Apply(local[i], pen.W());
        ShapeKit.Merge(pen.Output, w);
        return pen;
    }

    /// <summary>Several convex pieces of one bone's frame, shaded as one silhouette of one fill.</summary>
    public static RigPen CM(this RigPen pen, Matrix3x2 m, Color fill, params Shape[] local)
    {
        var w = new Shape[local.Length];
        for (int i = 0; i < local.Length; i++) w[i] = ShapeXform.Apply(local[i], m);
        ShapeKit.CelMerged(pen.Output, fill, w);
        return pen;
    }

    /// <summary>A frame at a point of the rig's own space (the root's, before any bone), turned by <paramref name="angleDeg"/>, in the picture.</summary>
    public static Matrix3x2 Place(Vector2 at, float angleDeg) =>
        Matrix3x2.CreateRotation(Rig.Rad(angleDeg)) * Matrix3x2.CreateTranslation(at) * Mirror;

    /// <summary>An anchor of the rig's own (unmirrored) space, in the picture.</summary>
    public static ArtAnchor Flip(ArtAnchor a) =>
        FaceLeft ? new ArtAnchor(new Vector2(-a.Position.X, a.Position.Y), Normalize(180 - a.AngleDeg)) : a;

    static float Normalize(float deg)
    {
        deg %= 360;
        if (deg > 180) deg -= 360;
        if (deg <= -180) deg += 360;
        return deg;
    }
}
