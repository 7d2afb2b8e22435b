namespace Ravik.Game;

// Super mode: the transformation at seven dragon balls (and at the start of the first runs, the showcase), the
// energy meter, the energy wave, the charge to the third transformation, its bursts of rapid waves and its wind
// slice, and the end of super mode.
public partial class Ravik
{
    // Energy costs and refunds, in units of GameVars.magazine.
    public const int ChargeCost = 33;
    /// <summary>A charge needs more than this much energy.</summary>
    public const int ChargeRefusedAtOrBelow = 32;
    public const int RapidWaveCost = 5;
    public const int SliceCost = 86;
    public const int WaveDrain = 1;
    public const int WaveDrainUnlocked = 2;

    /// <summary>Charge progress added every physics step; the glow comes at <see cref="GlowAt"/>, the transformation at 1.</summary>
    public const float ChargeStep = 0.003f;
    public const float GlowAt = 0.72f;
    /// <summary>Scaled seconds the energy wave stays out.</summary>
    public const float WaveSeconds = 1.55f;
    public const float RapidWavePeriod = 0.15f;
    /// <summary>The burst ends after the wave that brings the count above this (19 waves).</summary>
    public const int RapidWavesPerBurst = 18;
    public const float ShowcaseDelay = 0.05f;
    public const float SpeechDelay = 1.75f;
    /// <summary>The wind cut appears this far ahead of the hero.</summary>
    public const float WindCutAhead = 6.4f;
    public const float CrateAfterSuperInBossFight = 1f;
    public const float CrateAfterSuperMin = 15f;
    public const float CrateAfterSuperMax = 33f;
    /// <summary>The street's scroll speed when the hero walks again.</summary>

    public const string StateCharge = "sayancharge";
    public const string StateWalkSuper = "gokuWalk";
    public const string StateRapidWave = "rapidwave";
    public const string StateSlice = "saiyan3Slice";
    public const string AttackRapidWave = "rapidWave";
    public const string AttackSlice = "slice";

    /// <summary>Preference key word, after the save slot, of "the showcase is over".</summary>
    public const string KeyShowcaseOver = "naShowcaseNaAngSayan3";

    public const string LogCannotCharge = "CANNOT CHARGE TO LOW ENERGY";
    public const string LogCharging = "CHARGING SUPERSAIAYAN...";
    public const string LogSuperEnd = "SUPER SAYAN END";

    // The wave's tweens, from the art's own proportions.
    const float WaveCircStart = 1.55f, WaveCircEnd = 3.23f, WaveCircTime = 0.35f, WaveCircFade = 0.7f;
    const float WaveLongStartX = 0.33f, WaveLongStartY = 1.2f, WaveLongEndX = 2.63f, WaveLongEndY = 1f, WaveLongTime = 1.0849999f;
    const float WaveHeadStartX = 6f, WaveHeadEndX = 22.1f, WaveHeadEndY = -2.74f, WaveHeadTime = 1.204f;
    const float GlowScale = 62f, GlowGrowTime = 2.5f, GlowShrinkTime = 0.55f, GlowShrinkDelay = 2.75f;

    /// <summary>Full energy: the magazine of the super-mode catalogue entry.</summary>
    static int FullEnergy
    {
        get
        {
            var guns = Catalogue;
            return guns.Length > SuperModeEntry ? guns[SuperModeEntry].magazine : 0;
        }
    }

    /// <summary>A charge is running or has passed the glow.</summary>
    public bool IsCharging => is_charging_superSayan || isDoneTransformToSayan3;

    /// <summary>Progress of the running charge, 0 to 1.</summary>
    public float ChargeProgress => chargingSayanMeterVal;

    // --- transformation ---------------------------------------------------------------------------------------------

