/*
 * Checks what the shop reads back from its store at launch, how it pays badges for a video, and
 * when its markers light. Relaunches are played by giving a second fixture the same store after
 * the first is disposed. Two tests write values straight into the store to see how the shop takes
 * data it did not write itself. The slot markers are recomputed from the balance on each check,
 * while the new-item markers stay lit until the shop is opened.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Shop;

/// <summary>What the shop keeps across launches, the badges it pays, and its markers.</summary>
public class ShopStateTests
{
    [Fact]
    public void Purchases_and_the_newest_weapons_survive_a_relaunch()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new ShopFixture(store).Launch(badges: 5000))
        {
            // The fourth purchase wraps to place 0, so 8 replaces 4 among the newest while 13 and
            // the transformation keep their places. That also leaves cntBuy at 1.
            foreach (int i in new[] { 4, 13, ShopManager.FirstTransformation, 8 }) f.Shop.BUY_WEAPON(i);
            // No crate has shown the last buy yet, so this check must leave the rule on, as the
            // stored 0 confirms after the relaunch.
            f.Shop.checkIf3TimesNaLumitawAngLastBuy();
        }

        using var next = new ShopFixture(store).Launch(badges: 0);
        var shop = next.Shop;
        Assert.True(new[] { 4, 8, 13, ShopManager.FirstTransformation }.All(i => shop.guns[i].isUnlocked));
        Assert.False(shop.guns[5].isUnlocked);
        // The transformation is owned but never offered in a crate.
        Assert.Equal(new[] { 1, 2, 4, 8, 13 }, shop.unlockedWeaponsShownOnGame);
        Assert.Equal(new[] { 8, 13, ShopManager.FirstTransformation }, shop.top3NewWeapons);
        Assert.Equal((1, 8, 0, 0), (shop.cntBuy, shop.lastBuy, shop.lastBuyCnt, shop.nakalitawNaNg3BesesAngLastBuy));
        // The logged length of 5 matches the five crate entries above, without the transformation.
        Assert.True(EngineLog.Current.Contains("Mga na unlock na weapon length:5"));
    }

    [Fact]
    public void A_bought_flag_written_outside_the_game_reads_as_not_bought()
    {
        using var f = new ShopFixture();
        // A plain 1 under the right key is not enough: the entry stays locked, out of the crate
        // list and on sale. Tests that need an owned entry use StoreBought instead.
        f.Store.SetInt(ShopFixture.Slot + "slot" + f.Shop.guns[7].SlotName, 1);
        f.Launch(badges: 10_000);
        Assert.False(f.Shop.guns[7].isUnlocked);
        Assert.DoesNotContain(7, f.Shop.unlockedWeaponsShownOnGame);
        f.Shop.showShopScreen();
        Assert.True(f.Shop.guns[7].unlockedButton!.activeSelf);
    }

    [Fact]
    public void A_counter_from_an_edited_store_does_not_break_the_next_purchase()
    {
        using var f = new ShopFixture();
        // Only places 0 to 2 exist. The purchase lands in place 0, so a 7 is replaced by 0 and not
        // reduced by remainder, which would have given place 1.
        f.Store.SetInt("cntBuy" + ShopFixture.Slot, 7);
        f.Launch(badges: 100);
        f.Shop.BUY_WEAPON(3);
        Assert.Equal(3, f.Shop.top3NewWeapons[0]);
        Assert.Equal(1, f.Shop.cntBuy);
    }

    [Fact]
    public void A_rewarded_video_pays_20_badges_saved_at_once_with_its_notice()
    {
        using var f = new ShopFixture().Launch(badges: 3);
        f.Shop.showShopScreen();
        Assert.False(f.Shop.guns[3].notify!.activeSelf);

        f.Shop.showplusBadge();

        Assert.Equal(23, f.Manager.PANDOR_BADGE);
        // Reads the saved value and not the manager's field, so a payout held only in memory would
        // fail here.
        Assert.Equal(23, SecurePrefs.GetInt(ShopFixture.BadgeKey));
        Assert.Equal("23", f.Shop.PANDOR_BADGE!.text);
        Assert.True(f.Shop.guns[3].notify!.activeSelf, "the new balance covers the cheapest weapon");
        var notice = f.Shop.plusBadge!;
        Assert.True(notice.GetComponent<SpriteAnimator>()!.IsPlaying(ShopManager.PlusBadgeState));
        // This notice stays longer than the refusal one: it is still up at 2.5 seconds and gone by
        // 2.6.
        f.Host.Advance(2.5f);
        Assert.True(notice.activeSelf);
        f.Host.Advance(0.1f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Affordable_markers_follow_the_balance_and_never_show_on_owned_entries()
    {
        using var f = new ShopFixture();
        f.StoreBought(3);
        f.Launch(badges: 0);
        var shop = f.Shop;
        // The balance is set to exactly the price of entry 4, so a marker must light at equality.
        // Entry 3 costs less but is owned, so its marker stays dark.
        int cheap = f.Price(4);
        f.Manager.PANDOR_BADGE = cheap;
        shop.checkNotify();

        for (int i = ShopManager.FirstShopEntry; i < shop.guns.Length; i++)
            Assert.Equal(i != 3 && shop.PriceOf(i) <= cheap, shop.guns[i].notify!.activeSelf);

        // Every entry on sale costs more than 0, so an empty balance must put out each marker that
        // was lit.
        f.Manager.PANDOR_BADGE = 0;
        shop.checkNotify();
        Assert.DoesNotContain(shop.guns.Skip(3), g => g.notify!.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void New_item_markers_light_when_any_entry_is_affordable_even_an_owned_one(int badges, bool lit)
    {
        using var f = new ShopFixture();
        f.StoreBought(3);
        f.Launch(badges);
        // These two checks hold up the theory's numbers: the owned entry 3 costs exactly 5 and
        // entry 4 costs more, so with 5 badges it is the owned entry that can light the markers.
        Assert.Equal(5, f.Price(3));
        Assert.True(f.Price(4) > 5);

        f.Shop.checkIfHasNEWonShop();
        Assert.Equal(lit, f.Shop.shopNotify!.activeSelf);
        Assert.Equal(lit, f.Shop.shopNotifyGameOver!.activeSelf);

        // They are only ever lit here; opening the shop puts them out.
        f.Manager.PANDOR_BADGE = 0;
        f.Shop.checkIfHasNEWonShop();
        Assert.Equal(lit, f.Shop.shopNotify.activeSelf);
        f.Shop.showShopScreen();
        Assert.False(f.Shop.shopNotify.activeSelf);
        Assert.False(f.Shop.shopNotifyGameOver.activeSelf);
    }
}
