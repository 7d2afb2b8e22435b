using System.Numerics;
using Ravik.Engine;
using static Ravik.Engine.Tests.Physics.PhysicsKit;

namespace Ravik.Engine.Tests.Physics;

/// <summary>A trigger box whose size changes from step to step (a spreading fire) keeps its overlaps exact.</summary>
public class ReshapedTriggerTests
{
    [Theory]
    [InlineData(Mover.NoBody, 0f, "right", "above")]
    [InlineData(Mover.Kinematic, 0f, "right", "above")]
    [InlineData(Mover.Static, 90f, "above", "right")]
    [InlineData(Mover.Kinematic, 90f, "above", "right")]
    public void A_growing_and_shrinking_trigger_box_touches_exactly_what_its_size_reaches(Mover mover, float degrees, string reached, string missed)
    {
        var scene = new Scene();
        var fire = Box(scene, "fire", Vector2.Zero, new Vector2(1f, 0.5f), mover, trigger: true);
        fire.transform.rotationZ = degrees;
        Box(scene, "right", new Vector2(3f, 0f), new Vector2(0.5f, 0.5f), Mover.Kinematic);
        Box(scene, "above", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), Mover.Kinematic);
        Run(scene, 2);
        Assert.Empty(Events(fire));

        // Longer step by step, to 6.5: along its length it reaches past 2.75, across it stays 0.25 thick.
        var box = fire.GetComponent<BoxCollider2D>()!;
        for (int i = 1; i <= 11; i++)
        {
            box.size = new Vector2(1f + i * 0.5f, 0.5f);
            Run(scene, 1);
            if (i == 8) Assert.Empty(Events(fire)); // 5 long: reaches 2.5, short of both
        }
        Assert.Equal(new[] { "trigger+" + reached }, Events(fire));

        box.size = new Vector2(6.5f, 6.5f);
        Run(scene, 2);
        Assert.Equal(new[] { "trigger+" + reached, "trigger+" + missed }, Events(fire));

        box.size = new Vector2(0.5f, 0.5f);
        Run(scene, 2);
        Assert.Equal(2, Events(fire).Count(e => e.StartsWith("trigger-", StringComparison.Ordinal)));
    }
}