    /// <summary>Super mode starts: the seventh dragon ball, or the showcase at the start of a run.</summary>
    public void TransformToSuperSayan1()
    {
        var gv = Vars;
        if (isDead) return;
        Manager.instance.turnOnSuperSayan();
        setWeaponPropertiesAndEquipWpn(SuperModeEntry);
        playWalkAnimation();
        gv.dragonballCount = 0;
        PlaySound(SoundSystem.instance?.soundGokuTransform, 1f);

        if (gv.SUPER_SAYANG3_IS_UNLOCK || !gv.naShowcaseNaAngSayan3)
        {
            sayan3chargeTutorial?.SetActive(true);
            buttonChargeToSayan3?.SetActive(true);
            if (napakitaNaAngSuperSaiyang3) sayan3chargeTutorial?.SetActive(false);
            if (gv.kakabiliLngNgSayan3) sayan3chargeTutorial?.SetActive(true);
        }
        Restart(auraPower1);
        superModeRunning = true;
    }

    // --- energy --------------------------------------------------------------------------------------------------

    void addSayanMeter(int val)
    {
        Vars.magazine += val;
        updateSayanMeter();
    }

    void minusSayanMeter(int val)
    {
        Vars.magazine -= val;
        updateSayanMeter();
    }

    /// <summary>Shows the energy as the meter's fill; empty energy ends super mode.</summary>
    public void updateSayanMeter()
    {
        int full = FullEnergy;
        float fill = full > 0 ? Vars.magazine / (float)full : 0f;
        if (sayanMeter != null) sayanMeter.fillAmount = fill;
        // A charge paid with the last 33 runs on an empty meter: it either ends super mode when let go, or its
        // refund at the transformation fills the meter again. Ending super mode under a running charge would leave
        // a third transformation over the handgun.
        if (fill <= 0f && !is_charging_superSayan) SUPER_SAYAN_END();
    }

    // --- the energy wave ------------------------------------------------------------------------------------------

    /// <summary>The fire button in super mode outside the third transformation.</summary>
    public void KAME_HAME_WAVE()
    {
        if (isHavingKameHameWave) return;
        PlaySound(SoundSystem.instance?.gokuAngry, 1f);
        isHavingKameHameWave = true;
        waveContainer?.SetActive(true);

        if (waveCirc != null)
        {
            orbixTools.fadeAlpha(waveCirc, 0f, 0f, 0f);
            orbixTools.setScaleXY(waveCirc, WaveCircStart, WaveCircStart);
            orbixTools.tweenScale(waveCirc, WaveCircTime, WaveCircEnd, WaveCircEnd, 0f, "circ", true);
            orbixTools.fadeAlpha(waveCirc, WaveCircFade, 1f, 0f);
        }
        if (waveLong != null)
        {
            orbixTools.setScaleXY(waveLong, WaveLongStartX, WaveLongStartY);
            orbixTools.tweenScale(waveLong, WaveLongTime, WaveLongEndX, WaveLongEndY, 0f, "circ", true);
        }
        if (waveHead != null)
        {
            orbixTools.setGameObjectX(waveHead, WaveHeadStartX, true);
            orbixTools.tweenPosition(waveHead, WaveHeadTime, WaveHeadEndX, WaveHeadEndY, 0f, "expo", true, true, "none");
        }
        lightningEffect?.SetActive(true);
        PlaySound(kamehameWaveSound, 1f);
        Invoke(nameof(resetDpaTapsWave), WaveSeconds);
    }

    public void resetDpaTapsWave()
    {
        CancelInvoke(nameof(resetDpaTapsWave));
        deactiavateWave();
    }

    /// <summary>The energy wave ends; an empty meter hands back the main handgun.</summary>
    public void deactiavateWave()
    {
        waveContainer?.SetActive(false);
        isHavingKameHameWave = false;
        playWalkAnimation();
        if (sayanMeter == null || sayanMeter.fillAmount <= 0f) equipedHandGun();
    }

    // The drain of the physics step while the wave is out.
    void DrainWave()
    {
        var gv = Vars;
        if (!gv.IS_SUPER_SAYAN || !isHavingKameHameWave) return;
        minusSayanMeter(gv.SUPER_SAYANG3_IS_UNLOCK ? WaveDrainUnlocked : WaveDrain);
    }

