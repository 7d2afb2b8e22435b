/*
 * Checks the street background: pieces join without a visible seam, the layers cover the view
 * while they scroll, props stand on their pivots and the dusk tint only darkens. Seams and
 * coverage are judged by colour, with ArtProbe painting single points of the frames taken from one
 * shared library that is filled once and then only read. Layer order, speeds and placement come
 * from StreetArt.Layers, which also supplies the cases for the data-driven tests. A piece covers x
 * from 0 to W in its own coordinates and paints a little beyond, by up to Bleed, to hide gaps
 * between neighbours.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art.Street;
using static Ravik.Game.Tests.ArtStreet.ArtProbe;

namespace Ravik.Game.Tests.ArtStreet;

public class StreetArtTests
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;
    // The camera shows 18 units across; a 16:10 window shows y to about ±5.63.
    const float ViewHalfHeight = 5.7f;

    static readonly SpriteLibrary Library = Build();

    static SpriteLibrary Build()
    {
        var lib = new SpriteLibrary();
        StreetArt.Register(lib);
        return lib;
    }

    /// <summary>
    /// Only frame 0 is looked at; an id that is not registered fails the test by name rather than
    /// with a null reference later on.
    /// </summary>
    static SpriteFrame Piece(string id) => Library.Frame(id, 0) ?? throw new Xunit.Sdk.XunitException($"{id} is not registered");

    /// <summary>Every ordered pair of pieces that can stand side by side in a layer.</summary>
    public static TheoryData<string, string> Neighbours()
    {
        var data = new TheoryData<string, string>();
        var seen = new HashSet<(string, string)>();
        // Both orders are listed because the two copies take turns at being the left one as they
        // scroll. The set keeps out repeats, such as a layer that uses the same art twice, whose
        // two orders are the same pair.
        foreach (var l in StreetArt.Layers)
            foreach (var pair in new[] { (l.ArtId, l.SecondArtId), (l.SecondArtId, l.ArtId) })
                if (seen.Add(pair)) data.Add(pair.Item1, pair.Item2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Neighbouring_pieces_meet_without_a_seam(string leftId, string rightId)
    {
        var left = Piece(leftId);
        var right = Piece(rightId);
        var faults = new List<string>();
        // The range spans both pieces, so a height where only one of them paints is compared as
        // well and shows up as a difference.
        float y0 = MathF.Min(left.Min.Y, right.Min.Y), y1 = MathF.Max(left.Max.Y, right.Max.Y);
        // An odd step, so samples do not sit on the round-number heights where bands begin and end.
        for (float y = y0 + 0.0031f; y < y1; y += 0.0173f)
        {
            // The left piece's edge carries on into its bleed...
            if (!Same(ColorAt(left, new(W - 1e-4f, y)), ColorAt(left, new(W + 1e-4f, y))))
                faults.Add($"y={y:0.###}: {leftId} changes at its right edge");
            // ...and the bleed shows what the next piece shows there, so a gap or either draw order looks the same.
            foreach (float u in new[] { 1e-4f, 0.004f, Bleed / 2, Bleed - 0.004f })
                if (!Same(ColorAt(left, new(W + u, y)), ColorAt(right, new(u, y))))
                    faults.Add($"y={y:0.###} u={u}: {leftId}'s bleed differs from {rightId}");
            // The right piece's own bleed, drawn over the left piece, changes nothing there.
            foreach (float u in new[] { 1e-4f, 0.004f, Bleed / 2, Bleed - 0.004f })
            {
                // The seam is at W for the left piece and at 0 for the right one, so W - u and -u
                // are the same place on screen. Painting the right piece over the colour found
                // there must give that colour back.
                var under = ColorAt(left, new(W - u, y));
                if (!Same(under, ColorAt(right.Shapes, new(-u, y), under)))
                    faults.Add($"y={y:0.###}: {rightId} paints over {leftId} left of the seam");
            }
        }
        // Faults are collected over the whole height and the first 12 reported, which shows how
        // far a mismatch reaches instead of stopping at its first sample.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    [Theory]
    [MemberData(nameof(PieceIds))]
    public void Pieces_span_their_width_and_overhang_only_with_opaque_bands(string id)
    {
        var f = Piece(id);
        // The painted area may start up to 0.5 inside the piece, since the art need not fill its
        // edge, but may go past the edge only by the bleed and a small tolerance.
        Assert.InRange(f.Min.X, -Bleed - 0.05f, 0.5f);
        Assert.InRange(f.Max.X, W - 0.5f, W + Bleed + 0.05f);
        Assert.True(f.Size.Y > 1f, $"{id} is only {f.Size.Y} tall");
        // Past its edges a piece overlaps its neighbours: translucent paint there would show twice.
        foreach (var s in f.Shapes)
            if (s.Bounds.max.X > W + 1e-3f || s.Bounds.min.X < -1e-3f)
                Assert.True(s.Fill.a >= 1f && (s.OutlineWidth <= 0 || s.Outline.a >= 1f), $"{id}: a translucent {s.GetType().Name} overhangs an edge");
    }

    public static TheoryData<string> PieceIds()
    {
        var data = new TheoryData<string>();
        // Distinct keeps art shared by several layers, or used for both copies of one, from being
        // tested twice.
        foreach (var id in StreetArt.Layers.SelectMany(l => new[] { l.ArtId, l.SecondArtId }).Distinct()) data.Add(id);
        return data;
    }

    /// <summary>Draws every layer as the scene places it and asks whether any point of the view is left bare.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.3f, 0f)]
    [InlineData(0f, Bleed * 0.9f)]
    [InlineData(13.1f, Bleed * 0.9f)]
    public void The_layers_cover_the_whole_view(float scrolled, float seamGap)
    {
        var bare = new List<string>();
        var copies = new List<(SpriteFrame frame, float x)>();
        foreach (var l in StreetArt.Layers)
        {
            // Two copies, the second a little adrift as after a jump back that lost its overshoot.
            float x = l.FirstX - (scrolled * l.RelativeSpeed) % W;
            // The list keeps the layers' order, back to front, which the painting loop below
            // depends on.
            copies.Add((Piece(l.ArtId), x));
            copies.Add((Piece(l.SecondArtId), x + l.Width + seamGap));
        }
        for (float x = -9f; x <= 9f; x += 0.37f)
            for (float y = -ViewHalfHeight; y <= ViewHalfHeight; y += 0.29f)
            {
                var c = Color.clear;
                // A point is moved into the copy's own coordinates by subtracting the copy's x.
                // The colour is carried from one copy to the next, so later layers are painted
                // over earlier ones.
                foreach (var (frame, at) in copies) c = ColorAt(frame.Shapes, new Vector2(x - at, y), c);
                // Bare means that the combined alpha falls short of opaque; translucent layers may
                // still add up to full cover, so single layers are not judged.
                if (c.a < 0.999f) bare.Add($"({x:0.##}, {y:0.##}) alpha {c.a:0.###}");
            }
        Assert.True(bare.Count == 0, string.Join("\n", bare.Take(12)));
    }

    [Fact]
    public void Copies_scrolled_by_the_jump_back_rule_always_fill_the_screen()
    {
        const float fastestFactor = 2.424f; // the hero as far right as he goes
        const float groundSpeed = 0.1f;
        // Layers that do not move are left out, as they never jump back and a zero step would make
        // the step count meaningless.
        foreach (var l in StreetArt.Layers.Where(l => l.MainSpeed != 0))
        {
            var x = new[] { l.FirstX, l.FirstX + l.Width };
            // The largest step is the hardest case: the further a copy moves in one step, the more
            // overshoot it can lose when it jumps back.
            float step = fastestFactor * groundSpeed * l.MainSpeed;
            // Dividing by -step assumes movement to the left, that is a negative step. The count
            // carries each copy over six layer widths, enough for several jumps, so that lost
            // overshoot has a chance to add up.
            int steps = (int)(3 * 2 * l.Width / -step) + 10;
            for (int i = 0; i < steps; i++)
            {
                for (int k = 0; k < 2; k++)
                {
                    x[k] += step;
                    // A copy that passes the limit is set to a fixed x, not moved by a fixed
                    // distance, so whatever it had gone beyond the limit is dropped and its
                    // spacing to the other copy changes.
                    if (x[k] < l.MaximumX) x[k] = l.GoBackToX; // the overshoot is lost
                }
                // What each copy paints, bleed included.
                float a = MathF.Min(x[0], x[1]), b = MathF.Max(x[0], x[1]);
                // The copies swap sides after a jump, so they are sorted by position before the
                // checks; the view reaches from -9 to 9.
                Assert.True(a - Bleed <= -9f, $"{l.Name}: the left copy starts at {a}, inside the screen");
                // Both copies paint past their edges, so the spacing may exceed the layer width by
                // up to twice the bleed before the background shows.
                Assert.True(b - Bleed <= a + l.Width + Bleed, $"{l.Name}: a gap of {b - a - l.Width} opened between the copies");
                Assert.True(b + l.Width + Bleed >= 9f, $"{l.Name}: the right copy ends at {b + l.Width}, inside the screen");
            }
        }
    }

    [Fact]
    public void Layers_are_listed_back_to_front_and_nearer_ones_scroll_no_slower()
    {
        var layers = StreetArt.Layers;
        Assert.All(layers, l => Assert.Contains(l.SortingLayer, SortingLayers.All));
        for (int i = 1; i < layers.Count; i++)
        {
            var (a, b) = (layers[i - 1], layers[i]);
            // The draw order is decided by the sorting layer first, and by the order within it
            // only when the layers are equal. Equal on both counts fails, since it would leave the
            // order undecided.
            int la = SortingLayers.IdOf(a.SortingLayer), lb = SortingLayers.IdOf(b.SortingLayer);
            Assert.True(la < lb || (la == lb && a.SortingOrder < b.SortingOrder), $"{b.Name} does not draw after {a.Name}");
            // Equal speeds are allowed; a nearer layer that was slower than the one behind it
            // would break the sense of depth.
            Assert.True(b.RelativeSpeed >= a.RelativeSpeed, $"{b.Name} scrolls slower than {a.Name} behind it");
        }
        Assert.Equal(StreetLayer.GroundMainSpeed, layers.Single(l => l.ArtId == StreetArt.ShopsA).MainSpeed);
    }

    [Fact]
    public void Every_prop_is_registered_standing_on_its_pivot()
    {
        Assert.True(Library.Contains(StreetArt.Sun));
        foreach (var p in StreetArt.Props)
        {
            var f = Piece(p.ArtId);
            Assert.InRange(f.Size.X, 0.4f, 6f);
            Assert.InRange(f.Size.Y, 0.4f, 6f);
            // With the left edge below 0 and the right edge above it, the prop must straddle its
            // pivot.
            Assert.InRange(f.Min.X, -3.5f, -0.1f);
            Assert.InRange(f.Max.X, 0.1f, 3.5f);
            if (p.ArtId == StreetArt.Banners)
                Assert.InRange(f.Max.Y, 0f, 0.15f); // hangs from its fixings
            else
                Assert.InRange(f.Min.Y, -0.15f, 0.05f); // stands on its base
        }
    }

    public static TheoryData<string> LayerNames()
    {
        var data = new TheoryData<string>();
        foreach (var l in StreetArt.Layers) data.Add(l.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void Dusk_tint_starts_at_the_art_as_drawn_and_only_deepens(string layerName)
    {
        var l = StreetArt.Layers.Single(x => x.Name == layerName);
        // The weights add up to 1, so white has a lightness of 1, which is the value the loop
        // below starts from.
        static float Light(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        Assert.True(Same(Color.white, l.DuskTint(0)));
        // Outside 0 to 1 the tint has to hold its end values, so a time slightly out of range
        // gives no colour beyond them.
        Assert.Equal(l.DuskTint(0), l.DuskTint(-3));
        Assert.Equal(l.DuskTint(1), l.DuskTint(7));
        float last = 1f;
        // Samples t at 0, 0.05 and so on up to 1. The small tolerance allows for rounding where
        // the tint stays level between two samples.
        for (int i = 0; i <= 20; i++)
        {
            float now = Light(l.DuskTint(i / 20f));
            Assert.True(now <= last + 1e-5f, $"{layerName} brightens at t={i / 20f}");
            last = now;
        }
        // After the loop, last is the lightness at t = 1: full dusk has to be visibly darker than
        // the art, yet not so dark that the street is lost.
        Assert.InRange(last, 0.4f, 0.95f);
    }

    [Fact]
    public void Dusk_phase_eases_down_and_back_over_a_cycle()
    {
        Assert.Equal(0f, StreetArt.DuskPhase(0), 4);
        // The darkest point is halfway through the cycle, and the phase is back at 0 at its end,
        // so repeating the cycle causes no jump. The 4 is the number of decimals compared.
        Assert.Equal(1f, StreetArt.DuskPhase(StreetArt.DuskCycleSeconds / 2), 4);
        Assert.Equal(0f, StreetArt.DuskPhase(StreetArt.DuskCycleSeconds), 4);
        // The keys are given with falling times, 0.5 before 0.2, which the constructor must
        // refuse. Throws accepts this exact exception type only, not one derived from it.
        Assert.Throws<ArgumentException>(() => new DuskCurve((0.5f, Color.white), (0.2f, Color.black)));
    }
}
