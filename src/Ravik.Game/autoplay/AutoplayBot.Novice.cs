namespace Ravik.Game;

/// <summary>How well the bot plays.</summary>
public enum BotSkill
{
    /// <summary>Reads the street at once and times its taps to the handgun's cycle.</summary>
    Skilled,
    /// <summary>A first-time player: sees a change about 300 ms late, taps the fire button with uneven gaps,
    /// walks on whenever the street ahead looks clear and backs off in a panic now and then.</summary>
    Novice,
}

// The novice plays from what the screen showed a reaction time ago: every frame's look goes into a short memory,
// and each decision reads the look from that long before. It uses the same buttons and the same eye as the
// skilled bot, and nothing else.
public sealed partial class AutoplayBot
{
    const double NoviceReactionMin = 0.24, NoviceReactionMax = 0.38;
    /// <summary>An enemy ahead nearer than this is a threat worth shooting at.</summary>
    const float NoviceThreatRange = 10f;
    /// <summary>The street counts as clear with no enemy ahead this near: none on the screen.</summary>
    const float NoviceClearRange = 16f;
    /// <summary>Nearer than this the novice may panic and back off instead of shooting.</summary>
    const float NovicePanicRange = 1.6f;
    const double NovicePanicChance = 0.1;
    const double NovicePanicMin = 0.3, NovicePanicMax = 0.7;
    // Taps: a little longer held and much less regular than the skilled bot's, with a hesitation now and then.
    const double NoviceTapHoldMin = 0.12, NoviceTapHoldMax = 0.28;
    const double NoviceTapGapMin = 0.3, NoviceTapGapMax = 0.6;
    const double NoviceHesitateChance = 0.1;
    const double NoviceHesitateMin = 0.3, NoviceHesitateMax = 0.7;
    // Walking on a clear street: in long strides with a short stop now and then.
    const double NoviceStrideMin = 1.5, NoviceStrideMax = 4.0;
    const double NoviceStopChance = 0.12;
    const double NoviceDecideMin = 0.15, NoviceDecideMax = 0.3;
    // The boss: back off when it looms close, else stand and shoot.
    const float NoviceBossBackOff = 3.0f;
    const float NoviceBossStepBack = 1.2f;
    // Super mode and allies come a little later than for a seasoned player.
    const double NoviceChargeDelayMin = 1.0, NoviceChargeDelayMax = 3.0;

    /// <summary>Frames of looks kept: more than the longest reaction at any frame rate the game runs.</summary>
    const int SightFrames = 128;

    readonly double[] _sightAt = new double[SightFrames];
    readonly float[] _sightAhead = new float[SightFrames];
    readonly float[] _sightBoss = new float[SightFrames];
    int _sightNext, _sightCount;
    double _reaction = 0.3;
    double _noviceDecideAt, _noviceFireAt, _noviceChargeAt = double.NaN;
    bool _noviceBossRetreat;