    // --- the charge ------------------------------------------------------------------------------------------------

    /// <summary>The charge button pressed.</summary>
    public void CHARGE_SUPER_SAYAN()
    {
        var gv = Vars;
        if (!gv.IS_SUPER_SAYAN || gv.IS_SUPER_SAYAN_3 || isHavingKameHameWave || isDead || IsCharging) return;
        if (gv.magazine <= ChargeRefusedAtOrBelow)
        {
            Restart(notEnoughEneryToCharge);
            Debug.Log(LogCannotCharge);
            return;
        }
        isDoneTransformToSayan3 = false;
        Restart(sayanChargingHair);
        mySpriteAnimation?.Play(StateCharge);
        isWalking = false;
        gv.stopGroundSpeed = true;
        Debug.Log(LogCharging);
        gv.DimBackground();
        lightningEffect?.SetActive(true);
        is_charging_superSayan = true;
        chargingSayanMeterVal = 0f;
        minusSayanMeter(ChargeCost);
        chargingSoundLoop?.SetActive(true);
        earthQuackSoundLoop?.SetActive(true);
        PlaySound(SoundSystem.instance?.soundGokuTransform, 0.77f);
        VibrateGameObj.instance?.TurnOnShake();
    }

    /// <summary>The charge button released: before the glow the charge is abandoned (its price is kept).</summary>
    public void STOP_CHARGE_SUPER_SAYAN()
    {
        var gv = Vars;
        if (!gv.IS_SUPER_SAYAN || gv.IS_SUPER_SAYAN_3 || isDoneTransformToSayan3 || isDead || isHavingKameHameWave) return;
        sayanChargingHair?.SetActive(false);
        mySpriteAnimation?.Play(IsHoldingStreet ? StateIdleSuper : StateWalkSuper);
        gv.stopGroundSpeed = false;
        gv.hideDimBackground();
        lightningEffect?.SetActive(false);
        bool wasCharging = is_charging_superSayan;
        is_charging_superSayan = false;
        chargingSayanMeterVal = 0f;
        VibrateGameObj.instance?.TurnOffShake();
        chargingSoundLoop?.SetActive(false);
        earthQuackSoundLoop?.SetActive(false);
        GetBackToWalk();
        // A charge that took the last energy ends super mode now that it is let go.
        if (wasCharging) updateSayanMeter();
    }

    // The charge's progress, every physics step.
    void AdvanceCharge()
    {
        if (!is_charging_superSayan && !isDoneTransformToSayan3) return;
        chargingSayanMeterVal += ChargeStep;
        if (chargingSayanMeterVal >= GlowAt && !isDoneTransformToSayan3)
        {
            BigGlowTransform();
            PlaySound(finalTransformationSound, 1f);
            isDoneTransformToSayan3 = true;
        }
        if (chargingSayanMeterVal >= 1f)
        {
            StopSuperSayanKcSuperSayan3Na();
            TransformToSayan3();
        }
    }

    public void BigGlowTransform()
    {
        if (circleGlow == null) return;
        circleGlow.SetActive(true);
        orbixTools.setScaleXY(circleGlow, 0f, 0f);
        orbixTools.tweenScale(circleGlow, GlowGrowTime, GlowScale, GlowScale, 0f, "circ", false);
        orbixTools.tweenScale(circleGlow, GlowShrinkTime, 0f, 0f, GlowShrinkDelay, "circ", true);
    }

    /// <summary>A completed charge ends.</summary>
    public void StopSuperSayanKcSuperSayan3Na()
    {
        var gv = Vars;
        sayanChargingHair?.SetActive(false);
        mySpriteAnimation?.Play(StateWalkSuper);
        gv.stopGroundSpeed = false;
        gv.hideDimBackground();
        lightningEffect?.SetActive(false);
        is_charging_superSayan = false;
        chargingSayanMeterVal = 0f;
        isDoneTransformToSayan3 = false;
        VibrateGameObj.instance?.TurnOffShake();
        chargingSoundLoop?.SetActive(false);
        earthQuackSoundLoop?.SetActive(false);
    }

