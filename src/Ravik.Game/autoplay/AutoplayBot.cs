namespace Ravik.Game;

/// <summary>What the bot is busy with, from what the screen shows.</summary>
public enum BotPhase
{
    /// <summary>Nothing to press yet (loading, the game-over animation before its panel).</summary>
    Waiting,
    /// <summary>An overlay is up and the bot is closing it.</summary>
    Overlay,
    GameOver,
    AllyScreen,
    Menu,
    Run,
}

/// <summary>
/// Plays the game through its controls, as a player would: it looks at the screen each frame and presses and
/// releases input actions or clicks the on-screen buttons through the <see cref="GameHost"/>. It never calls
/// into the game's components. In the menu it starts a run (on the ally screen it books what it can pay for,
/// then goes on); during a run it walks forward most of the time, steps back now and then, fires in bursts
/// (more often with an enemy in front), charges when the energy meter allows and calls allies whose buttons
/// show; after a game over it goes back to the menu and starts again.
///
/// Call <see cref="Update"/> once per frame, before the host steps. Decisions run on the scene's unscaled
/// clock and the bot's own generator, so a run is the same for the same seed and frame times. Nothing is
/// allocated per frame.
/// </summary>
public sealed partial class AutoplayBot
{
    // Default action names, for controls the scene offers only as keys (no button found for them).
    public const string ForwardAction = "forward";
    public const string BackAction = "back";
    public const string FireAction = "fire";
    public const string ChargeAction = "charge";

    // Reaction times: a player does not click the very frame a button appears.
    const double ClickDelayMin = 0.35, ClickDelayMax = 1.1;
    const double AllyDelayMin = 0.8, AllyDelayMax = 3.0;
    // Walking: segment lengths and how the next one is drawn.
    const double ForwardMin = 1.0, ForwardMax = 3.5;
    const double BackMin = 0.3, BackMax = 0.9;
    const double StandMin = 0.2, StandMax = 0.8;
    const double BackChance = 0.15, StandChance = 0.1;
    /// <summary>An enemy this close in front makes stepping back likelier.</summary>
    const float CloseEnemy = 1.5f;
    const double CloseEnemyBackChance = 0.5;
    /// <summary>An enemy ahead within this distance (anywhere on the screen) makes the bot stand and shoot: those
    /// waiting at the right edge come all together once the hero walks on.</summary>
    const float HoldGroundRange = 16f;
    /// <summary>While someone comes, the bot steps back until the hero stands this far left on the screen.</summary>
    const float HoldGroundX = -0.8f;
    // Firing: bursts of taps (each press fires a handgun once; an automatic keeps firing while held).
    const double TapHoldMin = 0.06, TapHoldMax = 0.12;
    // The main handgun refuses a press while its 0.42 s shot plays, so taps come just after it.
    const double TapGapMin = 0.32, TapGapMax = 0.4;
    const int BurstTapsMin = 3, BurstTapsMax = 6;
    const double BurstPauseMin = 0.6, BurstPauseMax = 2.0;
    const double BurstPauseNearMin = 0.3, BurstPauseNearMax = 0.45;
    /// <summary>An enemy within this distance in front counts as in range.</summary>
    const float FireRange = 14f;
    // Charging: only with energy to spare; held until the charge button goes away.
    const float ChargeMeterMin = 0.5f;
    const double ChargeHoldMax = 8.0;
    const double ChargeRetryPause = 3.0;

    enum Move { Forward, Back, Stand }
    enum FireState { Pause, Hold, Gap }

    /// <summary>A held control: pressed by its input action when it has one, else as a pointer on its button.</summary>
    struct Held
    {
        public bool down;
        public string? action;
        public UIButton? button;
    }

    readonly GameHost _host;
    readonly System.Random _rng;
    BotControls? _controls;

    Held _forward, _back, _fire, _charge;
    Move _move = Move.Stand;
    double _moveEnd;
    FireState _fireState = FireState.Pause;
    double _fireEnd;
    int _tapsLeft;
    bool _charging;
    double _chargeEnd, _chargeAllowedAt;

    UIButton? _pending;
    double _pendingAt;
    double[] _allyDue = Array.Empty<double>();

    public AutoplayBot(GameHost host, int? seed = null, IBotSense? sense = null, BotSkill skill = BotSkill.Skilled)
    {
        _host = host;
        Skill = skill;
        Seed = seed ?? host.Scene.Seed;
        _rng = new System.Random(Seed);
        Sense = sense ?? new SceneBotSense();
    }

