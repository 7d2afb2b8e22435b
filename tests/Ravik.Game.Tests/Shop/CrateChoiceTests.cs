/*
 * Drives the shop the way a run and its crates do, and checks which weapon entries the crates may
 * carry. Run resets the shop, then alternates ChooseCrateWeapon with AdvanceBonusWeaponCounter,
 * while Bought prepares a launched shop with chosen purchases. The choice is random, so the tests
 * gather many crates, several with a fixed seed, and judge the whole collection. The last-buy rule
 * depends on counters that live on across resets, so its tests also watch those counters and the
 * stored flag.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Shop;

public class CrateChoiceTests
{
    static readonly int[] CrateBombs = { ShopManager.TimeBombEntry, ShopManager.IceBombEntry, ShopManager.FireBombEntry };

    /// <summary>A run of <paramref name="crates"/> crates, each picked up, as the crate and the run start drive the shop.</summary>
    static List<int> Run(ShopFixture f, int crates)
    {
        f.Scene.MakeCurrent();
        f.Shop.reset();
        var carried = new List<int>(crates);
        for (int i = 0; i < crates; i++)
        {
            // The crate is chosen before the counter moves, so the first crate of a run is drawn
            // with the counter as reset left it.
            carried.Add(f.Shop.ChooseCrateWeapon());
            f.Shop.AdvanceBonusWeaponCounter();
        }
        return carried;
    }

    /// <summary>
    /// The order of entries matters: the last one becomes lastBuy, and the first transformation
    /// must come before the third. The caller disposes the fixture.
    /// </summary>
    static ShopFixture Bought(int seed, params int[] entries)
    {
        var f = new ShopFixture(seed: seed).Launch(badges: 100_000);
        foreach (int i in entries) f.Shop.BUY_WEAPON(i);
        return f;
    }

    /// <summary>
    /// The 30 runs of 6 crates go into one set, so the test fails both when another entry turns up
    /// and when 1 or 2 never does.
    /// </summary>
    [Fact]
    public void With_nothing_bought_crates_carry_only_entries_1_and_2()
    {
        using var f = new ShopFixture().Launch();
        var carried = new HashSet<int>();
        for (int run = 0; run < 30; run++) carried.UnionWith(Run(f, 6));
        Assert.Equal(new[] { 1, 2 }, carried.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_crate_never_carries_the_handgun_or_a_transformation(int seed)
    {
        // Everything owned, the transformations included, and the last buy is the third transformation itself.
        using var f = Bought(seed, Enumerable.Range(3, WeaponCatalogue.Count - 3).ToArray());
        // The list itself does hold the transformation here, so it has to be kept out when the
        // crate chooses, not just when the list is built.
        Assert.Contains(ShopManager.FirstTransformation, f.Shop.unlockedWeaponsShownOnGame);
        Assert.Equal(ShopManager.ThirdTransformation, f.Shop.lastBuy);

        var carried = new List<int>();
        for (int run = 0; run < 40; run++)
        {
            // Odd runs have a burning boss, so the limit is checked with and without the bomb
            // rule.
            f.Vars.BIG_BOSS_ON_FIRE = run % 2 == 1;
            carried.AddRange(Run(f, 8));
        }

        Assert.All(carried, n => Assert.InRange(n, 1, ShopManager.FirstTransformation - 1));
        Assert.True(carried.Distinct().Count() > 15, "the crates should draw from the whole list");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_a_big_boss_burns_no_crate_carries_a_crate_bomb(bool bossOnFire)
    {
        // Three crate bombs are owned beside the plain entries 4 and 6. Buying 6 last keeps the
        // last-buy rule from favouring a bomb.
        using var f = Bought(7, 13, 15, 21, 4, 6);
        f.Vars.BIG_BOSS_ON_FIRE = bossOnFire;
        var carried = new List<int>();
        for (int run = 0; run < 60; run++) carried.AddRange(Run(f, 6));

        int bombs = carried.Count(n => CrateBombs.Contains(n));
        if (bossOnFire)
        {
            Assert.Equal(0, bombs);
            // Zero bombs could also mean that none was ever drawn. The log line shows that the
            // loop which draws again really ran.
            Assert.Contains(EngineLog.Current.Lines, l => l.StartsWith("while loop randoming: ", StringComparison.Ordinal));
        }
        else Assert.True(bombs > 20, $"only {bombs} bombs without the burning boss");
    }

    [Fact]
    public void The_last_bought_weapon_comes_first_then_the_rule_stops_after_its_second_appearance()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new ShopFixture(store).Launch(badges: 1000))
        {
            f.Shop.BUY_WEAPON(9);

            var firstRun = Run(f, 5);
            Assert.Equal(9, firstRun[0]);
            // The rule fires once in the first run, on the first crate, and the other four crates
            // leave the count at 1. One appearance is too few for the check below to switch the
            // rule off.
            Assert.Equal(1, f.Shop.ilangBesesLumitawUngLastBuy);
            f.Shop.checkIf3TimesNaLumitawAngLastBuy();
            Assert.Equal(0, f.Shop.nakalitawNaNg3BesesAngLastBuy);

            // In the second run each crate is the last buy's with a chance of about a half, until one is.
            f.Shop.reset();
            // There is no reset inside the loop, so lastBuyCnt stays at 2 and the count carries on
            // from 1. The bound of 60 crates turns a rule that never fires into a failure instead
            // of an endless loop.
            for (int crate = 0; f.Shop.ilangBesesLumitawUngLastBuy < 2; crate++)
            {
                Assert.True(crate < 60, "the last buy never came in the second run");
                Assert.Equal(2, f.Shop.lastBuyCnt);
                int n = f.Shop.ChooseCrateWeapon();
                f.Shop.AdvanceBonusWeaponCounter();
                if (f.Shop.ilangBesesLumitawUngLastBuy == 2) Assert.Equal(9, n);
            }
            f.Shop.checkIf3TimesNaLumitawAngLastBuy();
            Assert.Equal(1, f.Shop.nakalitawNaNg3BesesAngLastBuy);
            Assert.Equal(1, store.GetInt("itigilNaAngLitawPagLastBuy" + ShopFixture.Slot, 0));
        }

        // A new launch would treat the stored last buy as fresh, but the rule stays off.
        using var next = new ShopFixture(store).Launch();
        Assert.Equal(9, next.Shop.lastBuy);
        Run(next, 20);
        Assert.Equal(0, next.Shop.ilangBesesLumitawUngLastBuy);
    }

    [Fact]
    public void In_the_second_run_after_a_purchase_the_last_buy_comes_with_a_chance_of_50_in_101()
    {
        using var f = Bought(11, 9);
        const int trials = 3000;
        int hits = 0;
        for (int t = 0; t < trials; t++)
        {
            // Setting 1 before reset makes each trial a second run, since reset raises the count
            // to 2. The check that ends the rule is not called, so the appearances can pile up,
            // and a hit is a rise in that count.
            f.Shop.lastBuyCnt = 1;
            f.Shop.reset();
            int before = f.Shop.ilangBesesLumitawUngLastBuy;
            f.Shop.ChooseCrateWeapon();
            if (f.Shop.ilangBesesLumitawUngLastBuy > before) hits++;
        }
        // 50/101 is about 0.495, so roughly 0.455 to 0.535 passes. Over 3000 trials the standard
        // deviation is about 0.009, which leaves more than four of them on either side.
        Assert.InRange(hits / (double)trials, 50 / 101.0 - 0.04, 50 / 101.0 + 0.04);
    }

    [Fact]
    public void Picking_up_crates_walks_the_list_and_wraps()
    {
        using var f = Bought(3, 4);
        // Entries 1 and 2 come with the launch and 4 was bought. With three entries, the third
        // advance returns the counter to 0 and the fourth gives 1.
        Assert.Equal(3, f.Shop.unlockedWeaponsShownOnGame.Count);
        f.Shop.reset();
        for (int i = 0; i < 3; i++) f.Shop.AdvanceBonusWeaponCounter();
        Assert.Equal(0, f.Shop.bonusWeaponCounter);
        f.Shop.AdvanceBonusWeaponCounter();
        Assert.Equal(1, f.Shop.bonusWeaponCounter);
    }
}
