namespace Ravik.Game.Tests.Autoplay;

public class AutoplayBotTests
{
    /// <summary>A sense whose figures the test sets.</summary>
    sealed class FixedSense : IBotSense
    {
        public float NearestEnemyAhead { get; set; } = float.PositiveInfinity;
        public float NearestEnemyBehind { get; set; } = float.PositiveInfinity;
        public bool PickupAhead { get; set; }
        public float NearestPickupAhead { get; set; } = float.PositiveInfinity;
        public float SuperMeter { get; set; } = -1f;
        public bool ChargeHintShown { get; set; }
        public void Observe(Scene scene) { }
    }

    [Fact]
    public void The_novice_walks_a_clear_street_and_fires_only_a_reaction_time_after_an_enemy_shows()
    {
        using var f = new AutoplayFixture();
        var sense = new FixedSense();
        var bot = new AutoplayBot(f.Host, sense: sense, skill: BotSkill.Novice);
        Assert.True(f.PlayUntil(bot, () => bot.Phase == BotPhase.Run, 4f));
        f.Play(bot, 3f);
        Assert.True(f.Presses("forward") > 0);
        Assert.Equal(0, f.Presses("fire"));

        sense.NearestEnemyAhead = 6f;
        double seen = f.Scene.Clock.unscaledTime;
        Assert.True(f.PlayUntil(bot, () => f.Presses("fire") > 0, 2f));
        double reaction = f.Scene.Clock.unscaledTime - seen;
        Assert.InRange(reaction, 0.24, 0.8);
        // It stops to shoot, and keeps tapping rather than holding.
        Assert.False(f.Scene.Input.IsHeld("forward"));
        f.Play(bot, 3f);
        Assert.InRange(f.Presses("fire"), 3, 10);
    }

