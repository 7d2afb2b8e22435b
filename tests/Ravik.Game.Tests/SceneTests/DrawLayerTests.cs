/*
 * Builds the scene, lets it run two steps, then compares the sorting layer of each pooled sprite
 * renderer, inactive ones included, with the highest layer the street art uses.
 */
using Ravik.Game.Art.Street;
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>Everything the pool hands out draws in front of the street it walks on.</summary>
public class DrawLayerTests
{
    [Fact]
    public void Every_pooled_copy_draws_in_front_of_the_street()
    {
        using var guard = new LogGuard();
        using var host = new GameHost(new GameHostOptions { Seed = 1, Build = GameScene.Build });
        host.Step(2);
        int street = 0;
        // Keeps the maximum, so one comparison covers the whole street. A copy on that same layer
        // still counts as behind.
        foreach (var layer in StreetArt.Layers) street = Math.Max(street, SortingLayers.IdOf(layer.SortingLayer));

        var behind = new List<string>();
        foreach (var copies in ObjectPool.instance.pooledObjects!)
            foreach (var copy in copies)
                foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    if (r.sortingLayer <= street) behind.Add($"{copy.name}/{r.gameObject.name} on {r.sortingLayerName}");
        // Copies of one kind repeat the same line, so duplicates are dropped from the failure
        // message.
        Assert.Empty(behind.Distinct());
    }
}