    /// <summary>Ends any charge at the end of a run, leaving the animations and the scrolling alone.</summary>
    public void StopSuperSayanChargeForCleaning()
    {
        sayanChargingHair?.SetActive(false);
        Vars.hideDimBackground();
        lightningEffect?.SetActive(false);
        is_charging_superSayan = false;
        isDoneTransformToSayan3 = false;
        chargingSayanMeterVal = 0f;
        VibrateGameObj.instance?.TurnOffShake();
        chargingSoundLoop?.SetActive(false);
        earthQuackSoundLoop?.SetActive(false);
    }

    /// <summary>The third transformation: the hero flies and alternates bursts of rapid waves and wind slices.</summary>
    public void TransformToSayan3()
    {
        var gv = Vars;
        is_sayan3_attack_state = AttackRapidWave;
        gv.ravikFireAnimationName = StateRapidWave;
        gv.IS_SUPER_SAYAN_3 = true;
        gv.ravikWalkAnimationName = StateFlySuper3;
        playWalkAnimation();
        addSayanMeter(ChargeCost);
        buttonChargeToSayan3?.SetActive(false);
        PlaySound(SoundSystem.instance?.soundTalagangYayarienKoKayo, 2f);
        if (!gv.naShowcaseNaAngSayan3)
        {
            gv.naShowcaseNaAngSayan3 = true;
            PlayerPrefs.SetInt(gv.saveFileName + KeyShowcaseOver, 1);
        }
        if (!napakitaNaAngSuperSaiyang3)
        {
            napakitaNaAngSuperSaiyang3 = true;
            PlayerPrefs.SetInt(gv.saveFileName + KeyShownSuper3, 1);
        }
        gv.kakabiliLngNgSayan3 = false;
        gv.canRavikVoice = true;
        GetBackToWalk();
    }

    // --- the third transformation's attacks ----------------------------------------------------------------------

    public void RAPID_WAVE_ATTACK()
    {
        isHavingRapidWave = true;
        InvokeRepeating(nameof(generateWave), 0f, RapidWavePeriod);
    }

    /// <summary>One rapid wave of a burst; the 19th ends the burst and makes the slice the next attack.</summary>
    public void generateWave()
    {
        genWaveCnt++;
        if (genWaveCnt > RapidWavesPerBurst)
        {
            isHavingRapidWave = false;
            playWalkAnimation();
            CancelInvoke(nameof(generateWave));
            genWaveCnt = 0;
            Reverse_sayan3_attackStyle();
        }
        minusSayanMeter(RapidWaveCost);
        ObjectPool.instance?.GetObjectForType(PoolTypes.RapidWave, true, Vector2.Zero, 1, true, false, "none");
        var sound = SoundSystem.instance;
        PlaySound(rapidWaveSound, 1.5f);
        PlaySound(sound?.gokuAngry, 1f);
    }

    public void StopRapidWave()
    {
        genWaveCnt = 0;
        CancelInvoke(nameof(generateWave));
        isHavingRapidWave = false;
    }

    public void SLICE_ATTACK()
    {
        PlaySound(windSliceSound, 0.7f);
        PlaySound(windSlice2sound, 1f);
        Reverse_sayan3_attackStyle();
    }

    public void Reverse_sayan3_attackStyle()
    {
        var gv = Vars;
        if (is_sayan3_attack_state == AttackRapidWave)
        {
            is_sayan3_attack_state = AttackSlice;
            gv.ravikFireAnimationName = StateSlice;
        }
        else if (is_sayan3_attack_state == AttackSlice)
        {
            is_sayan3_attack_state = AttackRapidWave;
            gv.ravikFireAnimationName = StateRapidWave;
        }
    }

