/*
 * Attaches HudCounterFeedback to a text and steps frames to see how it reacts: a low magazine
 * changes the colour, a rising number enlarges the text for a moment. The component works per
 * frame, so each change is followed by some steps before the check.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class HudFeedbackTests
{
    /// <summary>
    /// Sits on the text's own object, whose scale the pop changes.
    /// </summary>
    static HudCounterFeedback Watch(UIText text, bool warn)
    {
        var fb = text.gameObject.AddComponent<HudCounterFeedback>();
        fb.text = text;
        fb.warnWhenLow = warn;
        return fb;
    }

    /// <summary>
    /// With a magazine of 30 a fifth is 6, so 7 is normal and 6 is low. Returning to 30 must
    /// restore the colour, and an endless magazine at 0 must not warn.
    /// </summary>
    [Fact]
    public void The_ammunition_counter_warns_once_a_fifth_of_the_magazine_is_left_and_never_when_endless()
    {
        using var f = new MetaFixture();
        var text = f.Manager.ammoCountTxt!;
        var fb = Watch(text, warn: true);

        (int magazine, bool infinite, bool low)[] steps =
        {
            (30, false, false), (7, false, false), (6, false, true), (1, false, true),
            (0, false, true), (30, false, false), (0, true, false),
        };
        foreach (var (magazine, infinite, low) in steps)
        {
            f.Vars.magazine = magazine;
            f.Vars.isInfiniteMagazine = infinite;
            f.Host.Step(2);
            Assert.True(fb.IsLow == low, $"{magazine}{(infinite ? " endless" : "")}: low {fb.IsLow}");
            Assert.Equal(low ? UiKit.Danger : UiKit.TextColor, text.color);
        }
    }

    [Fact]
    public void A_counter_pops_when_its_number_rises_and_settles_back()
    {
        using var f = new MetaFixture();
        var text = new GameObject(f.Host.Scene, "counter").AddComponent<UIText>();
        text.text = "3";
        Watch(text, warn: false);
        f.Host.Scene.Clock.timeScale = 1f;
        // Lets the component take in "3" at rest first, so that "4" counts as a rise.
        f.Host.Step(2);
        Assert.Equal(1f, text.transform.localScale.X);

        text.text = "4";
        float widest = 1f;
        // Keeps the largest scale of ten frames, since the peak may fall on any of them.
        for (int i = 0; i < 10; i++) { f.Host.Step(); widest = Math.Max(widest, text.transform.localScale.X); }
        Assert.True(widest > 1.15f, $"the counter grew only to {widest}");
        f.Host.Advance(0.5f);
        Assert.Equal(1f, text.transform.localScale.X);

        // Falling numbers (a purchase) do not pop.
        text.text = "2";
        f.Host.Step(3);
        Assert.Equal(1f, text.transform.localScale.X);
    }
}
