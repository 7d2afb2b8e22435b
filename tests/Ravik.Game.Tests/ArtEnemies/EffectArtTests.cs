/*
 * Checks the effect pictures in EffectArt.Set: how their clips loop and list frames, which events
 * they raise, and where and how large their frames are drawn. The tests reach the data through
 * Sprite and ClipOf, which turn an id into its one sprite or clip and fail the test naming the id
 * when there is none. Positions and sizes are read from a frame's Min, Max and Size, with the
 * pivot at the origin. The registration test fills a library of its own, so the tests share
 * nothing but the static set and can run in any order.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Effects;

namespace Ravik.Game.Tests.ArtEnemies;

public class EffectArtTests
{
    /// <summary>
    /// SingleOrDefault gives null for a missing id, which becomes the named failure, but throws by
    /// itself when two sprites share the id, so a duplicate fails here too.
    /// </summary>
    static SpriteAsset Sprite(string id) =>
        EffectArt.Set.Sprites.SingleOrDefault(s => s.Id == id) ?? throw new Xunit.Sdk.XunitException($"no sprite \"{id}\"");

    /// <summary>
    /// Both ArtId and State must equal the id, so a clip on the right art under another state name
    /// counts as missing.
    /// </summary>
    static ArtClip ClipOf(string id) =>
        EffectArt.Set.Clips.SingleOrDefault(c => c.ArtId == id && c.State == id) ?? throw new Xunit.Sdk.XunitException($"no clip \"{id}\"");

    // The area effects return themselves to the pool from their clip's last frame; the rest loop or stand still.
    [Theory]
    [InlineData(EffectArt.Explotion, false, true)]
    [InlineData(EffectArt.BigExplotion, false, true)]
    [InlineData(EffectArt.Explotion2, false, true)]
    [InlineData(EffectArt.IceWave, false, true)]
    [InlineData(EffectArt.FireWave, true, false)]
    [InlineData(EffectArt.Smoke, true, false)]
    [InlineData(EffectArt.SmokeBig, true, false)]
    [InlineData(EffectArt.Rocket, true, false)]
    [InlineData(EffectArt.Grenade, false, false)]
    [InlineData(EffectArt.Grenade2, false, false)]
    [InlineData(EffectArt.TimeBomb, true, false)]
    [InlineData(EffectArt.IceBomb, true, false)]
    [InlineData(EffectArt.FireBomb, true, false)]
    [InlineData(EffectArt.FireDrum, true, false)]
    [InlineData(EffectArt.WhiteFlash, false, false)]
    public void Every_effect_has_its_frames_and_a_clip_of_its_name(string id, bool loops, bool poolsAtEnd)
    {
        var clip = ClipOf(id);
        Assert.Equal(loops, clip.Loop);
        // The clip must play the whole sprite once in drawing order: a sprite of 4 frames needs
        // exactly 0, 1, 2, 3, with no frame skipped or repeated.
        Assert.Equal(Enumerable.Range(0, Sprite(id).Frames.Count), clip.Frames);
        // Frame indices start at 0, so the pool event of a 10-frame clip sits on frame 9.
        // Comparing the whole list also rejects a second event or one placed earlier, which would
        // cut the effect short.
        if (poolsAtEnd) Assert.Equal(new[] { new ArtEvent(clip.FrameCount - 1, EffectArt.Events.BalikSaPool) }, clip.Events);
        else Assert.Empty(clip.Events);
    }

    [Theory]
    [InlineData(EffectArt.Explotion, EffectArt.ExplotionGround)]
    [InlineData(EffectArt.BigExplotion, EffectArt.BigExplotionGround)]
    [InlineData(EffectArt.Explotion2, EffectArt.Explotion2Ground)]
    public void Explosions_stand_on_the_street_below_their_pivot_and_open_with_a_flash_the_size_of_the_blast(string id, float ground)
    {
        var frames = Sprite(id).Frames;
        // Nothing of the blast goes far under the street, where it is taken from.
        for (int i = 0; i < frames.Count; i++)
            Assert.True(frames[i].Min.Y > ground - 0.4f, $"{id}[{i}] sinks to {frames[i].Min.Y} under a street at {ground}");
        // The first frame (which a collider would be sized from) covers the fireball's widest frame.
        float widest = 0;
        // Only frames 1 to 4 are measured, leaving the flash itself out of the comparison; the
        // sprite therefore needs at least five frames or the indexer throws.
        for (int i = 1; i < 5; i++) widest = MathF.Max(widest, frames[i].Size.X);
        Assert.True(frames[0].Size.X > widest * 0.6f, $"{id}: the flash is {frames[0].Size.X} wide for a fireball of {widest}");
    }

    [Fact]
    public void The_motorcycles_blast_is_drawn_about_the_bike_it_is_taken_under()
    {
        // Taken at the bike's position moved by (-0.5, -2.5): its fireball must be about (0.5, 2.5) of its pivot.
        var f = Sprite(EffectArt.Explotion2).Frames[2];
        // The midpoint of the frame's bounding box stands in for the centre of the blast.
        var centre = (f.Min + f.Max) / 2;
        Assert.True(Vector2.Distance(centre, EffectArt.Explotion2Centre) < 0.6f, $"the blast is centred at {centre}");
    }

    [Theory]
    [InlineData(EffectArt.FireWave)]
    [InlineData(EffectArt.IceWave)]
    public void Ground_effects_rise_from_a_bomb_lying_on_the_street(string id)
    {
        foreach (var f in Sprite(id).Frames)
        {
            // The lowest point has to stay close to the pivot's height, from just under it to 0.1
            // above, so the effect neither floats nor sinks deep.
            Assert.True(f.Min.Y is > -0.45f and < 0.1f, $"{id} reaches down to {f.Min.Y}");
            Assert.True(f.Max.Y > 0.3f, $"{id} does not rise");
        }
    }

    [Fact]
    public void The_big_explosion_outsizes_the_plain_one_and_the_bombs_are_small()
    {
        float Widest(string id) => Sprite(id).Frames.Max(f => f.Size.X);
        // Widest takes the maximum over the frames, so the sprites are compared at their broadest
        // moments: a plain blast 3 wide calls for a big one over 4.2.
        Assert.True(Widest(EffectArt.BigExplotion) > Widest(EffectArt.Explotion) * 1.4f);
        foreach (var bomb in new[] { EffectArt.Grenade, EffectArt.TimeBomb, EffectArt.IceBomb, EffectArt.FireBomb, EffectArt.FireDrum })
            foreach (var f in Sprite(bomb).Frames)
            {
                Assert.InRange(f.Size.X, 0.15f, 0.6f);
                Assert.True(((f.Min + f.Max) / 2).Length() < 0.2f, $"{bomb} is off its pivot");
            }
    }

    [Fact]
    public void Registering_twice_adds_nothing_and_every_frame_is_drawn_and_sized()
    {
        var lib = new SpriteLibrary();
        EffectArt.Register(lib);
        int version = lib.Version;
        EffectArt.Register(lib);
        // An unchanged version shows that the second call altered nothing in the library.
        Assert.Equal(version, lib.Version);
        foreach (var asset in EffectArt.Set.Sprites)
            for (int i = 0; i < asset.Frames.Count; i++)
            {
                var f = asset.Frames[i];
                Assert.True(f.Shapes.Count > 0, $"{asset.Id}[{i}] is empty");
                Assert.True(f.Size.X > 0.05f && f.Size.Y > 0.05f && f.Size.X < 12f && f.Size.Y < 12f, $"{asset.Id}[{i}] is {f.Size}");
            }
    }
}
