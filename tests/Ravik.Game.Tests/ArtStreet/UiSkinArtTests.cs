/*
 * Checks the interface sprites that UiSkinArt registers against the sizes, ids and offsets it
 * publishes for the layout. One SpriteLibrary is filled once and shared by the tests, which only
 * read from it. Some tests compare ids, counts and frame bounds, while the others sample a frame's
 * colour at a point with ColorAt and hold it to a threshold. The sample points are in sprite units
 * with the origin at the canvas centre, so values in canvas pixels are divided by
 * CanvasPixelsPerUnit first.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Ui;
using static Ravik.Game.Tests.ArtStreet.ArtProbe;

namespace Ravik.Game.Tests.ArtStreet;

public class UiSkinArtTests
{
    static readonly SpriteLibrary Library = Build();

    static SpriteLibrary Build()
    {
        var lib = new SpriteLibrary();
        UiSkinArt.Register(lib);
        return lib;
    }

    /// <summary>
    /// Yields one case per entry of UiSkinArt.Sprites, so a newly listed sprite is size-checked
    /// without touching the tests.
    /// </summary>
    public static TheoryData<string> SpriteIds()
    {
        var data = new TheoryData<string>();
        foreach (var s in UiSkinArt.Sprites) data.Add(s.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteIds))]
    public void Each_sprite_is_exactly_its_native_canvas_size_in_every_frame(string id)
    {
        var info = UiSkinArt.Info(id);
        var asset = Library.Get(id);
        Assert.NotNull(asset);
        Assert.Equal(info.FrameCount, asset!.Frames.Count);
        // The canvas is centred on the origin: a 2 by 1 sprite must have bounds of exactly (-1,
        // -0.5) to (1, 0.5), so art that falls short fails as well as art that spills over.
        var half = info.UnitSize / 2;
        foreach (var f in asset.Frames)
        {
            // Anything drawn past the native size would shrink the rest when an image stretches the sprite.
            Assert.True(Vector2.Distance(f.Min, -half) < 1e-4f && Vector2.Distance(f.Max, half) < 1e-4f,
                $"{id}: bounds {f.Min}..{f.Max}, native {-half}..{half}");
        }
    }

    [Fact]
    public void Every_registered_interface_sprite_has_a_native_size_listed()
    {
        var listed = UiSkinArt.Sprites.Select(s => s.Id).ToHashSet();
        // The set drops repeated ids, so equal counts prove that each id is listed once.
        Assert.Equal(listed.Count, UiSkinArt.Sprites.Count);
        var unlisted = Library.All.Select(a => a.Id).Where(id => !listed.Contains(id)).ToList();
        Assert.True(unlisted.Count == 0, string.Join(", ", unlisted));
    }

    [Fact]
    public void The_seven_ammunition_classes_each_have_their_own_icon()
    {
        // The comparison covers order as well as content, so reordering the classes fails here.
        Assert.Equal(new[] { "littleBullet", "rifleBullet", "shotgunBullet", "bazookaRocket", "grenade", "iceBomb", "fireBomb" }, UiSkinArt.AmmoClasses);
        var icons = UiSkinArt.AmmoClasses.Select(UiSkinArt.AmmoIcon).ToList();
        Assert.All(icons, id => Assert.True(id != null && Library.Contains(id), $"no icon {id}"));
        Assert.Equal(7, icons.Distinct().Count());
        // An unknown class must give null rather than throw or fall back to another icon.
        Assert.Null(UiSkinArt.AmmoIcon("saiyan"));
    }

    [Fact]
    public void Dragon_balls_exist_for_one_to_seven_stars_and_uncollected()
    {
        var ids = Enumerable.Range(1, 7).Select(UiSkinArt.DragonBall).Append(UiSkinArt.DragonBallEmpty).ToList();
        Assert.All(ids, id => Assert.True(Library.Contains(id), id));
        Assert.Equal(8, ids.Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => UiSkinArt.DragonBall(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiSkinArt.DragonBall(8));
        // The one not yet collected is grey, the others orange.
        var empty = ColorAt(Library.Frame(UiSkinArt.DragonBallEmpty, 0)!, new Vector2(-0.2f, -0.1f));
        // Both balls are sampled at the same point. Red minus blue tells them apart: an orange of
        // (1, 0.6, 0.1) gives 0.9, a grey gives nearly 0.
        var found = ColorAt(Library.Frame(UiSkinArt.DragonBall(1), 0)!, new Vector2(-0.2f, -0.1f));
        Assert.True(found.r - found.b > 0.5f, $"collected ball is {found}");
        Assert.True(MathF.Abs(empty.r - empty.b) < 0.15f, $"uncollected ball is {empty}");
    }

    [Theory]
    [InlineData(UiSkinArt.ButtonWide)]
    [InlineData(UiSkinArt.ButtonWideGood)]
    [InlineData(UiSkinArt.ButtonWideDanger)]
    [InlineData(UiSkinArt.ButtonRound)]
    [InlineData(UiSkinArt.ButtonSquare)]
    public void Pressed_buttons_sit_down_and_disabled_ones_go_grey(string id)
    {
        var info = UiSkinArt.Info(id);
        // A point 0.08 units under the canvas's top edge, for example y = 0.42 on a button 1 unit
        // high. The normal face covers it, and the pressed one must have left it.
        var top = new Vector2(0, info.UnitSize.Y / 2 - 0.08f);
        var normal = Library.Frame(id, UiSkinArt.FrameNormal)!;
        var pressed = Library.Frame(id, UiSkinArt.FramePressed)!;
        var disabled = Library.Frame(id, UiSkinArt.FrameDisabled)!;
        Assert.True(ColorAt(normal, top).a > 0.99f, "the normal face reaches the top");
        Assert.True(ColorAt(pressed, top).a < 0.5f, "the pressed face has moved down");
        var grey = ColorAt(disabled, new Vector2(0, 0.05f));
        // The spread between the strongest and weakest channel measures how colourful the face is:
        // (0.50, 0.55, 0.58) gives 0.08 and passes as grey.
        Assert.True(MathF.Max(grey.r, MathF.Max(grey.g, grey.b)) - MathF.Min(grey.r, MathF.Min(grey.g, grey.b)) < 0.12f, $"disabled face is {grey}");
    }

    [Theory]
    [InlineData(UiSkinArt.PanelLarge)]
    [InlineData(UiSkinArt.PanelMedium)]
    [InlineData(UiSkinArt.PanelSmall)]
    public void Panels_let_the_world_show_through_at_the_panel_opacity(string id)
    {
        var c = ColorAt(Library.Frame(id, 0)!, Vector2.Zero);
        Assert.Equal(Palette.Panel.a, c.a, 3);
        // The three channel differences are summed, so being off by 0.04 in each gives 0.12 and
        // fails.
        Assert.True(MathF.Abs(c.r - Palette.Panel.r) + MathF.Abs(c.g - Palette.Panel.g) + MathF.Abs(c.b - Palette.Panel.b) < 0.1f, $"panel is {c}");
    }

    [Fact]
    public void The_offsets_handed_to_the_layout_land_in_the_sockets()
    {
        // Weighted brightness using the Rec. 709 factors, which sum to 1: black gives 0 and white
        // gives 1.
        static float Light(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        // The ammunition icon goes in the dark socket of its counter.
        var socket = UiSkinArt.HudSocketOffset(UiSkinArt.HudAmmo) / UiSkinArt.CanvasPixelsPerUnit;
        var atSocket = ColorAt(Library.Frame(UiSkinArt.HudAmmo, 0)!, socket);
        Assert.True(atSocket.a > 0.99f && Light(atSocket) < 0.12f, $"socket shows {atSocket}");
        // The meter's fill lies inside the frame's trough, end to end.
        var frame = Library.Frame(UiSkinArt.MeterFrame, 0)!;
        var centre = UiSkinArt.MeterFillOffset / UiSkinArt.CanvasPixelsPerUnit;
        var fill = UiSkinArt.Info(UiSkinArt.MeterFill).UnitSize;
        // Fractions of the fill's width from its centre, stopping 5% short of either end: a fill 4
        // units wide is probed at -1.8, 0 and 1.8.
        foreach (float u in new[] { -0.45f, 0f, 0.45f })
        {
            var c = ColorAt(frame, centre + new Vector2(u * fill.X, 0));
            Assert.True(c.a > 0.99f && Light(c) < 0.12f, $"the trough shows {c} at {u}");
        }
        // The probes above use MeterFill alone, so the danger fill is tied to it by requiring the
        // same height.
        Assert.Equal(UiSkinArt.Info(UiSkinArt.MeterFill).CanvasHeight, UiSkinArt.Info(UiSkinArt.MeterFillDanger).CanvasHeight);
    }
}