    [Theory]
    [InlineData(BotSkill.Skilled)]
    [InlineData(BotSkill.Novice)]
    public void Both_skills_charge_when_the_hint_points_at_the_charge_button(BotSkill skill)
    {
        using var f = new AutoplayFixture();
        var sense = new FixedSense();
        var bot = new AutoplayBot(f.Host, sense: sense, skill: skill);
        Assert.True(f.PlayUntil(bot, () => bot.Phase == BotPhase.Run, 4f));
        f.Hero.buttonChargeToSayan3!.SetActive(true);
        f.Play(bot, 4f);
        Assert.Equal(0, f.Recorder.Count("CHARGE_SUPER_SAYAN"));

        sense.ChargeHintShown = true;
        f.Play(bot, 4f);
        Assert.Equal(1, f.Recorder.Count("CHARGE_SUPER_SAYAN"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void Starts_a_run_from_the_menu_going_through_the_ally_screen_when_it_shows(int badges, bool allyScreen)
    {
        using var f = new AutoplayFixture(badges);
        var bot = new AutoplayBot(f.Host);
        bool sawAllyScreen = false;

        Assert.True(f.PlayUntil(bot, () =>
        {
            sawAllyScreen |= bot.Phase == BotPhase.AllyScreen;
            return f.Vars.isCurrentlyOnGameplay;
        }, 6f), "no run started");

        Assert.Equal(allyScreen, sawAllyScreen);
        Assert.False(f.AllyScreen.activeSelf);
        Assert.False(f.Vars.mainMenuScreen!.activeSelf);
        f.Play(bot, 1f);
        Assert.Equal(BotPhase.Run, bot.Phase);
        Assert.Equal(1, bot.RunsStarted);
        Assert.Equal(1, EngineLog.Current.Count("START_NOW!!!"));
    }

    [Fact]
    public void Plays_a_run_through_the_input_actions_walking_mostly_forward_and_firing_in_bursts()
    {
        using var f = new AutoplayFixture();
        var bot = new AutoplayBot(f.Host);
        Assert.True(f.PlayUntil(bot, () => bot.Phase == BotPhase.Run, 4f));
        float startX = f.Hero.transform.position.X;
        int forwardSteps = 0, backSteps = 0;
        float lastX = startX;
        int frames = (int)(30f / f.Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            bot.Update();
            f.Host.Step();
            float x = f.Hero.transform.position.X;
            if (x > lastX) forwardSteps++;
            if (x < lastX) backSteps++;
            lastX = x;
            // The two directions are never held together, so they never cancel out.
            Assert.False(f.Scene.Input.IsHeld("forward") && f.Scene.Input.IsHeld("back"), $"both directions held at frame {i}");
        }

        // It holds its ground while someone comes, so forward wins by less than when the street is empty.
        Assert.True(forwardSteps > 3 * backSteps / 2, $"forward {forwardSteps}, back {backSteps}");
        Assert.True(backSteps > 0, "never stepped back");
        // Every fire press reached the fire button and was let go again.
        int fires = f.Presses("fire");
        Assert.InRange(fires, 20, 400);
        Assert.Equal(fires, f.Recorder.Count("fireGunDown"));
        Assert.InRange(f.Recorder.Count("fireGunUp"), fires - 1, fires);
        // Bursts: some presses follow each other closely, and there are longer pauses between bursts.
        var firePresses = f.Actions.Where(a => a.action == "fire" && a.pressed).Select(a => a.frame).ToList();
        var gaps = firePresses.Zip(firePresses.Skip(1), (a, b) => (b - a) * f.Host.FrameSeconds).ToList();
        Assert.Contains(gaps, g => g < 0.5f);
        Assert.Contains(gaps, g => g > 0.8f);
    }

    [Fact]
    public void After_a_game_over_goes_back_to_the_menu_and_plays_again()
    {
        using var f = new AutoplayFixture(reaper: true);
        var bot = new AutoplayBot(f.Host);

        Assert.True(f.PlayUntil(bot, () => f.Vars.isGameOver, 10f), "the hero never died");
        // Held controls are let go once the run's controls are gone.
        f.Play(bot, 0.5f);
        Assert.False(f.Scene.Input.IsHeld("forward") || f.Scene.Input.IsHeld("back") || f.Scene.Input.IsHeld("fire"));
        Assert.True(f.PlayUntil(bot, () => f.Vars.mainMenuScreen!.activeSelf, 8f), "never went back to the menu");
        Assert.True(f.PlayUntil(bot, () => f.Vars.isCurrentlyOnGameplay, 4f), "no second run");
        f.Play(bot, 0.5f);

        Assert.Equal(BotPhase.Run, bot.Phase);
        Assert.Equal(1, GameVars.gameOverCount);
        Assert.Equal(2, bot.RunsStarted);
        Assert.Equal(0, EngineLog.Current.ExceptionCount);
    }

    [Fact]
    public void Charges_only_with_energy_to_spare_and_calls_an_ally_once_its_button_shows()
    {
        using var f = new AutoplayFixture();
        var sense = new FixedSense { SuperMeter = 0.3f };
        var bot = new AutoplayBot(f.Host, sense: sense);
        Assert.True(f.PlayUntil(bot, () => bot.Phase == BotPhase.Run, 4f));
        var charge = f.Hero.buttonChargeToSayan3!;
        charge.SetActive(true);

        f.Play(bot, 3f);
        Assert.Equal(0, f.Recorder.Count("CHARGE_SUPER_SAYAN"));

        sense.SuperMeter = 0.9f;
        f.Play(bot, 3f);
        Assert.Equal(1, f.Recorder.Count("CHARGE_SUPER_SAYAN"));
        Assert.Equal(0, f.Recorder.Count("STOP_CHARGE_SUPER_SAYAN"));
        // The hero stands still while charging.
        Assert.False(f.Scene.Input.IsHeld("forward") || f.Scene.Input.IsHeld("fire"));

        // The transformation takes the charge button away; the bot lets go.
        charge.SetActive(false);
        f.Play(bot, 0.5f);
        Assert.Equal(1, f.Recorder.Count("STOP_CHARGE_SUPER_SAYAN"));
        Assert.True(f.Presses("forward") + f.Presses("fire") > 0);

        // The fireball ally waits for a busy street, and not while someone is already close to the hero. The
        // street holds only the thieves placed here.
        f.Vars.CancelInvoke(nameof(GameVars.generateEnemies));
        ObjectPool.instance.PoolAllWithTag("enemy");
        Assert.Equal(0, f.Recorder.Count("summon"));
        f.Manager.buttonVelnoraJutsu!.SetActive(true);
        f.Play(bot, 5f);
        Assert.Equal(0, f.Recorder.Count("summon"));
        for (int i = 0; i < AutoplayFixture.ThiefCopies; i++)
            ObjectPool.instance.GetObjectForType(PoolTypes.EnemyThief, true, new Vector2(4f + i, -2f), 1, false, false, "")!.SetActive(true);
        sense.NearestEnemyAhead = 3f;
        f.Play(bot, 4f);
        Assert.Equal(0, f.Recorder.Count("summon"));
        sense.NearestEnemyAhead = 6.5f;
        f.Play(bot, 1f);
        Assert.Equal(1, f.Recorder.Count("summon"));
    }

    [Fact]
    public void The_same_seed_presses_the_same_controls_at_the_same_frames()
    {
        List<(int, string, bool)> Record(int seed)
        {
            using var f = new AutoplayFixture(badges: 5, reaper: true, seed: seed);
            f.Play(new AutoplayBot(f.Host), 15f);
            return f.Actions.ToList();
        }

        var first = Record(7);
        Assert.NotEmpty(first);
        Assert.Equal(first, Record(7));
        Assert.NotEqual(first, Record(8));
    }

    [Fact]
    public void A_button_counts_as_reachable_only_when_shown_interactive_and_uncovered()
    {
        using var f = new AutoplayFixture(badges: 5);
        f.Host.Step();
        f.AllyScreen.SetActive(true);
        var book = f.Host.Button(AutoplayFixture.BookButton)!;
        var skip = f.Host.Button(AutoplayFixture.SkipButton)!;
        Assert.Equal(BotRole.BookAlly, BotControls.RoleOf(book));
        Assert.Equal(BotRole.SkipAllies, BotControls.RoleOf(skip));
        Assert.True(BotControls.IsReachable(book));

        // A booked slot's cover lies over its button: a finger reaches the cover, not the button.
        var cover = new GameObject(f.Scene, "cover", f.AllyScreen.transform);
        RectTransform.Of(cover).anchoredPosition = RectTransform.Of(book.gameObject).anchoredPosition;
        cover.AddComponent<UIImage>();
        Assert.False(BotControls.IsReachable(book));
        Assert.True(BotControls.IsReachable(skip));

        skip.interactable = false;
        Assert.False(BotControls.IsReachable(skip));
        f.AllyScreen.SetActive(false);
        Assert.False(BotControls.IsReachable(book));
    }

    [Theory]
    [InlineData(null, new[] { "startNow" }, BotRole.Start)]
    [InlineData(null, new[] { "gotoNo" }, BotRole.Dismiss)]
    // The pause menu's "yes" also closes the menu, but it ends the run: never a way out of an overlay.
    [InlineData(null, new[] { "gotoNo", "gotoYes", "gotoAnimationDead" }, BotRole.None)]
    [InlineData(null, new[] { "exitApp" }, BotRole.None)]
    // Controls whose receivers come later are known by their key; a bound method wins over the key.
    [InlineData("fire", new string[0], BotRole.Fire)]
    [InlineData("ally2", new string[0], BotRole.CallAlly)]
    [InlineData("pause", new[] { "unPauseNow" }, BotRole.Dismiss)]
    [InlineData("pause", new string[0], BotRole.None)]
    public void A_button_role_comes_from_what_it_calls(string? action, string[] methods, BotRole expected)
    {
        var scene = new Scene();
        var go = new GameObject(scene, "button");
        var button = go.AddComponent<UIButton>();
        button.action = action;
        foreach (var m in methods) button.onClick.Add(go, m);
        Assert.Equal(expected, BotControls.RoleOf(button));
    }

    [Theory]
    // pick-up ahead, enemy ahead, share of the time spent walking forward
    [InlineData(3f, float.PositiveInfinity, 1.0, 1.0)]
    [InlineData(3f, 20f, 1.0, 1.0)]
    // An enemy close in front, or nearer than the pick-up: the bot holds its ground instead.
    [InlineData(2f, 4f, 0.0, 0.0)]
    [InlineData(8f, 6f, 0.0, 0.0)]
    public void Walks_for_a_pickup_only_while_the_street_before_it_is_clear(float pickup, float enemy, double min, double max)
    {
        using var f = new AutoplayFixture();
        var sense = new FixedSense { PickupAhead = true, NearestPickupAhead = pickup, NearestEnemyAhead = enemy };
        var bot = new AutoplayBot(f.Host, sense: sense);
        Assert.True(f.PlayUntil(bot, () => bot.Phase == BotPhase.Run, 4f));
        // Past the walk segment drawn before the figures applied.
        f.Play(bot, 4f);
        int frames = (int)(5f / f.Host.FrameSeconds), forward = 0;
        for (int i = 0; i < frames; i++)
        {
            bot.Update();
            f.Host.Step();
            if (f.Scene.Input.IsHeld("forward")) forward++;
        }
        Assert.InRange(forward / (double)frames, min, max);
    }
}
