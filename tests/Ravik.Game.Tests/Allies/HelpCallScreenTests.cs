using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Allies;

/// <summary>The ally selection screen of the real game scene, played through its buttons and keys from the menu.</summary>
public class HelpCallScreenTests
{
    const string Slot = "save_Vantresholm77";
    const string BadgeKey = Slot + "pandorbadge";
    static readonly string[] UsedKeys = { "tolvakUsed", "velnoraUsed", "sorvanUsed" };
    static string BookButton(int slot) => HelpCallScreen.Slots[slot].button;

    /// <summary>The game at its menu with a stored balance, allies already booked (slot indexes) and the laser ally's unlock.</summary>
    static GameSceneHost Menu(int badges, int[]? booked = null, bool sorvanUnlocked = false)
    {
        var g = new GameSceneHost();
        g.Scene.MakeCurrent();
        SecurePrefs.SetInt(BadgeKey, badges);
        foreach (var i in booked ?? Array.Empty<int>()) SecurePrefs.SetInt(UsedKeys[i] + Slot, 1);
        if (sorvanUnlocked) g.Store.SetInt(Slot + "sorvanUnlocked", 1);
        g.Host.Advance(1f);
        return g;
    }

    static bool Booked(GameSceneHost g, int slot) => SecurePrefs.GetInt(UsedKeys[slot] + Slot) == 1;
    static bool RunStarted(GameSceneHost g) => g.Vars.isCurrentlyOnGameplay;
    static int Starts => EngineLog.Current.Count("START_NOW!!!");

    static List<string> RecordSounds(GameSceneHost g)
    {
        var played = new List<string>();
        SoundSystem.instance!.OneShotStarted += (clip, _, _) => played.Add(clip.name);
        return played;
    }

    [Fact]
    public void With_25_badges_the_rifle_leaves_13_and_the_screen_open_then_the_fireball_leaves_6_and_starts_the_run()
    {
        using var g = Menu(25);
        var sounds = RecordSounds(g);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        Assert.True(g.Shown(HelpCallScreen.ScreenName));
        Assert.False(RunStarted(g));
        Assert.Contains("sound_punch", sounds);

        g.Host.ClickButton(BookButton(0));
        Assert.Equal(13, g.Manager.PANDOR_BADGE);
        Assert.Equal(13, SecurePrefs.GetInt(BadgeKey));
        Assert.True(Booked(g, 0));
        Assert.True(g.Vars.kakabiliLngNiTolvak);
        Assert.True(g.Shown(HelpCallScreen.Slots[0].cover));
        Assert.True(g.Shown(HelpCallScreen.ScreenName));
        Assert.False(RunStarted(g));
        Assert.Contains("sound_buyShop", sounds);
        Assert.True(sounds.Contains("tolvakMenu1") || sounds.Contains("tolvakMenu2"));

        g.Host.ClickButton(BookButton(1));
        Assert.Equal(6, SecurePrefs.GetInt(BadgeKey));
        Assert.True(Booked(g, 1));
        Assert.False(g.Shown(HelpCallScreen.ScreenName));
        Assert.True(RunStarted(g));
        Assert.Equal(1, Starts);
        Assert.False(Booked(g, 2));
        Assert.Empty(g.Problems);
    }

