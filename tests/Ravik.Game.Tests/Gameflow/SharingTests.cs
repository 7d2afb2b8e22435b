/*
 * Checks the share, credits and rating screens together with the addresses they open. The first
 * tests call the static text and address builders of GameVars and take the result apart again with
 * Query. The others click buttons in an AdsSceneFixture, advance its host through the slides, and
 * read the opened addresses from the fake platform. For the rating, several fixtures in a row
 * share one store, so that each counts as a further launch.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Ads;

namespace Ravik.Game.Tests.Gameflow;

public class SharingTests
{
    const string Slot = AdsSceneFixture.Slot;

    static Dictionary<string, string> Query(string address)
    {
        // Uri.Query includes the leading question mark, which would otherwise become part of the
        // first name.
        var query = new Uri(address).Query.TrimStart('?');
        // The pairs are split before they are unescaped, so an escaped '&' or '=' inside a value
        // cannot cut it apart. The limit of 2 keeps later '=' signs in the value. A pair without
        // '=' or a name that occurs twice throws, which fails the test.
        return query.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
    }

    [Fact]
    public void The_share_texts_carry_the_score_before_escaping()
    {
        // The builders return plain text with its spaces, '#' and line break; escaping is left to
        // the address builders, so no text is escaped twice.
        Assert.Equal("Ravik game! My score is 36!", GameVars.FeedDescription(36));
        Assert.Equal("LOL #RavikGame! \n My highscore is 1200!  you can download it here https://a.example/p",
            GameVars.MicroblogText(1200, "https://a.example/p"));
    }

    [Fact]
    public void Every_value_of_a_post_is_escaped_and_reads_back_whole()
    {
        // Values with the characters that would break a query open: '&', '#', '=', spaces, a line break.
        const string link = "https://a.example/play?ref=menu&x=1#top";
        string feed = GameVars.FeedPostAddress("https://social.example/dialog/feed", "id&1", link, "https://a.example/i.png?s=2", "Ravik & Co", 36);

        // In the id, '&' becomes %26, so "id&1" reads "id%261". Unescaped, it would end app_id
        // after "id" and start a new parameter.
        Assert.StartsWith("https://social.example/dialog/feed?app_id=id%261&link=https%3A%2F%2Fa.example%2Fplay%3Fref%3Dmenu%26x%3D1%23top&", feed);
        var q = Query(feed);
        // The nine names are compared as a sequence, so their order counts as well as their
        // presence.
        Assert.Equal(new[] { "app_id", "link", "picture", "name", "caption", "description", "message", "redirect_uri", "display" }, q.Keys);
        Assert.Equal(link, q["link"]);
        // The one link argument is used twice: as the shared link and as the place to return to
        // after posting.
        Assert.Equal(link, q["redirect_uri"]);
        Assert.Equal("Ravik & Co", q["name"]);
        Assert.Equal(GameVars.ShareCaption, q["caption"]);
        Assert.Equal("Ravik game! My score is 36!", q["description"]);
        Assert.Equal("touch", q["display"]);
        Assert.DoesNotContain(' ', feed);

        string post = GameVars.MicroblogPostAddress("https://microblog.example/", 7, link);
        // The base address already ends in a slash here, and the path is joined without doubling
        // it. The line break in the text travels as %0A.
        Assert.StartsWith("https://microblog.example/intent/tweet?text=LOL%20%23RavikGame%21%20%0A%20My%20highscore%20is%207%21", post);
        Assert.Equal(GameVars.MicroblogText(7, link), Query(post)["text"]);
    }

    [Fact]
    public void The_share_screen_slides_in_and_its_buttons_open_the_posts_with_the_score()
    {
        using var f = new AdsSceneFixture();
        f.Vars.score = 36;
        f.Host.ClickButton(MainMenuScreen.ShareButton);
        var screen = f.Find(SharingScreens.ShareName);
        Assert.Equal(GameVars.ShareHiddenY, screen.transform.localPosition.Y, 3);
        // 0.8 s is enough for the slide to finish at 0, its resting height.
        f.Host.Advance(0.8f);
        Assert.Equal(0f, screen.transform.localPosition.Y, 3);
        Assert.Equal("YOUR SCORE  36", f.Find("shareScore").GetComponent<UIText>()!.text);

        // The order of these three clicks fixes the indexes below: 0 is the feed post, 1 the
        // microblog post, 2 the community page.
        f.Host.ClickButton(SharingScreens.FeedButton);
        f.Host.ClickButton(SharingScreens.MicroblogButton);
        f.Host.ClickButton(SharingScreens.CommunityButton);
        var opened = f.Platform.OpenedUrls;
        Assert.Equal(3, opened.Count);
        Assert.Equal("Ravik game! My score is 36!", Query(opened[0])["description"]);
        Assert.Equal(LinkSettings.Default.FreeAppLink, Query(opened[0])["link"]);
        Assert.Contains("My highscore is 36!", Query(opened[1])["text"]);
        Assert.Equal(LinkSettings.Default.CommunityPage, opened[2]);

        f.Host.ClickButton(SharingScreens.ShareCloseButton);
        // Closing starts a slide as well, so the screen is still active right after the click and
        // goes off within the next 0.4 s.
        Assert.True(screen.activeSelf);
        f.Host.Advance(0.4f);
        Assert.False(screen.activeSelf);
        Assert.Empty(f.Problems);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_credits_roll_from_the_top_and_closing_them_shows_the_banner_only_after_a_game_over_on_a_later_launch(bool laterLaunch, bool banner)
    {
        using var f = new AdsSceneFixture(laterLaunch);
        // The banner on closing needs an earlier game over, so both rows lose a run first and
        // differ only in the kind of launch.
        f.PlayAndLose();
        f.BackToMenu();
        // Puts away the promotion and the rating screen, in case the game over has brought them
        // up, so that only the credits are open during the checks.
        f.Find(PromotionScreens.ThirdName).SetActive(false);
        f.Find(SharingScreens.RateName).SetActive(false);

        f.Host.ClickButton(MainMenuScreen.CreditsButton);
        var roll = f.Find(SharingScreens.CreditsRollName);
        Assert.Same(roll.transform, f.Find(SharingScreens.CreditsName).transform.GetChild(0));
        Assert.Equal(GameVars.CreditsStartY, roll.transform.localPosition.Y, 3);
        // The banner is hidden while the credits are open in both rows, so a visible banner
        // further down must come from closing them.
        Assert.False(f.Second.BannerVisible);
        f.Host.Advance(2f);
        // More than 100 units in 2 s, which shows that the roll is moving without fixing its exact
        // speed.
        Assert.True(roll.transform.localPosition.Y > GameVars.CreditsStartY + 100);

        f.Host.ClickButton(SharingScreens.CreditsCloseButton);
        Assert.False(f.Shown(SharingScreens.CreditsName));
        Assert.Equal(banner, f.Second.BannerVisible);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Rating_is_asked_again_only_by_a_new_version_and_later_never_stores_anything()
    {
        var store = new MemoryPreferenceStore();
        // The key contains the app version and the slot, so an answer given for 1.0 is not found
        // when the game runs as 1.1.
        string key = "isRateus_1.0" + Slot;

        // "Later" stores nothing: the next launch asks again at its second game over.
        using (var f = new AdsSceneFixture(laterLaunch: true, store))
        {
            for (int n = 1; n <= 2; n++) { f.PlayAndLose(); f.BackToMenu(); }
            Assert.True(f.Shown(SharingScreens.RateName));
            f.Host.ClickButton(SharingScreens.RateLaterButton);
            Assert.False(f.Shown(SharingScreens.RateName));
            Assert.False(store.HasKey(key));
        }
        using (var f = new AdsSceneFixture(laterLaunch: true, store))
        {
            for (int n = 1; n <= 2; n++) { f.PlayAndLose(); f.BackToMenu(); }
            f.Host.ClickButton(SharingScreens.RateButton);
            Assert.Equal(new[] { LinkSettings.Default.StorePage }, f.Platform.OpenedUrls);
            // Only the rate button leaves this mark, and it is what silences the question in the
            // next block.
            Assert.Equal(1, store.GetInt(key));
            Assert.False(f.Shown(SharingScreens.RateName));
        }
        using (var f = new AdsSceneFixture(laterLaunch: true, store))
        {
            // The same two game overs that brought up the screen before must now pass without it.
            for (int n = 1; n <= 2; n++) { f.PlayAndLose(); f.BackToMenu(); }
            Assert.False(f.Shown(SharingScreens.RateName));
        }
        // An update asks again.
        using (var f = new AdsSceneFixture(laterLaunch: true, store, new FakePlatform { VersionText = "1.1" }))
        {
            for (int n = 1; n <= 2; n++) { f.PlayAndLose(); f.BackToMenu(); }
            Assert.True(f.Shown(SharingScreens.RateName));
            Assert.Empty(f.Problems);
        }
    }
}
