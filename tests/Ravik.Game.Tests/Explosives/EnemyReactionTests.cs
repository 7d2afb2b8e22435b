/*
 * Puts real effects from the pool onto real enemies and checks how the enemies react. The first
 * test places an effect at the enemy's own x and reads its dead, frozen and burning states; the
 * second lets a rocket fly into a thief and follows it through its blast to the kill. Both need
 * the fixture built with withEnemies: true.
 */
using System.Reflection;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Explosives;

/// <summary>The real effect templates against the real enemy templates: names, tags and blast areas meet.</summary>
public class EnemyReactionTests
{
    /// <summary>
    /// The one state a row expects; the test compares all three, so a blast that also froze or
    /// burned would fail.
    /// </summary>
    public enum Outcome { Nothing, Blasted, Frozen, Burning }

    /// <summary>
    /// Reads a non-public field by name, so renaming isOnFire in Enemy makes this throw at run time
    /// instead of failing to compile.
    /// </summary>
    static bool Burning(Enemy e) => (bool)typeof(Enemy).GetField("isOnFire", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(e)!;

    // Each effect where its bomb leaves it: blasts above the lying grenade or time bomb, ice and fire on the ground.
    [Theory]
    [InlineData(PoolTypes.Explotion, PoolTypes.EnemyThief, 5f, -1.8f, Outcome.Blasted)]
    [InlineData(PoolTypes.BigExplotion, PoolTypes.EnemyKiller, 5f, -0.8f, Outcome.Blasted)]
    [InlineData(PoolTypes.Explotion, PoolTypes.EnemyThief, 14.5f, -1.8f, Outcome.Nothing)]
    [InlineData(PoolTypes.Explotion2, PoolTypes.EnemyThief, 5f, -2.2f, Outcome.Nothing)]
    [InlineData(PoolTypes.IceWave, PoolTypes.EnemyAdict, 5f, -3.1f, Outcome.Frozen)]
    [InlineData(PoolTypes.FireWave, PoolTypes.EnemyGrusko, 5f, -3.07f, Outcome.Burning)]
    public void Enemies_in_an_effect_take_what_its_name_or_tag_says(string effect, string kind, float x, float y, Outcome outcome)
    {
        using var f = new ExplosivesFixture(withEnemies: true);
        // Enemy and effect share the same x, so in the row at 14.5 it is the enemy's place that
        // spares it, not its distance from the blast.
        var enemy = f.Enemy(kind, x);
        f.Take(effect, x, y);
        f.Step(3);

        Assert.Equal(outcome == Outcome.Blasted, enemy.isDead);
        Assert.Equal(outcome == Outcome.Frozen, enemy.isOnIce);
        Assert.Equal(outcome == Outcome.Burning, Burning(enemy));
    }

    [Fact]
    public void A_rocket_striking_an_enemy_blasts_it()
    {
        using var f = new ExplosivesFixture(withEnemies: true);
        var thief = f.Enemy(PoolTypes.EnemyThief, 6f);
        int rockets = f.Waiting(PoolTypes.Rocket);
        var shot = f.Take(PoolTypes.Rocket, 0f, Ravik.StartY);

        Assert.True(f.StepUntil(() => !shot.activeSelf, 60));
        // The blast appears as the rocket goes away; one more step lets it touch the thief.
        f.Step();

        // It must stop short of the thief's centre, at his near side.
        Assert.True(shot.transform.position.X < 6f);
        Assert.Equal(rockets, f.Waiting(PoolTypes.Rocket));
        Assert.Single(f.Active(PoolTypes.Explotion));
        Assert.True(thief.isDead);
    }
}
