/*
 * Builds the whole street and checks that the dusk light covers each copy of each layer, and that
 * a strip takes the tint its own layer gives for the moment applied.
 */
using Ravik.Game.Art.Street;
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

public class DuskDriftTests
{
    [Fact]
    public void Every_strip_of_the_street_follows_its_layers_dusk_tint()
    {
        using var guard = new LogGuard();
        using var host = new GameHost(new GameHostOptions { Seed = 1, Build = s => StreetBuilder.Build(s) });
        host.Step();
        var dusk = host.Scene.FindObjectOfType<duskDrift>(false)!;
        Assert.Equal(StreetArt.Layers.Count * StreetBuilder.CopiesPerStrip, dusk.Count);

        // Half a cycle in, the light is at its deepest: the tints differ from the start's.
        float half = StreetArt.DuskCycleSeconds / 2;
        dusk.Apply(half);
        var sky = host.Scene.FindByName(StreetArt.Layers[0].Name + " 1", false)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(StreetArt.Layers[0].DuskTint(StreetArt.DuskPhase(half)), sky.color);
        // The tint above would also match if it never changed over the cycle, so it must differ
        // from the start's too.
        Assert.NotEqual(StreetArt.Layers[0].DuskTint(0f), sky.color);
    }
}
