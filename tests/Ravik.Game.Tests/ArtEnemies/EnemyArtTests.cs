/*
 * Checks the enemy art against the numbers the enemy templates rely on: frame counts, clip states,
 * events, and the places where separately drawn parts must meet. Sprites come from one library
 * filled once for the class and only read afterwards, while clips and anchors come straight from
 * EnemyArt.Set. EnemyArtIds.Id joins a kind and a picture name into the id that both lookups take.
 * Positions are relative to each sprite's pivot, so parts drawn on their own, such as wheels or
 * body halves, are moved by their placement point before they are compared. StreetFigure.Ground is
 * the street's height in those same coordinates.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Enemies;

namespace Ravik.Game.Tests.ArtEnemies;

public class EnemyArtTests
{
    /// <summary>
    /// The static initializer runs once, so the tests share this library; a test that registers
    /// again builds its own instead of changing this one.
    /// </summary>
    static readonly SpriteLibrary Lib = Registered();

    static SpriteLibrary Registered()
    {
        var lib = new SpriteLibrary();
        EnemyArt.Register(lib);
        return lib;
    }

    static SpriteAsset Sprite(string id) => Lib.Get(id) ?? throw new Xunit.Sdk.XunitException($"no sprite \"{id}\"");

    /// <summary>
    /// The match is on ArtId alone, so an art id may carry just one clip: a second one makes
    /// SingleOrDefault throw, whatever its state is.
    /// </summary>
    static ArtClip ClipOf(string id) =>
        EnemyArt.Set.Clips.SingleOrDefault(c => c.ArtId == id) ?? throw new Xunit.Sdk.XunitException($"no clip on \"{id}\"");

    public static TheoryData<string, int> TemplateIds()
    {
        var data = new TheoryData<string, int>();
        // Each id and frame count pair becomes a test case of its own, so an id added to
        // EnemyArtIds.All is covered without touching this class.
        foreach (var (id, frames) in EnemyArtIds.All()) data.Add(id, frames);
        return data;
    }

    // The templates build their clips from the ids and counts alone (frames 0..n-1 at the shared rate), so the art
    // must have exactly those frames, and its own clip data must say the same.
    [Theory]
    [MemberData(nameof(TemplateIds))]
    public void Every_picture_the_templates_use_has_exactly_their_frames_and_a_matching_clip(string id, int frames)
    {
        Assert.Equal(frames, Sprite(id).Frames.Count);
        var clip = ClipOf(id);
        Assert.Equal(Enumerable.Range(0, frames), clip.Frames);
        Assert.Equal(EnemyArtIds.Fps, clip.Fps);
    }

    [Theory]
    [InlineData(EnemyArtIds.Killer, "killerWalk", "killerAttack", "killerDead", "knifeSound")]
    [InlineData(EnemyArtIds.Thief, "thiefWalk", "thiefAttak", "thiefDead", "haloblaksSound")]
    [InlineData(EnemyArtIds.Adict, "adictWalk", "adictAttack", "adictDead", "punch")]
    [InlineData(EnemyArtIds.Grusko, "grusko", "gruskoAttack", "gruskoDead", "throwStone")]
    [InlineData(EnemyArtIds.Motor, "manMotor", "motorAttack", "motorDead", null)]
    public void The_kinds_clips_play_their_states_and_call_the_events_where_the_templates_do(string kind, string walk, string attack, string dead, string? blow)
    {
        // The clip is found by its art id and its state name is compared afterwards, so a misspelt
        // state shows up as a wrong value rather than as a missing clip. The odd spellings in the
        // data rows are the expected names and must match letter for letter.
        var w = ClipOf(EnemyArtIds.Id(kind, EnemyArtIds.Walk));
        Assert.Equal(walk, w.State);
        Assert.True(w.Loop);

        var a = ClipOf(EnemyArtIds.Id(kind, EnemyArtIds.Attack));
        Assert.Equal(attack, a.State);
        Assert.False(a.Loop);
        // Ties the art to the prefab list: the kind's spec is the one whose name maps to this
        // folder, and Single fails when none or several do.
        var kindSpec = EnemyPrefabs.Kinds.Single(k => EnemyArtIds.FolderOf(k.Name) == kind);
        // The expected blow is checked against the spec first, so the art, the spec and the data
        // row must all agree. A null blow, as on the motorcycle row, means that the attack clip
        // may carry no event at all.
        Assert.Equal(kindSpec.BlowEvent, blow);
        if (blow == null) Assert.Empty(a.Events);
        else Assert.Equal(new[] { new ArtEvent(EnemyArtIds.AttackBlowFrame, blow) }, a.Events);
        // The hit cue is required on the blow frame even for the kind without a blow event,
        // because cues are kept apart from events.
        Assert.Equal(new[] { EnemyArtIds.AttackBlowFrame }, a.CueFrames(EnemyArt.Cues.Hit));

        var d = ClipOf(EnemyArtIds.Id(kind, EnemyArtIds.Dead));
        Assert.Equal(dead, d.State);
        Assert.False(d.Loop);
        // The reset has to be the only event and sit on the last frame; any earlier and the death
        // would be cut off before it has played out.
        Assert.Equal(new[] { new ArtEvent(d.FrameCount - 1, EnemyArt.Events.Reset) }, d.Events);
    }

    [Fact]
    public void The_explosion_death_returns_the_enemy_on_its_last_frame()
    {
        var blast = ClipOf(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Blast));
        // The last frame is worked out from the BlastFrames constant, not from the clip's own
        // length, so art and constant cannot drift apart unnoticed.
        Assert.Equal(new[] { new ArtEvent(EnemyArtIds.BlastFrames - 1, EnemyArt.Events.Reset) }, blast.Events);
        Assert.True(ClipOf(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Fire)).Loop);
    }

    [Theory]
    [InlineData(EnemyArtIds.Killer, 2.15f, 2.45f)]
    [InlineData(EnemyArtIds.Thief, 2.05f, 2.4f)]
    [InlineData(EnemyArtIds.Adict, 1.85f, 2.2f)]
    [InlineData(EnemyArtIds.Grusko, 2.0f, 2.35f)]
    public void Street_kinds_stand_about_the_heros_height_on_the_street_with_the_pivot_mid_body(string kind, float minHeight, float maxHeight)
    {
        var walk = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Walk));
        foreach (var f in walk.Frames)
        {
            // The height is checked on every walk frame, so the bob of the step must stay inside
            // the kind's range as well.
            Assert.True(f.Size.Y >= minHeight && f.Size.Y <= maxHeight, $"{walk.Id} is {f.Size.Y} tall");
            // The feet may dip 0.06 below the street or hover 0.02 above it; more than that in any
            // frame would show as sinking or floating.
            Assert.InRange(f.Min.Y, StreetFigure.Ground - 0.06f, StreetFigure.Ground + 0.02f);
            Assert.True(f.Size.X is > 0.7f and < 2.0f, $"{walk.Id} is {f.Size.X} wide");
            Assert.True(f.Min.X < 0 && f.Max.X > 0, $"{walk.Id}: the pivot is off the body");
        }
        // The attack stays grounded through the lunge.
        foreach (var f in Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Attack)).Frames)
            Assert.InRange(f.Min.Y, StreetFigure.Ground - 0.06f, StreetFigure.Ground + 0.02f);
    }

    [Fact]
    public void The_motorcycle_is_wider_than_tall_with_its_wheels_on_the_street()
    {
        var body = Sprite(EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Body)).Frames[0];
        var wheels = Sprite(EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Wheel)).Frames[0];
        var rider = Sprite(EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Walk)).Frames[0];
        // One wheel picture about its hub, placed at the rear and the front hub.
        Vector2 rear = MotorFigure.WheelPlace(0), front = MotorFigure.WheelPlace(1);
        // The same wheel box is shifted to both hubs and the two are merged, giving the extent of
        // the pair as it appears on the bike.
        var wheelsMin = Vector2.Min(wheels.Min + rear, wheels.Min + front);
        var wheelsMax = Vector2.Max(wheels.Max + rear, wheels.Max + front);
        // A box centred on its pivot has Min equal to minus Max: from (-0.4, -0.4) to (0.4, 0.4)
        // the distance is 0. A wheel drawn off its hub would wobble when turned about it.
        Assert.True(Vector2.Distance(-wheels.Min, wheels.Max) < 0.02f, "the wheel is drawn off its hub");
        // Body, placed wheels and rider are merged into one box, since no single picture holds the
        // whole motorcycle.
        var min = Vector2.Min(Vector2.Min(body.Min, wheelsMin), rider.Min);
        var max = Vector2.Max(Vector2.Max(body.Max, wheelsMax), rider.Max);
        Assert.InRange(wheelsMin.Y, StreetFigure.Ground - 0.06f, StreetFigure.Ground + 0.02f);
        Assert.True(max.X - min.X is > 2.4f and < 3.6f, $"the motorcycle is {max.X - min.X} wide");
        Assert.True(max.Y - min.Y is > 1.9f and < 2.4f, $"the motorcycle is {max.Y - min.Y} tall");
        // The rider sits on the bike: his lowest point (a boot on the peg) is above the street.
        Assert.True(rider.Min.Y > StreetFigure.Ground - 0.06f);
        // The ice encases all of it, down to the exhaust's puffs that freeze with the rider.
        var ice = Sprite(EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.BikeIce)).Frames[0];
        // Only the horizontal extent is compared, with 0.05 of slack on each side, and over all
        // the walk frames because their width can change from frame to frame.
        foreach (var f in Sprite(EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Walk)).Frames)
            Assert.True(ice.Min.X <= f.Min.X + 0.05f && ice.Max.X >= f.Max.X - 0.05f, $"the bike's ice ({ice.Min.X}..{ice.Max.X}) leaves out {f.Min.X}..{f.Max.X}");
        Assert.True(ice.Min.X <= min.X + 0.05f && ice.Max.X >= max.X - 0.05f, "the bike's ice is narrower than the bike");
    }

    [Theory]
    [InlineData(EnemyArtIds.Killer)]
    [InlineData(EnemyArtIds.Thief)]
    [InlineData(EnemyArtIds.Adict)]
    [InlineData(EnemyArtIds.Grusko)]
    public void Pictures_face_plus_x_the_way_the_enemy_walks_before_it_turns(string kind)
    {
        // Anchors are held per sprite id and then per frame, so this is the first walk frame. Its
        // named points tell the facing, which the symmetric bounds of a figure could not.
        var a = EnemyArt.Set.Anchors[EnemyArtIds.Id(kind, EnemyArtIds.Walk)][0];
        Assert.True(a["mouth"].Position.X > a["head"].Position.X, "the face is on the -x side");
        // The front grip may trail the chest by up to 0.3, which leaves room for the swing of the
        // arm.
        Assert.True(a["gripF"].Position.X > a["chest"].Position.X - 0.3f);
    }

    [Theory]
    [InlineData(EnemyArtIds.Killer)]
    [InlineData(EnemyArtIds.Thief)]
    [InlineData(EnemyArtIds.Adict)]
    [InlineData(EnemyArtIds.Grusko)]
    public void The_death_lands_on_the_street_and_the_head_left_lying_there_is_by_the_body(string kind)
    {
        var dead = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Dead));
        var last = dead.Frames[^1];
        // The tolerance is wider than for the walk because a lying body rests on its side or back
        // rather than on its soles.
        Assert.InRange(last.Min.Y, StreetFigure.Ground - 0.08f, StreetFigure.Ground + 0.05f);
        // Lying down: much wider than tall.
        Assert.True(last.Size.X > last.Size.Y * 1.6f, $"{dead.Id} does not end lying down ({last.Size})");
        // The head left lying there is a head, on the street, at the body's end (the body is drawn without it).
        var head = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.DeadHead)).Frames[0];
        Assert.True(head.Size.X < 1.1f && head.Size.Y < 1.1f, $"the dead head is {head.Size}");
        Assert.InRange(head.Min.Y, StreetFigure.Ground - 0.08f, StreetFigure.Ground + 0.25f);
        // The head must lie near the body's left end. For a body starting at x = -1.2, its centre
        // has to fall between -1.5 and -0.4; near the right end it would lie by the feet.
        float hx = (head.Min.X + head.Max.X) / 2;
        Assert.True(hx > last.Min.X - 0.3f && hx < last.Min.X + 0.8f, $"the head lies at {hx}, the body from {last.Min.X} to {last.Max.X}");
    }

    [Theory]
    [InlineData(EnemyArtIds.Killer)]
    [InlineData(EnemyArtIds.Thief)]
    [InlineData(EnemyArtIds.Adict)]
    [InlineData(EnemyArtIds.Grusko)]
    public void Remains_sit_on_the_points_they_are_placed_at(string kind)
    {
        // The severed head is centred on its own pivot, about the size of its collider.
        var head = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Head)).Frames[0];
        // The box centre should be the pivot, so that the head turns about its own middle when it
        // is rotated.
        var centre = (head.Min + head.Max) / 2;
        Assert.True(centre.Length() < 0.2f, $"the head is off its pivot by {centre}");
        Assert.InRange(head.Size.X, 0.4f, 0.95f);
        // Placed at their points, the halves join at the cut: the top of the lower half meets the bottom of the upper.
        var up = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.SliceUp)).Frames[0];
        var down = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.SliceDown)).Frames[0];
        // Each half is drawn about its own pivot, so its placement point is added to bring both
        // into the coordinates of the standing body.
        float upBottom = up.Min.Y + EnemyPrefabs.SliceUpPoint.Y;
        float downTop = down.Max.Y + EnemyPrefabs.SliceDownPoint.Y;
        // The result is the overlap at the cut. With the lower half's top at 0.3 and the upper
        // half's bottom at 0.1 it is 0.2; a negative value would be a visible gap, and above 0.6
        // the halves would cover too much of each other.
        Assert.InRange(downTop - upBottom, 0f, 0.6f);
        // Once placed, the lower half has to keep its feet on the street within the same limits as
        // the walking figure.
        Assert.InRange(down.Min.Y + EnemyPrefabs.SliceDownPoint.Y, StreetFigure.Ground - 0.06f, StreetFigure.Ground + 0.02f);
        // The upper half carries the head where the standing body has it (the arms flung up may reach higher).
        var standing = Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Walk)).Frames[0];
        // Only a lower limit is set, with 0.15 of slack, so raised arms do not fail the check.
        Assert.True(up.Max.Y + EnemyPrefabs.SliceUpPoint.Y > standing.Max.Y - 0.15f, "the upper half is short of the head");
    }

    [Fact]
    public void The_stone_leaves_the_hand_where_its_flight_starts()
    {
        var anchors = EnemyArt.Set.Anchors[EnemyArtIds.Id(EnemyArtIds.Grusko, EnemyArtIds.Attack)];
        // The anchors are read at the blow frame, the one that raises the throw event, since the
        // hand is elsewhere in the other frames. The distance to the flight's start is the jump
        // the stone would seem to make on leaving the hand.
        var hand = anchors[EnemyArtIds.AttackBlowFrame]["gripF"].Position;
        Assert.True(Vector2.Distance(hand, new StoneFlight().from) < 0.2f, $"the throwing hand is at {hand}");
        var stone = Sprite(EnemyArtIds.Id(EnemyArtIds.Grusko, EnemyArtIds.Stone)).Frames[0];
        Assert.True(((stone.Min + stone.Max) / 2).Length() < 0.05f, "the stone is off its pivot");
    }

    [Fact]
    public void The_startled_mark_floats_over_every_head()
    {
        var mark = Sprite(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Mark)).Frames[0];
        // One mark picture serves all the kinds, so its bottom edge must clear the tallest of
        // their walk frames, with at most 0.05 of overlap.
        foreach (var kind in new[] { EnemyArtIds.Killer, EnemyArtIds.Thief, EnemyArtIds.Adict, EnemyArtIds.Grusko, EnemyArtIds.Motor })
            foreach (var f in Sprite(EnemyArtIds.Id(kind, EnemyArtIds.Walk)).Frames)
                Assert.True(mark.Min.Y > f.Max.Y - 0.05f, $"the mark hides the head of the {kind}");
    }

    [Fact]
    public void Registering_twice_adds_nothing_and_every_frame_is_drawn_and_sized()
    {
        var lib = new SpriteLibrary();
        EnemyArt.Register(lib);
        // Both numbers are taken after the first registration: an equal count alone would miss an
        // entry that was replaced, which the version is there to show.
        int version = lib.Version, count = lib.Count;
        EnemyArt.Register(lib);
        Assert.Equal(version, lib.Version);
        Assert.Equal(count, lib.Count);
        foreach (var asset in EnemyArt.Set.Sprites)
            for (int i = 0; i < asset.Frames.Count; i++)
            {
                var f = asset.Frames[i];
                Assert.True(f.Shapes.Count > 0, $"{asset.Id}[{i}] is empty");
                // The lower limit catches slivers, the upper one a stray point that stretches the
                // bounds.
                Assert.True(f.Size.X > 0.05f && f.Size.Y > 0.05f && f.Size.X < 12f && f.Size.Y < 12f, $"{asset.Id}[{i}] is {f.Size}");
            }
    }
}
