/*
 * Drives the real game scene headless to check what pick-ups do: stars, dragon balls, weapon
 * crates and ally tokens. Each test starts its own run with StartRun, takes an object from the
 * pool or an inactive one already in the scene, and usually lays it on the hero with Touch before
 * reading counters from GameVars and Manager. StartRun has to come first, because the pool, shop
 * and managers are then reached through static instances. Expected travel is worked out from the
 * scene clock's fixed steps, since a rendered frame need not be one physics step.
 */
using Ravik.Game.Art;
using static Ravik.Game.Tests.Pickups.PickupScene;
using Ravik.Game.Art.Pickups;

namespace Ravik.Game.Tests.Pickups;

public class PickupTests
{
    [Fact]
    public void A_star_touched_gives_one_badge_rises_away_and_is_back_in_the_pool_after_1_55_seconds()
    {
        using var g = StartRun();
        // Counted before Take, so the equal count at the end shows that this star went back.
        int waiting = ObjectPool.instance.AvailableCount(PoolTypes.Star);
        int badges = g.Manager.PANDOR_BADGE;
        var s = Take(PoolTypes.Star, 8f, -2.3f);

        Touch(g, s);
        Assert.Equal(badges + 1, g.Manager.PANDOR_BADGE);
        Assert.Equal(1, g.Vars.starCount);
        float y = s.transform.position.Y;
        long steps = g.Scene.Clock.fixedStepCount;
        g.Host.Step(3);
        // The rise is per fixed step: with n steps run since y was read, the star should be n *
        // RiseStep higher.
        Assert.Equal(y + (g.Scene.Clock.fixedStepCount - steps) * star.RiseStep, s.transform.position.Y, 3);

        // Rising through the hero again counts nothing more.
        Touch(g, s);
        Assert.Equal(badges + 1, g.Manager.PANDOR_BADGE);

        // The frames stepped since the first contact count towards the 1.55 s too. The two
        // advances add up to only 1.5 s, so those frames have to supply the last 0.05 s.
        g.Host.Advance(1.3f);
        Assert.True(s.activeSelf);
        g.Host.Advance(0.2f);
        Assert.False(s.activeSelf);
        Assert.Equal(waiting, ObjectPool.instance.AvailableCount(PoolTypes.Star));
        AssertNoProblems(g);
    }

    [Fact]
    public void A_boss_star_pops_out_falls_onto_the_street_and_then_drifts_with_it()
    {
        using var g = StartRun();
        var s = Take(PoolTypes.BossStar, 6f, -1f);
        var body = s.GetComponent<Rigidbody2D>()!;
        Assert.False(body.isKinematic);

        float top = float.MinValue;
        // Landing shows as the body turning kinematic. The 300-frame cap ends the loop if that
        // never happens, and the assertion after it then fails.
        for (int i = 0; i < 300 && !body.isKinematic; i++)
        {
            g.Host.Step();
            top = MathF.Max(top, s.transform.position.Y);
        }
        Assert.True(body.isKinematic, "the star lands");
        // The star was placed at -1, so this asks for a rise of more than half a unit.
        Assert.True(top > -0.5f, "it jumps up first");
        Assert.InRange(s.transform.position.Y, -3.3f, -2.6f);

        // On the ground it no longer falls and goes left with the street.
        var landed = s.transform.position;
        g.Host.Advance(0.5f);
        Assert.Equal(landed.Y, s.transform.position.Y, 2);
        Assert.True(s.transform.position.X < landed.X - 0.5f);

        // The hero takes it like any star.
        int badges = g.Manager.PANDOR_BADGE;
        Touch(g, s);
        Assert.Equal(badges + 1, g.Manager.PANDOR_BADGE);
        AssertNoProblems(g);
    }

    [Fact]
    public void Dragon_balls_fill_the_row_and_the_seventh_starts_super_mode()
    {
        using var g = StartRun();
        var row = g.Manager.dragonBallStats;
        for (int n = 1; n <= 6; n++) Touch(g, Take(PoolTypes.Dragonbull, 9.81f, -1.52f));
        Assert.Equal(6, g.Vars.dragonballCount);
        Assert.True(row.container!.activeSelf);
        Assert.Equal(new[] { true, true, true, true, true, true, false }, row.balls.Select(b => b.activeSelf));
        Assert.False(row.uiMeter!.activeSelf);

        // The full row gives way to the meter, so the container's state flips along with it.
        Touch(g, Take(PoolTypes.Dragonbull, 9.81f, -1.52f));
        Assert.True(row.uiMeter.activeSelf);
        Assert.False(row.container.activeSelf);
        AssertNoProblems(g);
    }

