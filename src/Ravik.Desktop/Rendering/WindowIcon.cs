using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>The window's icon: the game's badge art, cut from the baked atlas once it is there.</summary>
public static class WindowIcon
{
    public const string ArtId = Ravik.Game.Art.Ui.UiSkinArt.IconBadge;
    const int Size = 64;

    /// <summary>Sets the icon from the atlas; false while the art is not baked yet (call again on a later frame).</summary>
    public static bool TrySet(SpriteAtlas atlas)
    {
        if (!atlas.TryGet(ArtId, 0, out var cell) || cell.Page >= atlas.Pages.Count) return false;
        var image = RL.LoadImageFromTexture(atlas.Pages[cell.Page].Texture);
        // Pages are render textures, stored bottom row first.
        RL.ImageFlipVertical(ref image);
        RL.ImageCrop(ref image, new Rectangle(cell.Cell.X, cell.Cell.Y, cell.Cell.Width, cell.Cell.Height));
        int side = Math.Max(cell.Cell.Width, cell.Cell.Height);
        RL.ImageResizeCanvas(ref image, side, side, (side - cell.Cell.Width) / 2, (side - cell.Cell.Height) / 2, new RlColor(0, 0, 0, 0));
        RL.ImageResize(ref image, Size, Size);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
        return true;
    }
}