    [Theory]
    // 10 badges: the fireball leaves 3, below the rifle's 12, so the screen closes.
    [InlineData(10, new int[0], new[] { 1 }, 3)]
    [InlineData(18, new int[0], new[] { 1 }, 11)]
    // The rifle or the laser closes the screen when less than the fireball's 7 is left.
    [InlineData(15, new int[0], new[] { 0 }, 3)]
    [InlineData(24, new[] { 1 }, new[] { 0 }, 12)]
    // A laser ally still booked from an earlier run: the fireball is the second booking.
    [InlineData(25, new[] { 2 }, new[] { 1 }, 18)]
    // Two booked before: the screen never stays open.
    [InlineData(30, new[] { 0, 2 }, new int[0], 30)]
    [InlineData(30, new[] { 0, 1, 2 }, new int[0], 30)]
    public void The_screen_closes_and_starts_the_run_once_it_has_enough_or_too_little_is_left(int badges, int[] before, int[] clicks, int left)
    {
        using var g = Menu(badges, before, sorvanUnlocked: true);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        foreach (var slot in clicks)
        {
            Assert.True(g.Shown(HelpCallScreen.ScreenName));
            g.Host.ClickButton(BookButton(slot));
        }
        g.Host.Step();

        Assert.False(g.Shown(HelpCallScreen.ScreenName));
        Assert.True(RunStarted(g));
        Assert.Equal(1, Starts);
        Assert.Equal(left, SecurePrefs.GetInt(BadgeKey));
        foreach (var slot in before.Concat(clicks)) Assert.True(Booked(g, slot));
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_one_badge_or_none_the_run_starts_without_the_screen(int badges)
    {
        using var g = Menu(badges);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        Assert.False(g.Shown(HelpCallScreen.ScreenName));
        Assert.True(RunStarted(g));
        Assert.Equal(1, Starts);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Start_with_two_badges_opens_the_screen_and_going_on_without_booking_starts_the_run()
    {
        using var g = Menu(2);
        var sounds = RecordSounds(g);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        Assert.True(g.Shown(HelpCallScreen.ScreenName));
        Assert.False(RunStarted(g));

        g.Host.ClickButton(HelpCallScreen.SkipButton);
        Assert.False(g.Shown(HelpCallScreen.ScreenName));
        Assert.True(RunStarted(g));
        Assert.Equal(1, Starts);
        Assert.Equal(2, SecurePrefs.GetInt(BadgeKey));
        Assert.Equal(2, sounds.Count(s => s == "sound_punch"));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Prices_the_balance_cannot_pay_turn_red_and_a_refused_booking_changes_nothing()
    {
        using var g = Menu(10, sorvanUnlocked: true);
        var sounds = RecordSounds(g);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        var screen = g.Find(HelpCallScreen.ScreenName).GetComponent<helpCallScreen>()!;
        Assert.Equal(helpCallScreen.PriceRed, screen.price1!.color);
        Assert.Equal(helpCallScreen.PriceWhite, screen.price2!.color);
        Assert.Equal(helpCallScreen.PriceRed, screen.price3!.color);
        // No rewarded video can play yet, so its offer stays hidden.
        Assert.False(g.Shown(HelpCallScreen.VideoButton));

        g.Host.ClickButton(BookButton(0));
        Assert.Equal(10, g.Manager.PANDOR_BADGE);
        Assert.False(Booked(g, 0));
        Assert.False(g.Vars.kakabiliLngNiTolvak);
        Assert.True(g.Shown(HelpCallScreen.ScreenName));
        Assert.True(g.Shown(HelpCallScreen.NoticeName));
        Assert.Contains("warningUi", sounds);
        g.Host.Advance(2f);
        Assert.False(g.Shown(HelpCallScreen.NoticeName));

        // The shop's video reward recolours the open screen.
        ShopManager.instance.showplusBadge();
        Assert.Equal(helpCallScreen.PriceWhite, screen.price1.color);
        Assert.Equal(helpCallScreen.PriceWhite, screen.price3.color);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData(299, false, 299)]
    // The unlock books the laser ally at once; with nothing left over the run starts.
    [InlineData(300, true, 0)]
    [InlineData(450, true, 150)]
    public void The_laser_ally_stays_locked_until_its_unlock_is_bought_for_300(int badges, bool unlocks, int left)
    {
        using var g = Menu(badges);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        Assert.True(g.Shown(HelpCallScreen.LockName));
        // The lock keeps the slot's button from the pointer and from its key.
        Assert.False(BotControls.IsReachable(g.Host.Button(BookButton(2))!));
        g.Host.Tap(Hud.AllyActions[2]);
        Assert.False(Booked(g, 2));
        Assert.Equal(badges, g.Manager.PANDOR_BADGE);

        g.Host.ClickButton(HelpCallScreen.UnlockButton);

        Assert.Equal(left, g.Manager.PANDOR_BADGE);
        Assert.Equal(left, SecurePrefs.GetInt(BadgeKey));
        Assert.Equal(unlocks, Booked(g, 2));
        Assert.Equal(unlocks ? 1 : 0, g.Store.GetInt(Slot + "sorvanUnlocked"));
        Assert.Equal(!unlocks, g.Find(HelpCallScreen.LockName).activeSelf);
        Assert.Equal(!unlocks, g.Shown(HelpCallScreen.NoticeName));
        // Left with 150 the screen stays open for a second ally, the laser slot under its cover.
        Assert.Equal(left >= 7, g.Shown(HelpCallScreen.ScreenName));
        Assert.Equal(left < 7, RunStarted(g));
        if (left >= 7) Assert.False(BotControls.IsReachable(g.Host.Button(BookButton(2))!));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_keys_move_the_focus_and_book_and_a_booked_slot_takes_no_second_booking()
    {
        using var g = Menu(25, booked: new[] { 0 }, sorvanUnlocked: true);
        // The ring shows while the keys are the last device used.
        g.Host.Scene.Input.lastDevice = InputDeviceKind.Keyboard;
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        var focus = g.Find(HelpCallScreen.ScreenName).GetComponent<KeyFocus>()!;

        // The rifle's slot is covered: its key does nothing and the focus starts on the next slot.
        g.Host.Tap(Hud.AllyActions[0]);
        Assert.Equal(25, g.Manager.PANDOR_BADGE);
        Assert.Equal(BookButton(1), focus.Focused!.name);
        Assert.True(g.Find(BookButton(1)).transform.Find("focusRing")!.gameObject.activeSelf);

        g.Host.Tap(Hud.ForwardAction);
        Assert.Equal(BookButton(2), focus.Focused!.name);
        g.Host.Tap(Hud.BackAction);
        g.Host.Tap(Hud.BackAction);
        // Back from the first open slot wraps round to the last button the keys can reach.
        Assert.Equal(HelpCallScreen.SkipButton, focus.Focused!.name);
        g.Host.Tap(Hud.ForwardAction);
        g.Host.Tap(Hud.FireAction);

        Assert.Equal(18, g.Manager.PANDOR_BADGE);
        Assert.True(Booked(g, 1));
        Assert.True(RunStarted(g));
        Assert.Equal(1, Starts);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_autoplay_bot_books_what_it_can_pay_for_and_the_run_starts()
    {
        using var g = Menu(25);
        var bot = new AutoplayBot(g.Host);
        for (int i = 0; i < 600 && !RunStarted(g); i++)
        {
            bot.Update();
            g.Host.Step();
        }

        Assert.True(RunStarted(g));
        // The laser ally is locked; the other two fit in 25 badges in either order.
        Assert.True(Booked(g, 0));
        Assert.True(Booked(g, 1));
        Assert.False(Booked(g, 2));
        Assert.Equal(6, SecurePrefs.GetInt(BadgeKey));
        Assert.Equal(1, Starts);
        Assert.Empty(g.Problems);
    }
}