    [Fact]
    public void The_next_ball_on_the_street_shows_the_next_number_of_stars()
    {
        using var g = StartRun();
        Touch(g, Take(PoolTypes.Dragonbull, 9.81f, -1.52f));
        Touch(g, Take(PoolTypes.Dragonbull, 9.81f, -1.52f));
        var third = Take(PoolTypes.Dragonbull, 9.81f, -1.52f);
        var fourth = Take(PoolTypes.Dragonbull, 7f, -1.52f);
        // Two balls are collected and two are still out, so the numbers run on over untaken balls:
        // the third shows 3 and the fourth 4.
        g.Host.Step();
        Assert.Equal(PickupArt.DragonBall(3), third.GetComponent<SpriteAnimator>()!.currentState);
        Assert.Equal(PickupArt.DragonBall(4), fourth.GetComponent<SpriteAnimator>()!.currentState);
    }

    [Fact]
    public void A_crate_shows_the_weapon_it_gives_and_equips_it_on_touch()
    {
        using var g = StartRun();
        var shop = ShopManager.instance;
        shop.unlockedWeaponsShownOnGame.Clear();
        shop.unlockedWeaponsShownOnGame.AddRange(new[] { 5, 1, 2 });
        shop.bonusWeaponCounter = 0;
        // Past the shop's one-off offer of the last purchase.
        shop.isDoneLastBuy = true;
        var crate = g.Manager.bonusWeapon!;
        var item = crate.GetComponent<BonusItem>()!;

        // Four rounds over three weapons force one wrap: the counter goes 0, 1, 2, 0 and ends at
        // 1.
        for (int i = 0; i < 4; i++)
        {
            crate.SetActive(true);
            g.Host.Step();
            int offered = item.chosenWeapon;
            // Only the offered weapon's picture shows.
            var shown = item.weapons.Select((w, k) => (w!.activeSelf, k + 1)).Where(p => p.activeSelf).Select(p => p.Item2);
            // Weapon n has its picture at index n - 1, so an offer of 5 expects only index 4
            // active.
            Assert.Equal(new[] { offered }, shown);
            // Checked before Touch, which moves the crate onto the hero.
            Assert.Equal(new Vector3(BonusItem.EntryPoint.X, BonusItem.EntryPoint.Y, 0), crate.transform.position, new Vector3Comparer(0.5f));

            Touch(g, crate);
            Assert.False(crate.activeSelf);
            Assert.Equal(offered, g.Vars.weaponKind);
        }
        // Each crate taken moves the offer on through the list, wrapping round.
        Assert.Equal(1, shop.bonusWeaponCounter);
        AssertNoProblems(g);
    }

    [Theory]
    [InlineData("bonusWeapon", -0.33f)]
    [InlineData("bonusTolvak", -0.12f)]
    [InlineData("bonusSorvan", -0.12f)]
    public void In_a_boss_fight_the_crate_and_tokens_are_carried_past_and_leave_at_minus_10(string name, float perStep)
    {
        using var g = StartRun();
        var go = g.Find(name);
        go.SetActive(true);
        g.Vars.BIG_BOSS_IS_ON = true;
        // The world stands still: only the fight's own step moves it.
        g.Vars.ravik!.gotoAnimationDead();
        // Pending timed calls are dropped so that none fires during the measured frames.
        g.Vars.CancelInvoke();
        g.Vars.ravik.CancelInvoke();
        go.transform.position = new Vector3(0f, -1.5f, 0f);
        long steps = g.Scene.Clock.fixedStepCount;
        g.Host.Step(6);
        // The start is at X 0, so X is the distance itself: six fixed steps at -0.33 would give
        // -1.98.
        Assert.Equal((g.Scene.Clock.fixedStepCount - steps) * perStep, go.transform.position.X, 3);

        // Even the slower step of -0.12 crosses the limit at once: -9.95 becomes -10.07.
        go.transform.position = new Vector3(-9.95f, -1.5f, 0f);
        g.Host.Step(2);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData("bonusTolvak", "buttonTolvakVardel")]
    [InlineData("bonusVelnora", "buttonVelnoraJutsu")]
    [InlineData("bonusSorvan", "buttonSorvan")]
    public void A_token_touched_leaves_and_shows_its_allys_call_button(string token, string button)
    {
        using var g = StartRun();
        var t = g.Find(token);
        t.SetActive(true);
        g.Host.Step();
        Assert.Equal(new Vector3(BonusHelpcall.EntryPoint.X, BonusHelpcall.EntryPoint.Y, 0), t.transform.position, new Vector3Comparer(0.5f));
        Touch(g, t);
        Assert.False(t.activeSelf);
        Assert.True(g.Find(button).activeSelf);
        AssertNoProblems(g);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance is a straight-line distance, not per axis: 0.4 off on both X and Y is
        /// about 0.57 and fails a tolerance of 0.5.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that compare equal must hash alike, and nearness gives no usable key, so one
        /// constant serves all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
