namespace Ravik.Game;

// The boss fight as the bot plays it: while the boss's panel shows, it stands its ground and shoots, steps back
// (holding its fire) when the brute comes close, and walks out only for a pick-up while the boss is still far off.
public sealed partial class AutoplayBot
{
    /// <summary>Closer than this (world units from the hero to the boss's middle) the bot backs off.</summary>
    const float BossBackOff = 3.4f;
    /// <summary>Farther than this a pick-up ahead is worth a few steps.</summary>
    const float BossFarEnough = 5f;
    const string BossPanelName = "bigBossStats";
    const string BossName = "bigBoss";

    Scene? _bossScene;
    GameObject? _bossPanel, _boss, _heroObject;

    /// <summary>The bot's steps and shots during a boss fight; false when no boss is on screen.</summary>
    bool FightBoss(BotControls c, double now)
    {
        if (!BossOnScreen(out float gap)) return false;
        var go = Move.Stand;
        if (gap < BossBackOff) go = Move.Back;
        else if (gap > BossFarEnough && Sense.PickupAhead) go = Move.Forward;
        _move = go;
        _moveEnd = 0;
        if (go != Move.Forward) Release(ref _forward);
        if (go != Move.Back) Release(ref _back);
        if (go == Move.Stand)
        {
            Shoot(c, now);
            return true;
        }
        // In a fight the hero will not set off with the fire button down: let go of it first, step, then shoot again.
        if (_fire.down)
        {
            Release(ref _fire);
            _fireState = FireState.Pause;
            _fireEnd = 0;
            return true;
        }
        if (go == Move.Forward) Press(ref _forward, c.First(BotRole.Forward), ForwardAction);
        else Press(ref _back, c.First(BotRole.Back), BackAction);
        return true;
    }

    /// <summary>The boss's panel shows and the boss stands on the street; <paramref name="gap"/> is how far in front it is.</summary>
    bool BossOnScreen(out float gap)
    {
        gap = float.PositiveInfinity;
        var scene = _host.Scene;
        if (_bossScene != scene)
        {
            _bossScene = scene;
            _bossPanel = scene.FindByName(BossPanelName, true);
            _boss = scene.FindByName(BossName, true);
            _heroObject = scene.FindByName(SceneBotSense.HeroName, true);
        }
        if (_bossPanel == null || !_bossPanel.activeInHierarchy || _boss == null || !_boss.activeInHierarchy || _heroObject == null) return false;
        gap = _boss.transform.position.X - _heroObject.transform.position.X;
        return true;
    }
}
