/*
 * Checks which ally call button a hero's contact with a pickup token brings up, and that a dead
 * hero's contact counts for nothing until he is reset. Each test builds its own HeroFixture,
 * places a token by tag, touches it and reads the manager's buttons.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Hero;

public class HeroPickupTests
{
    static GameObject?[] AllyButtons(HeroFixture f) =>
        new[] { f.Manager.buttonTolvakVardel, f.Manager.buttonVelnoraJutsu, f.Manager.buttonSorvan };

    [Theory]
    [InlineData(Ravik.TagBonusTolvak, 0)]
    [InlineData(Ravik.TagBonusVelnora, 1)]
    [InlineData(Ravik.TagBonusSorvan, 2)]
    [InlineData("enemy", -1)]
    [InlineData("bonustolvak", -1)]
    public void Touching_an_ally_token_shows_that_allys_call_button_only(string tag, int shown)
    {
        using var f = new HeroFixture();
        var token = f.Pickup(tag);
        f.Step(2);
        Assert.All(AllyButtons(f), b => Assert.False(b!.activeSelf));

        f.Touch(token);

        var buttons = AllyButtons(f);
        // The array order gives shown its meaning: 2 is the Sorvan button. With -1 no index
        // matches, so all three must stay hidden, as for the lower-case "bonustolvak".
        for (int i = 0; i < buttons.Length; i++) Assert.Equal(i == shown, buttons[i]!.activeSelf);
    }

    [Fact]
    public void A_dead_hero_picks_nothing_up()
    {
        using var f = new HeroFixture();
        var token = f.Pickup(Ravik.TagBonusSorvan);
        f.Hero.gotoAnimationDead();
        f.Touch(token);
        Assert.False(f.Manager.buttonSorvan!.activeSelf);

        // Revived by the next run, the same contact counts again.
        token.transform.position = new Vector3(12f, 0f, 0f);
        f.Hero.reset();
        f.Touch(token);
        Assert.True(f.Manager.buttonSorvan.activeSelf);
    }
}
