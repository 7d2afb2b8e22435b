/*
 * Runs the real scene from the menu into a run, ends the hero's life directly or by putting a
 * pooled enemy on him, and reads the cause text off the game-over panel. The null row is a death
 * with no enemy behind it, which must leave the text empty.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The real scene: the game-over panel says what got the hero.</summary>
public class DeathReadingTests
{
    [Theory]
    [InlineData(PoolTypes.EnemyKiller, "STABBED BY A KNIFE KILLER")]
    [InlineData(PoolTypes.EnemyGrusko, "KNOCKED DOWN BY A STONE THROWER")]
    [InlineData(PoolTypes.EnemyMotor, "RUN OVER BY A RIDER")]
    [InlineData(null, "")]
    public void The_game_over_panel_names_the_blow_that_ended_the_run(string? kind, string expected)
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        g.Vars.naShowcaseNaAngSayan3 = true;
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Advance(0.5f);

        var hero = g.Vars.ravik!;
        if (kind == null) hero.gotoAnimationDead();
        else
        {
            var enemy = ObjectPool.instance!.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")!;
            // Placed exactly on the hero, so the enemy's own blow has to end the run within the
            // wait below.
            enemy.transform.position = hero.transform.position;
        }
        g.Host.Advance(5f);

        Assert.True(hero.isDead);
        Assert.True(g.Shown(GameOverScreen.PanelName));
        var cause = g.Find("deathCauseText").GetComponent<UIText>()!;
        Assert.Equal(expected, cause.text);
        Assert.Empty(g.Problems);
    }
}