    void PlayNovice(BotControls c, double now)
    {
        var sense = Sense;
        float boss = BossOnScreen(out float gap, out bool cornered) ? gap : float.PositiveInfinity;
        Remember(now, sense.NearestEnemyAhead, boss);
        Recall(now, out float ahead, out float bossGap);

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
        if (chargeButton != null && (sense.SuperMeter >= ChargeMeterMin || sense.ChargeHintShown) && now >= _chargeAllowedAt && BotControls.IsReachable(chargeButton))
        {
            if (double.IsNaN(_noviceChargeAt)) _noviceChargeAt = now + Between(NoviceChargeDelayMin, NoviceChargeDelayMax);
            if (now >= _noviceChargeAt && !_fire.down)
            {
                _noviceChargeAt = double.NaN;
                Release(ref _forward);
                Release(ref _back);
                Press(ref _charge, chargeButton, ChargeAction);
                _charging = true;
                _chargeEnd = now + ChargeHoldMax;
                return;
            }
        }
        else _noviceChargeAt = double.NaN;

        CallAllies(c, now);

        if (now >= _noviceDecideAt)
        {
            _reaction = Between(NoviceReactionMin, NoviceReactionMax);
            _noviceDecideAt = now + Between(NoviceDecideMin, NoviceDecideMax);
            if (!float.IsPositiveInfinity(bossGap)) _move = NoviceBossStep(bossGap, cornered);
            else if (now < _moveEnd && _move == Move.Back) { }
            else if (ahead < NovicePanicRange && _rng.NextDouble() < NovicePanicChance)
            {
                _move = Move.Back;
                _moveEnd = now + Between(NovicePanicMin, NovicePanicMax);
            }
            else if (ahead < NoviceClearRange) _move = Move.Stand;
            else if (_move != Move.Forward || now >= _moveEnd)
            {
                _move = _rng.NextDouble() < NoviceStopChance ? Move.Stand : Move.Forward;
                _moveEnd = now + (_move == Move.Forward ? Between(NoviceStrideMin, NoviceStrideMax) : Between(StandMin, StandMax));
            }
        }

        // The hero stands still while the fire button is down: a step waits for the finger to come up.
        bool wantsStep = _move != Move.Stand;
        bool stepChanges = (_move != Move.Forward && _forward.down) || (_move != Move.Back && _back.down)
            || (_move == Move.Forward && !_forward.down) || (_move == Move.Back && !_back.down);
        if (stepChanges && _fire.down) { Release(ref _fire); _fireState = FireState.Pause; _noviceFireAt = now + Between(NoviceTapGapMin, NoviceTapGapMax); return; }
        if (_move != Move.Forward) Release(ref _forward);
        if (_move != Move.Back) Release(ref _back);
        if (_move == Move.Forward) Press(ref _forward, c.First(BotRole.Forward), ForwardAction);
        else if (_move == Move.Back) Press(ref _back, c.First(BotRole.Back), BackAction);

        bool target = ahead < NoviceThreatRange || bossGap < NoviceThreatRange;
        if (wantsStep || !target || HoldSuperFire()) { if (!_fire.down) _fireState = FireState.Pause; else if (now >= _noviceFireAt) Release(ref _fire); return; }
        NoviceTap(c, now);
    }

    Move NoviceBossStep(float gap, bool cornered)
    {
        if (gap < NoviceBossBackOff) _noviceBossRetreat = true;
        if (gap >= NoviceBossBackOff + NoviceBossStepBack || cornered) _noviceBossRetreat = false;
        return _noviceBossRetreat ? Move.Back : Move.Stand;
    }

    void NoviceTap(BotControls c, double now)
    {
        if (now < _noviceFireAt) return;
        if (_fire.down)
        {
            Release(ref _fire);
            _fireState = FireState.Gap;
            double gap = Between(NoviceTapGapMin, NoviceTapGapMax);
            if (_rng.NextDouble() < NoviceHesitateChance) gap += Between(NoviceHesitateMin, NoviceHesitateMax);
            _noviceFireAt = now + gap;
            return;
        }
        Press(ref _fire, c.First(BotRole.Fire), FireAction);
        _fireState = FireState.Hold;
        _noviceFireAt = now + Between(NoviceTapHoldMin, NoviceTapHoldMax);
    }

    void Remember(double now, float ahead, float boss)
    {
        _sightAt[_sightNext] = now;
        _sightAhead[_sightNext] = ahead;
        _sightBoss[_sightNext] = boss;
        _sightNext = (_sightNext + 1) % SightFrames;
        if (_sightCount < SightFrames) _sightCount++;
    }

    /// <summary>The newest look at least a reaction time old; the oldest kept when none is that old yet.</summary>
    void Recall(double now, out float ahead, out float boss)
    {
        int index = (_sightNext - _sightCount + SightFrames) % SightFrames;
        for (int k = 1; k <= _sightCount; k++)
        {
            int i = (_sightNext - k + SightFrames) % SightFrames;
            if (now - _sightAt[i] >= _reaction) { index = i; break; }
        }
        ahead = _sightAhead[index];
        boss = _sightBoss[index];
    }
}
