using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// A frame draws in one blend, premultiplied alpha (the atlas's pages, the fonts and the shapes' colours all are),
/// with no face culled, so that nothing between the world and the last notice breaks the batch: it goes out once,
/// at <see cref="End"/>.
/// </summary>
public static class FrameBlend
{
    /// <summary>Cheap to call again: the library ignores a blend mode it is already in.</summary>
    public static void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Sends the frame's batch, then puts the library's defaults back (the atlas bakes between frames with them).</summary>
    public static void End()
    {
        Rlgl.SetTexture(0);
        // Culling is GL state read when the batch is drawn, so the batch goes out before it is turned back on.
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A straight colour as the premultiplied blend takes it.</summary>
    public static RlColor Premultiply(RlColor c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
