/*
 * Follows a purchase from the buy button or a direct BUY_WEAPON call to its effects on the
 * balance, the slot, the owned list, the three newest weapons and the store. Refusals are covered
 * too: too few badges is tested first, then the missing first transformation, and each has its own
 * notice. Values a test puts in the store go in before Launch, because the shop takes them up
 * there. Notices are timed by advancing the host's clock.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Shop;

public class ShopBuyingTests
{
    const int Entry = 3;

    [Fact]
    public void Exact_balance_buys_marks_the_slot_and_saves_everything()
    {
        using var f = new ShopFixture();
        f.Launch();
        int price = f.Price(Entry);
        // The balance equals the price, so this pins the boundary: having exactly enough counts as
        // enough, and 0 is left.
        f.Manager.PANDOR_BADGE = price;
        f.Shop.showShopScreen();

        f.Host.ClickButton(ShopScreen.BuyButton(Entry));

        var gun = f.Shop.guns[Entry];
        Assert.Equal(0, f.Manager.PANDOR_BADGE);
        Assert.Equal("0", f.Shop.PANDOR_BADGE!.text);
        // The default of -1 tells a saved 0 from a key that was never written. The later reads
        // that expect 0 depend on the same trick.
        Assert.Equal(0, SecurePrefs.GetInt(ShopFixture.BadgeKey, -1));
        Assert.True(gun.isUnlocked);
        Assert.True(gun.sold!.activeSelf);
        Assert.False(gun.unlockedButton!.activeSelf);
        Assert.False(gun.notify!.activeSelf);
        Assert.Equal(new[] { 1, 2, Entry }, f.Shop.unlockedWeaponsShownOnGame);
        Assert.Equal(1, f.BoughtFlag(Entry));
        // In order: the entry is the last buy, it fills the first of the three newest places, no
        // run has started since the purchase, and the next purchase goes to place 1.
        Assert.Equal((Entry, Entry, 0, 1), (f.Shop.lastBuy, f.Shop.top3NewWeapons[0], f.Shop.lastBuyCnt, f.Shop.cntBuy));
        Assert.Equal(Entry, f.Store.GetInt("top3weapons0" + ShopFixture.Slot, -1));
        Assert.Equal(Entry, f.Store.GetInt("lastBuy" + ShopFixture.Slot, -1));
        Assert.Equal(0, f.Store.GetInt("itigilNaAngLitawPagLastBuy" + ShopFixture.Slot, -1));
    }

    [Fact]
    public void One_badge_short_is_refused_with_the_notice_and_changes_nothing()
    {
        using var f = new ShopFixture();
        f.Launch();
        int price = f.Price(Entry);
        f.Manager.PANDOR_BADGE = price - 1;
        // A successful purchase sets this streak to 0, so a 2 that survives shows the refusal came
        // before any such change.
        f.Vars.top3DoneNa = 2;
        f.Shop.showShopScreen();
        // The entries are copied before the click, so the comparison has a fixed base whatever the
        // shop writes later.
        var storeBefore = new Dictionary<string, PrefValue>(f.Store.Snapshot);

        f.Host.ClickButton(ShopScreen.BuyButton(Entry));

        Assert.Equal(price - 1, f.Manager.PANDOR_BADGE);
        Assert.False(f.Shop.guns[Entry].isUnlocked);
        Assert.True(f.Shop.guns[Entry].unlockedButton!.activeSelf);
        Assert.Equal(new[] { 1, 2 }, f.Shop.unlockedWeaponsShownOnGame);
        Assert.Equal(2, f.Vars.top3DoneNa);
        Assert.Equal(storeBefore, f.Store.Snapshot);
        Assert.True(EngineLog.Current.Contains("walang pera... " + price));

        var notice = f.Shop.warningNotEnoughBadge!;
        Assert.True(notice.activeSelf);
        Assert.True(notice.GetComponent<SpriteAnimator>()!.IsPlaying(ShopManager.NotEnoughBadgeState));
        // The notice is still up after 1.3 seconds and gone after 1.4, so its timer ends between
        // the two.
        f.Host.Advance(1.3f);
        Assert.True(notice.activeSelf);
        f.Host.Advance(0.1f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void A_second_refusal_restarts_the_notice_and_its_timer()
    {
        using var f = new ShopFixture();
        f.Launch();
        var notice = f.Shop.warningNotEnoughBadge!;
        var animator = notice.GetComponent<SpriteAnimator>()!;
        // The second refusal comes 1 second after the first. Had the first timer kept running, it
        // would have hidden the notice by 1.4 seconds, yet it must still show at 1.5. It is gone
        // at 2.4, which is 1.4 seconds after the second refusal.
        f.Shop.showWarning();
        f.Host.Advance(1f);
        f.Shop.showWarning();
        Assert.True(animator.normalizedTime < 0.1f);

        f.Host.Advance(0.5f);
        Assert.True(notice.activeSelf);
        f.Host.Advance(0.9f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Owned_entries_show_sold_and_lose_their_buy_button_when_the_shop_opens()
    {
        using var f = new ShopFixture();
        // The flag is stored before Launch, so the shop starts with entry 5 already owned and no
        // purchase runs in this test.
        f.StoreBought(5);
        f.Launch(badges: 10_000);
        f.Shop.showShopScreen();

        var owned = f.Shop.guns[5];
        Assert.True(owned.sold!.activeSelf);
        Assert.False(owned.unlockedButton!.activeSelf);
        // The host finds no button once the slot has hidden it. Entry 4, still for sale, shows
        // that the lookup itself works.
        Assert.Null(f.Host.Button(ShopScreen.BuyButton(5)));
        Assert.NotNull(f.Host.Button(ShopScreen.BuyButton(4)));
    }

    [Fact]
    public void The_third_transformation_needs_the_first_one_bought_before_it()
    {
        using var f = new ShopFixture();
        // The balance is ample, so the refusal below can come only from the missing first
        // transformation.
        f.Launch(badges: 10_000);
        int third = ShopManager.ThirdTransformation;
        Assert.True(f.Shop.guns[third].SUPER_SAYAN_3);

        f.Shop.BUY_WEAPON(third);
        Assert.True(f.Shop.warningSuperSayang3Buy!.activeSelf);
        Assert.Equal(10_000, f.Manager.PANDOR_BADGE);
        Assert.False(f.Shop.guns[third].isUnlocked);
        Assert.False(f.Vars.SUPER_SAYANG3_IS_UNLOCK);

        // The warning was raised while the shop was closed. The screen is opened so that its OK
        // button can be clicked.
        f.Shop.showShopScreen();
        f.Host.ClickButton(ShopScreen.Sayan3OkButton);
        Assert.False(f.Shop.warningSuperSayang3Buy.activeSelf);

        f.Shop.BUY_WEAPON(ShopManager.FirstTransformation);
        f.Shop.BUY_WEAPON(third);
        Assert.True(f.Shop.guns[third].isUnlocked);
        Assert.True(f.Vars.SUPER_SAYANG3_IS_UNLOCK);
        Assert.True(f.Vars.kakabiliLngNgSayan3);
        // This key puts the slot before the name, while keys such as lastBuy put it after. Mixing
        // up the order would read a different key.
        Assert.Equal(1, f.Store.GetInt(ShopFixture.Slot + "sayan_3_is_unlock", 0));
        // Two prices are taken and no more, so the refused attempt cost nothing.
        Assert.Equal(10_000 - f.Price(ShopManager.FirstTransformation) - f.Price(third), f.Manager.PANDOR_BADGE);
    }

    [Fact]
    public void Not_enough_badges_comes_before_the_transformation_warning()
    {
        using var f = new ShopFixture();
        // One badge fails both conditions at once, which is what makes the order of the two checks
        // visible.
        f.Launch(badges: 1);
        f.Shop.BUY_WEAPON(ShopManager.ThirdTransformation);
        Assert.True(f.Shop.warningNotEnoughBadge!.activeSelf);
        Assert.False(f.Shop.warningSuperSayang3Buy!.activeSelf);
    }

    [Fact]
    public void The_fourth_purchase_wraps_to_the_first_of_the_three_newest()
    {
        using var f = new ShopFixture();
        f.Launch(badges: 10_000);
        foreach (int i in new[] { 3, 4, 5, 6 }) f.Shop.BUY_WEAPON(i);

        // Purchases 3, 4 and 5 fill places 0, 1 and 2. The fourth wraps round and replaces 3 with
        // 6 at place 0, which leaves cntBuy at 1.
        Assert.Equal(new[] { 6, 4, 5 }, f.Shop.top3NewWeapons);
        Assert.Equal(1, f.Shop.cntBuy);
        Assert.Equal(6, f.Shop.lastBuy);
        string[] keys = { "top3weapons0", "top3weapons1", "top3weapons2", "cntBuy", "lastBuy" };
        Assert.Equal(new[] { 6, 4, 5, 1, 6 }, keys.Select(k => f.Store.GetInt(k + ShopFixture.Slot, -1)));
    }

    [Fact]
    public void Buying_resets_the_top3_streak_and_switches_the_last_buy_rule_back_on()
    {
        using var f = new ShopFixture();
        f.Store.SetInt("itigilNaAngLitawPagLastBuy" + ShopFixture.Slot, 1);
        f.Launch(badges: 10_000);
        // Confirms that Launch read the stored 1, otherwise the 0 after the purchase would prove
        // nothing.
        Assert.Equal(1, f.Shop.nakalitawNaNg3BesesAngLastBuy);
        f.Vars.top3DoneNa = 3;

        f.Shop.BUY_WEAPON(4);

        Assert.Equal(0, f.Vars.top3DoneNa);
        Assert.Equal(0, f.Shop.nakalitawNaNg3BesesAngLastBuy);
        Assert.Equal(0, f.Store.GetInt("itigilNaAngLitawPagLastBuy" + ShopFixture.Slot, -1));
    }

    [Fact]
    public void A_price_label_that_is_no_whole_number_falls_back_to_the_catalogue_price()
    {
        using var f = new ShopFixture();
        f.Launch(badges: 5);
        var gun = f.Shop.guns[Entry];
        gun.price!.text = "free";
        Assert.Equal(gun.Cost, f.Shop.PriceOf(Entry));
        // Spaces around the number are accepted. The purchase then charges the label's 4 and not
        // Cost, which leaves 1 of the 5 badges.
        gun.price.text = " 4 ";
        Assert.Equal(4, f.Shop.PriceOf(Entry));
        f.Shop.BUY_WEAPON(Entry);
        Assert.Equal(1, f.Manager.PANDOR_BADGE);
    }
}