    public int Seed { get; }
    public BotSkill Skill { get; }
    public IBotSense Sense { get; }
    public BotPhase Phase { get; private set; }
    /// <summary>Buttons clicked so far (menus, overlays and ally calls).</summary>
    public int Clicks { get; private set; }
    /// <summary>Runs the bot has played (each time the run's controls came up).</summary>
    public int RunsStarted { get; private set; }

    /// <summary>The scene's buttons as the bot sorted them; scanned at the first update.</summary>
    public BotControls Controls => _controls ??= Scan();

    /// <summary>Sorts the scene's buttons again (after the scene built new screens).</summary>
    public void Rescan()
    {
        ReleaseAll();
        _controls = Scan();
    }

    BotControls Scan()
    {
        var c = BotControls.Scan(_host.Scene);
        _allyDue = new double[c[BotRole.CallAlly].Count];
        Array.Fill(_allyDue, double.NaN);
        return c;
    }

    /// <summary>Looks at the screen and presses what a player would this frame.</summary>
    public void Update()
    {
        var scene = _host.Scene;
        var c = Controls;
        Sense.Observe(scene);
        double now = scene.Clock.unscaledTime;

        if (c.FirstReachable(BotRole.Dismiss) is { } overlay) { Leave(BotPhase.Overlay); ClickSoon(overlay, now); return; }
        if (c.FirstReachable(BotRole.BackToMenu) is { } back) { Leave(BotPhase.GameOver); ClickSoon(back, now); return; }
        if (c.FirstReachable(BotRole.SkipAllies) is { } skip) { Leave(BotPhase.AllyScreen); OnAllyScreen(skip, now); return; }
        _allyScreenPlanned = false;
        if (c.FirstReachable(BotRole.Start) is { } start) { Leave(BotPhase.Menu); ClickSoon(start, now); return; }
        if (!InRun(c)) { Leave(BotPhase.Waiting); _pending = null; return; }
        if (Phase != BotPhase.Run) RunsStarted++;
        Phase = BotPhase.Run;
        _pending = null;
        Play(c, now);
    }

    /// <summary>Lets go of every held control.</summary>
    public void ReleaseAll()
    {
        Release(ref _forward);
        Release(ref _back);
        Release(ref _fire);
        Release(ref _charge);
        _charging = false;
        _fireState = FireState.Pause;
        _fireEnd = 0;
        _moveEnd = 0;
        _sightCount = 0;
    }

    void Leave(BotPhase phase)
    {
        if (Phase == BotPhase.Run || _forward.down || _back.down || _fire.down || _charge.down) ReleaseAll();
        if (phase != BotPhase.Run && _allyDue.Length > 0) Array.Fill(_allyDue, double.NaN);
        Phase = phase;
    }

    // The run's controls show; a scene with none (keys only) counts as a run whenever no menu shows.
    static bool InRun(BotControls c)
    {
        var control = c.First(BotRole.Forward) ?? c.First(BotRole.Fire) ?? c.First(BotRole.Back);
        return control == null || control.IsInteractive;
    }

    // --- menus -----------------------------------------------------------------------------------------------

    /// <summary>Clicks the button after a reaction time; true on the frame it clicks.</summary>
    bool ClickSoon(UIButton button, double now)
    {
        if (_pending != button)
        {
            _pending = button;
            _pendingAt = now + Between(ClickDelayMin, ClickDelayMax);
        }
        if (now < _pendingAt) return false;
        _pending = null;
        Click(button);
        return true;
    }

    void Click(UIButton button)
    {
        Clicks++;
        var name = button.gameObject.name;
        // The host clicks by name; when another shown object has the same name, click this one as a pointer would.
        if (_host.Button(name) == button) _host.ClickButton(name);
        else
        {
            _host.Scene.MakeCurrent();
            if (button.Press()) button.Release();
        }
    }

    // --- the run ---------------------------------------------------------------------------------------------

    void Play(BotControls c, double now)
    {
        if (Skill == BotSkill.Novice) { PlayNovice(c, now); return; }
        var sense = Sense;

        var chargeButton = c.First(BotRole.Charge);
        if (_charging)
        {
            if (chargeButton == null || !chargeButton.IsInteractive || now >= _chargeEnd)
            {
                Release(ref _charge);
                _charging = false;
                _chargeAllowedAt = now + ChargeRetryPause;
            }
            return;
        }
        if (chargeButton != null && now >= _chargeAllowedAt && (sense.SuperMeter >= ChargeMeterMin || sense.ChargeHintShown) && BotControls.IsReachable(chargeButton))
        {
            // The hero stands still while he charges: let go of everything else first.
            Release(ref _forward);
            Release(ref _back);
            Release(ref _fire);
            Press(ref _charge, chargeButton, ChargeAction);
            _charging = true;
            _chargeEnd = now + ChargeHoldMax;
            return;
        }

        CallAllies(c, now);
        if (FightBoss(c, now)) return;
        Walk(c, now);
        Shoot(c, now);
    }

