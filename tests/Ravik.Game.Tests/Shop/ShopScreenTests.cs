/*
 * Opens the shop through showShopScreen and works it by its buttons, checking what the player
 * sees: the balance, the video button, the slots, the scrolling grid and the fading notices.
 * Opening stops the ground and refreshes the balance text; closing starts the ground again only on
 * the main menu. The grid keeps only the rows in view active, so a buy button further down can be
 * clicked only after scrolling to it. One test also checks that no button on the screen lacks a
 * receiver.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Shop;

public class ShopScreenTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_world_stops_while_the_shop_is_open_and_runs_again_only_on_the_main_menu(bool notOnMainMenu, bool stillStopped)
    {
        using var f = new ShopFixture().Launch(badges: 42);
        f.Vars.notOnMainMenu = notOnMainMenu;

        f.Shop.showShopScreen();
        Assert.True(f.Screen.activeSelf);
        Assert.True(f.Vars.stopGroundSpeed);
        Assert.Equal("42", f.Shop.PANDOR_BADGE!.text);

        f.Host.ClickButton(ShopScreen.CloseButton);
        Assert.False(f.Screen.activeSelf);
        Assert.Equal(stillStopped, f.Vars.stopGroundSpeed);
    }

    [Fact]
    public void The_balance_text_is_refreshed_only_while_the_screen_is_open()
    {
        using var f = new ShopFixture().Launch(badges: 5);
        f.Manager.PANDOR_BADGE = 9;
        f.Shop.updatePandorBadgeTextOnShop();
        // The text still reads 0 although the balance was 5 at launch and is now 9, because
        // updates are skipped while the screen is closed.
        Assert.Equal("0", f.Shop.PANDOR_BADGE!.text);
        f.Shop.showShopScreen();
        f.Manager.PANDOR_BADGE = 11;
        f.Shop.updatePandorBadgeTextOnShop();
        Assert.Equal("11", f.Shop.PANDOR_BADGE.text);
    }

    /// <summary>
    /// A ready video is needed in each case. With GAME_HAS_ADS off the balance counts as well: 19
    /// badges still show the button and 20 hide it. With it on, 50 badges do not hide it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, false, 19, true)]
    [InlineData(false, false, 19, false)]
    [InlineData(true, false, 20, false)]
    public void The_rewarded_video_button_shows_when_a_video_is_ready(bool ready, bool hasAds, int badges, bool shown)
    {
        using var f = new ShopFixture().Launch(badges);
        f.Manager.rewardAdGoogleIsReady = ready;
        f.Manager.GAME_HAS_ADS = hasAds;
        f.Shop.showShopScreen();
        Assert.Equal(shown, f.Shop.buttonPlusBadge!.activeSelf);
    }

    [Fact]
    public void Every_entry_on_sale_has_its_slot_with_price_and_the_grid_scrolls_a_row_at_a_time()
    {
        using var f = new ShopFixture().Launch(badges: 100_000);
        var guns = f.Shop.guns;
        for (int i = ShopManager.FirstShopEntry; i < guns.Length; i++)
        {
            Assert.Equal(guns[i].SlotName, guns[i].shopSlot!.name);
            Assert.Equal(guns[i].Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), guns[i].price!.text);
        }
        for (int i = 0; i < ShopManager.FirstShopEntry; i++) Assert.Null(guns[i].shopSlot);

        f.Shop.showShopScreen();
        var scroll = f.Screen.GetComponentInChildren<ShopGridScroll>()!;
        // Rounds up so that a partly filled last row counts. For example, 7 entries in 3 columns
        // give (7 + 2) / 3 = 3 rows.
        int rows = (guns.Length - ShopManager.FirstShopEntry + ShopScreen.Columns - 1) / ShopScreen.Columns;
        Assert.Equal(rows, scroll.rows.Length);
        // Two full rows come before this entry, so it opens the third row, which is out of view
        // until the grid scrolls.
        int third = ShopManager.FirstShopEntry + 2 * ShopScreen.Columns;
        Assert.Null(f.Host.Button(ShopScreen.BuyButton(third)));
        Assert.False(scroll.upButton!.interactable);

        f.Host.ClickButton(ShopScreen.ScrollDownButton);
        // One click hides row 0 and brings in row 2, which makes the third row's first entry
        // buyable.
        Assert.Equal(new[] { false, true, true }, scroll.rows.Take(3).Select(r => r.gameObject.activeSelf));
        f.Host.ClickButton(ShopScreen.BuyButton(third));
        Assert.True(guns[third].isUnlocked);
        Assert.True(scroll.upButton.interactable);

        // This clicks more often than there are rows left, to check that firstRow stops at the
        // last full view instead of running past the end.
        for (int i = 0; i < rows; i++) f.Host.ClickButton(ShopScreen.ScrollDownButton);
        Assert.Equal(rows - ShopScreen.VisibleRows, scroll.firstRow);
        Assert.True(scroll.rows[^1].gameObject.activeSelf);
        Assert.False(scroll.downButton!.interactable);
        // The rows in view sit one under the other from the top of the grid.
        Assert.Equal(-scroll.rowPitch, scroll.rows[^1].anchoredPosition.Y);
    }

    [Fact]
    public void Every_button_of_the_screen_reaches_a_method_that_exists()
    {
        using var f = new ShopFixture().Launch();
        // Passing true includes inactive objects, so buttons in closed notices and hidden rows are
        // checked as well.
        var buttons = f.Screen.GetComponentsInChildren<UIButton>(true);
        // Assert.All passes on an empty array, so the count is checked first.
        Assert.True(buttons.Length > ShopManager.ThirdTransformation);
        Assert.All(buttons, b => Assert.Empty(b.MissingReceivers()));
    }

    [Fact]
    public void The_notices_fade_out_by_the_time_their_timers_hide_them()
    {
        using var f = new ShopFixture().Launch();
        f.Shop.showShopScreen();
        f.Shop.showWarning();
        var text = f.Shop.warningNotEnoughBadge!.GetComponentInChildren<UIText>()!;
        // The text is still fully opaque at 0.4 seconds. By 1.28 seconds it must be nearly gone,
        // just before the timer hides the notice.
        f.Host.Advance(0.4f);
        Assert.Equal(1f, text.GetAlpha(), 2);
        f.Host.Advance(0.88f);
        Assert.True(text.GetAlpha() < 0.3f);
    }
}