    /// <summary>The slice's cut (from the slice clip): the wind cut ahead and its price; without the unlock the showcase ends.</summary>
    public void playWindSliceAnimation()
    {
        if (slicerWindCutAnimation != null)
        {
            Restart(slicerWindCutAnimation);
            orbixTools.setGameObjectX(slicerWindCutAnimation, transform.position.X + WindCutAhead, false);
        }
        minusSayanMeter(SliceCost);
        if (!Vars.SUPER_SAYANG3_IS_UNLOCK) tanggalinAngSuperSayan3();
    }

    void tanggalinAngSuperSayan3()
    {
        playWalkAnimation();
        Vars.ravik?.equipedHandGun();
        SUPER_SAYAN_END();
        Invoke(nameof(magsalita), SpeechDelay);
    }

    void magsalita()
    {
        salitaNiRavikSayan3?.SetActive(true);
    }

    // --- the end -----------------------------------------------------------------------------------------------------

    /// <summary>Super mode ends: the meter goes, the balls come again, and a crate follows. Once per super mode: a
    /// slice whose price empties the meter ends it before the showcase's own end would again.</summary>
    public void SUPER_SAYAN_END()
    {
        if (!superModeRunning) return;
        superModeRunning = false;
        var gv = Vars;
        Manager.instance.dragonBallStats.uiMeter?.SetActive(false);
        gv.generate3DragonBall(true);
        CancelInvoke(nameof(genAnotherBonusWeapon));
        Invoke(nameof(genAnotherBonusWeapon), gv.BIG_BOSS_IS_ON
            ? CrateAfterSuperInBossFight
            : orbixTools.randomDecimal(CrateAfterSuperMin, CrateAfterSuperMax));
        gv.IS_SUPER_SAYAN = false;
        gv.IS_SUPER_SAYAN_3 = false;
        StopRapidWave();
        buttonChargeToSayan3?.SetActive(false);
        Restart(smokeGone);
        Debug.Log(LogSuperEnd);
    }

    // --- helpers ---------------------------------------------------------------------------------------------------

    // From the transformation to its end.
    bool superModeRunning;

    /// <summary>Part of the hero's reset: no super-mode effect, timer or hint outlives the run; the showcase starts the next.</summary>
    void ResetSuperMode()
    {
        CancelInvoke(nameof(generateWave));
        CancelInvoke(nameof(deactiavateWave));
        CancelInvoke(nameof(magsalita));
        CancelInvoke(nameof(TransformToSuperSayan1));
        genWaveCnt = 0;
        chargingSayanMeterVal = 0f;
        superModeRunning = false;
        waveContainer?.SetActive(false);
        circleGlow?.SetActive(false);
        sayanChargingHair?.SetActive(false);
        auraPower1?.SetActive(false);
        slicerWindCutAnimation?.SetActive(false);
        chargingSoundLoop?.SetActive(false);
        earthQuackSoundLoop?.SetActive(false);
        sayan3chargeTutorial?.SetActive(false);
        warnPressYellowButtonFirst?.SetActive(false);
        notEnoughEneryToCharge?.SetActive(false);
        salitaNiRavikSayan3?.SetActive(false);
        Vars.sayan3SliceCollider?.SetActive(false);
        if (!Vars.naShowcaseNaAngSayan3 && !IsSuperModeEntryUnlocked()) Invoke(nameof(TransformToSuperSayan1), ShowcaseDelay);
    }

    /// <summary>Back to walking after a charge: outside a boss fight and an ally attack, the world and the hero walk again.</summary>
    void GetBackToWalk()
    {
        Vars.getBackToWalkRavik();
    }

    static void Restart(GameObject? go)
    {
        if (go == null) return;
        go.SetActive(false);
        go.SetActive(true);
    }

    static void PlaySound(AudioClip? clip, float volume)
    {
        var sound = SoundSystem.instance;
        if (sound != null && clip != null) sound.playAudioClip(clip, volume, false);
    }
}