    void CallAllies(BotControls c, double now)
    {
        var allies = c[BotRole.CallAlly];
        for (int i = 0; i < allies.Count; i++)
        {
            if (!BotControls.IsReachable(allies[i])) { _allyDue[i] = double.NaN; continue; }
            if (double.IsNaN(_allyDue[i])) { _allyDue[i] = now + Between(AllyDelayMin, AllyDelayMax); continue; }
            if (now < _allyDue[i]) continue;
            if (!AllyCallFits(allies[i]) || !RifleCallWanted(allies[i]) || HoldLaserCall(allies[i])) continue;
            _allyDue[i] = double.NaN;
            Click(allies[i]);
        }
    }

    void Walk(BotControls c, double now)
    {
        // Someone shows while the hero walks on: stop at once rather than at the end of the stride.
        if (_move == Move.Forward && Sense.NearestEnemyAhead < HoldGroundRange && !WantsPickup(Sense)) _moveEnd = now;
        if (now >= _moveEnd)
        {
            var sense = Sense;
            double roll = _rng.NextDouble();
            if (WantsPickup(sense)) _move = Move.Forward;
            else if (sense.NearestEnemyAhead < CloseEnemy && roll < CloseEnemyBackChance) _move = Move.Back;
            // Hold the ground and shoot while someone comes: walking on only brings them in faster, and standing
            // back leaves the shots the longest stretch of street.
            else if (sense.NearestEnemyAhead < HoldGroundRange) _move = HeroScreenX() > HoldGroundX ? Move.Back : Move.Stand;
            else if (roll < BackChance) _move = Move.Back;
            else if (roll < BackChance + StandChance) _move = Move.Stand;
            else _move = Move.Forward;
            _moveEnd = now + _move switch
            {
                Move.Forward => Between(ForwardMin, ForwardMax),
                Move.Back => Between(BackMin, BackMax),
                _ => Between(StandMin, StandMax),
            };
        }
        // Let go before pressing the other way, so the two never cancel out.
        if (_move != Move.Forward) Release(ref _forward);
        if (_move != Move.Back) Release(ref _back);
        if (_move == Move.Forward) Press(ref _forward, c.First(BotRole.Forward), ForwardAction);
        if (_move == Move.Back) Press(ref _back, c.First(BotRole.Back), BackAction);
    }

    void Shoot(BotControls c, double now)
    {
        if (now < _fireEnd || HoldSuperFire()) return;
        bool near = Sense.NearestEnemyAhead < FireRange;
        switch (_fireState)
        {
            case FireState.Pause:
                _tapsLeft = BurstTapsMin + _rng.Next(BurstTapsMax - BurstTapsMin + 1);
                StartTap(c, now);
                break;
            case FireState.Hold:
                Release(ref _fire);
                if (--_tapsLeft > 0)
                {
                    _fireState = FireState.Gap;
                    _fireEnd = now + Between(TapGapMin, TapGapMax);
                }
                else
                {
                    _fireState = FireState.Pause;
                    _fireEnd = now + (near ? Between(BurstPauseNearMin, BurstPauseNearMax) : Between(BurstPauseMin, BurstPauseMax));
                }
                break;
            case FireState.Gap:
                StartTap(c, now);
                break;
        }
    }

    void StartTap(BotControls c, double now)
    {
        Press(ref _fire, c.First(BotRole.Fire), FireAction);
        _fireState = FireState.Hold;
        _fireEnd = now + Between(TapHoldMin, TapHoldMax);
    }

    // --- pressing --------------------------------------------------------------------------------------------

    void Press(ref Held held, UIButton? button, string defaultAction)
    {
        if (held.down) return;
        held.down = true;
        held.button = null;
        held.action = null;
        if (button == null) held.action = defaultAction;
        else if (button.action != null) held.action = button.action;
        else held.button = button;

        if (held.action != null) _host.Press(held.action);
        else if (BotControls.IsReachable(held.button!))
        {
            _host.Scene.MakeCurrent();
            held.button!.Press();
        }
    }

    void Release(ref Held held)
    {
        if (!held.down) return;
        held.down = false;
        if (held.action != null) _host.Release(held.action);
        else if (held.button is { isPressed: true } b)
        {
            _host.Scene.MakeCurrent();
            b.Release();
        }
        held.action = null;
        held.button = null;
    }

    double Between(double min, double max) => min + _rng.NextDouble() * (max - min);
}
