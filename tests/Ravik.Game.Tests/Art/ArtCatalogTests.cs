/*
 * Checks the art catalogue as a whole: sprites and clips can be looked up by id, frames hold
 * shapes of usable size, and registering is repeatable. Lookup and registration tests fill a new
 * SpriteLibrary through ArtCatalog.RegisterAll, while the size tests read ArtCatalog.Sprites
 * directly and need no library. No test leaves a library behind for another, so they do not depend
 * on order.
 */
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Tests.Art;

public class ArtCatalogTests
{
    [Theory]
    [InlineData("sayanChargingHair")]
    [InlineData("lightningEffect")]
    [InlineData("circleGlow")]
    [InlineData("auraPower1")]
    [InlineData("smokeGone")]
    [InlineData("slicerWindCutAnimation")]
    [InlineData("waveCirc")]
    [InlineData("waveLong")]
    [InlineData("waveHead")]
    [InlineData("salitaNiRavikSayan3")]
    [InlineData("sayan3chargeTutorial")]
    [InlineData("warnPressYellowButtonFirst")]
    [InlineData("notEnoughEneryToCharge")]
    public void Every_effect_and_hint_object_has_art_and_a_clip_of_its_name(string id)
    {
        var lib = new SpriteLibrary();
        ArtCatalog.RegisterAll(lib);
        var asset = lib.Get(id);
        Assert.NotNull(asset);
        // The id serves both as art id and as state name, so each effect listed above must name a
        // clip after itself.
        var clip = ArtCatalog.Clip(id, id);
        Assert.NotNull(clip);
        Assert.All(clip!.Frames, f => Assert.InRange(f, 0, asset!.Frames.Count - 1));
    }

    [Fact]
    public void Every_frame_of_every_sprite_draws_something_of_a_sensible_size()
    {
        foreach (var asset in ArtCatalog.Sprites)
            for (int i = 0; i < asset.Frames.Count; i++)
            {
                var f = asset.Frames[i];
                Assert.True(f.Shapes.Count > 0, $"{asset.Id}[{i}] is empty");
                Assert.True(f.Size.X > 0.05f && f.Size.Y > 0.05f, $"{asset.Id}[{i}] is {f.Size}");
                Assert.True(f.Size.X < 12f && f.Size.Y < 12f, $"{asset.Id}[{i}] is {f.Size}");
                // A NaN or infinity in either the left or the top edge makes the sum non-finite,
                // so one check covers both.
                Assert.All(f.Shapes, s => Assert.True(float.IsFinite(s.Bounds.Item1.X + s.Bounds.Item2.Y), $"{asset.Id}[{i}] has a shape off to infinity"));
            }
    }

    [Fact]
    public void The_growing_effects_are_sized_for_their_tweens()
    {
        // The glow is tweened to 62 times its size and must then cover the 18-unit wide view.
        var glow = ArtCatalog.Sprites.Single(s => s.Id == RavikEffectsArt.CircleGlow).Frames[0];
        // For the untweened glow this allows a width of about 0.29 to 0.97 units; 0.5 would grow
        // to 31.
        Assert.InRange(glow.Size.X * 62, 18f, 60f);
        // The beam starts at its pivot and runs right, so scaling it in x stretches it away from the hands.
        foreach (var f in ArtCatalog.Sprites.Single(s => s.Id == RavikEffectsArt.WaveLong).Frames)
        {
            Assert.InRange(f.Min.X, -0.1f, 0.05f);
            Assert.InRange(f.Max.X, RavikEffectsArt.WaveLongLength - 0.1f, RavikEffectsArt.WaveLongLength + 0.3f);
        }
    }

    [Fact]
    public void Registering_twice_changes_nothing_and_leaves_other_sprites_alone()
    {
        var lib = new SpriteLibrary();
        lib.Add("someoneElse", new SpriteFrame(new Shape[] { new EllipseShape(default, new(1, 1)) }));
        ArtCatalog.RegisterAll(lib);
        // Taken after the first registration, so the comparison below measures the repeat alone
        // and not the first fill.
        int version = lib.Version, count = lib.Count;
        var hero = lib.Get(RavikArt.ArtId);

        ArtCatalog.RegisterAll(lib);
        RavikArt.Register(lib);

        Assert.Equal(version, lib.Version);
        Assert.Equal(count, lib.Count);
        // The very same object is required: swapping in a rebuilt but identical asset would fail
        // here.
        Assert.Same(hero, lib.Get(RavikArt.ArtId));
        Assert.True(lib.Contains("someoneElse"));
    }

    [Fact]
    public void The_sheet_lists_every_clip_under_its_art_id()
    {
        var sheet = ArtCatalog.SheetStates();
        // SequenceEqual compares order as well as content, so a sheet row with the same frames
        // shuffled does not count.
        foreach (var clip in ArtCatalog.Clips)
            Assert.Contains(sheet[clip.ArtId], s => s.state == clip.State && s.frames.SequenceEqual(clip.Frames));
    }

    [Fact]
    public void A_clip_refuses_events_outside_its_frames_and_an_unknown_subject_is_named()
    {
        // Event frames count from zero within the clip, so with two frames 1 is the last valid one
        // and 2 is refused.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => new ArtClip("s", "a", new[] { 0, 1 }, false, 12, new[] { new ArtEvent(2, "late") }));
        Assert.Contains("late", ex.Message);
        Assert.Contains("nobody", Assert.Throws<KeyNotFoundException>(() => ArtCatalog.Find("nobody")).Message);
    }
}
