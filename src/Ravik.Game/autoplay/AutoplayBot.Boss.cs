namespace Ravik.Game;

// The boss fight as the bot plays it: while the boss's panel shows, it stands its ground and shoots, steps back
// (holding its fire) when the brute comes close, and walks out only for a pick-up while the boss is still far off.
public sealed partial class AutoplayBot
{
    /// <summary>Closer than this (world units from the hero to the boss's middle, or to its stand while it enters)
    /// the bot backs off; its blow reaches about 2.2.</summary>
    const float BossBackOff = 3.4f;
    /// <summary>Farther than this a pick-up ahead is worth a few steps.</summary>
    const float BossFarEnough = 5f;
    const string BossPanelName = "bigBossStats";
    const string BossName = "bigBoss";

    /// <summary>How far a step back goes before the bot stands and shoots again.</summary>
    const float BossStepBack = 1f;

    bool _bossRetreat;
    Scene? _bossScene;
    GameObject? _bossPanel, _boss, _heroObject;

    /// <summary>The bot's steps and shots during a boss fight; false when no boss is on screen.</summary>
    bool FightBoss(BotControls c, double now)
    {
        if (!BossOnScreen(out float gap, out bool cornered)) return false;
        // Back off a good step at a time, so that most of the fight is spent shooting; with the wall behind, shoot.
        if (gap < BossBackOff) _bossRetreat = true;
        if (gap >= BossBackOff + BossStepBack || cornered) _bossRetreat = false;
        var go = Move.Stand;
        if (_bossRetreat) go = Move.Back;
        else if (gap > BossFarEnough && Sense.PickupAhead) go = Move.Forward;
        _move = go;
        _moveEnd = 0;
        // In a fight the hero ignores a direction let go, and will not set off, while the fire button is down: so
        // every change of step waits for the trigger to be up.
        bool change = (go != Move.Forward && _forward.down) || (go != Move.Back && _back.down)
            || (go == Move.Forward && !_forward.down) || (go == Move.Back && !_back.down);
        if (change && _fire.down)
        {
            Release(ref _fire);
            _fireState = FireState.Pause;
            _fireEnd = 0;
            return true;
        }
        if (go != Move.Forward) Release(ref _forward);
        if (go != Move.Back) Release(ref _back);
        if (go == Move.Forward) Press(ref _forward, c.First(BotRole.Forward), ForwardAction);
        else if (go == Move.Back) Press(ref _back, c.First(BotRole.Back), BackAction);
        else Shoot(c, now);
        return true;
    }

    /// <summary>Where the hero stands on the screen (world x); 0 while he is not shown.</summary>
    float HeroScreenX()
    {
        var scene = _host.Scene;
        if (_heroObject == null || _heroObject.scene != scene) _heroObject = scene.FindByName(SceneBotSense.HeroName, true);
        return _heroObject != null && _heroObject.activeInHierarchy ? _heroObject.transform.position.X : 0f;
    }

    /// <summary>The boss's panel shows and the boss stands on the street; <paramref name="gap"/> is how far in front it is.</summary>
    bool BossOnScreen(out float gap, out bool cornered)
    {
        gap = float.PositiveInfinity;
        cornered = false;
        var scene = _host.Scene;
        if (_bossScene != scene)
        {
            _bossScene = scene;
            _bossPanel = scene.FindByName(BossPanelName, true);
            _boss = scene.FindByName(BossName, true);
            _heroObject = scene.FindByName(SceneBotSense.HeroName, true);
        }
        if (_bossPanel == null || !_bossPanel.activeInHierarchy || _boss == null || !_boss.activeInHierarchy || _heroObject == null) return false;
        // It strides in to its stand: a player who has met it once steps back before it gets there.
        float heroX = _heroObject.transform.position.X;
        gap = MathF.Min(_boss.transform.position.X, Enemy.BossStandX) - heroX;
        cornered = heroX <= Ravik.MinX + 0.05f;
        return true;
    }
}
