namespace Ravik.Game;

/// <summary>
/// The rifle ally: called by his button, he slides down a rope, holds the street with his rifle while the world
/// stands almost still, and climbs back up once fewer than four enemies are left, throwing three grenades behind
/// him. The shots themselves are <see cref="tolvakShoot"/>'s, on his rifle arm. One object in the scene; its timers
/// run on scaled time.
/// </summary>
public class kelmoTolvak : Behaviour
{
    /// <summary>The rope figure's local heights: waiting above the screen, standing in the street, gone.</summary>
    public const float RopeTopY = 15f;
    public const float RopeLandY = 5.5f;
    public const float RopeGoneY = 23f;
    public const float DescentDelay = 1f;
    public const float DescentTime = 1.2f;
    public const float OpenFireDelay = 2.2f;
    public const float FirstDepartureTry = 15f;
    public const float DepartureRetry = 0.33f;
    public const float ClimbDelay = 0.33f;
    public const float ClimbTime = 0.55f;
    /// <summary>The departure waits while this many street enemies or more are counted.</summary>
    public const int StayWhileEnemies = 4;
    public const float AfterLeaveQuietTime = 7.7f;
    public static readonly float[] GrenadeDelays = { 0.5f, 0.75f, 0.8f };
    /// <summary>The world's ground speed while he holds the street.</summary>
    public const float HoldGroundSpeed = 0.0005f;
    /// <summary>An enemy this close to the hero is pushed back when he opens fire.</summary>
    public const float PushBackX = 1.12f;
    public const string TweenName = "tolvak";
    public const string BookingKey = "tolvakUsed";

    // The rope figure's clips (the scene's data: the descent with its landing, the climb with the throw).
    public const string StateDescend = "ropeDescend";
    public const string StateClimb = "ropeClimb";

    public SpriteAnimator? armSprite;
    public SpriteAnimator? bodySprite;
    public GameObject? lubed;
    public GameObject? TOLVAK_GAMEOBJECT;
    public static kelmoTolvak? instance;
    public GameObject? grenadePnt;
    public int sec;
    public bool tolvakIsAttacking;
    bool isDone;
    /// <summary>The rope figure's animator, which plays the descent and the climb.</summary>
    public SpriteAnimator? ropeSprite;

    readonly List<GameObject> _enemies = new(32);

    protected override void Start()
    {
        instance = this;
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) instance = null;
    }

    /// <summary>His button: refused while another ally holds the street or the hero is down; a refusal keeps the
    /// button and the booking.</summary>
    public void attackNow()
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        var hero = vars.ravik;
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON || hero == null || hero.isDead) return;

        Invoke(nameof(playTolvakLineVoice), 0.4f);
        isDone = false;

        manager.buttonTolvakVardel?.SetActive(false);
        SecurePrefs.SetInt(SaveKeys.For(BookingKey, vars.saveFileName), 0);

        vars.HELP_CALL_IS_ATTACKING = true;
        vars.groundSpeed = HoldGroundSpeed;
        hero.playStandingIdleAnim();

        sec = 0;
        downRope();
        CancelInvoke(nameof(addSec));
        InvokeRepeating(nameof(addSec), 1f, 1f);

        vars.katataposLngNgHelpCall = false;
    }

    public void downRope()
    {
        SetStanding(false);
        if (lubed == null) return;
        lubed.SetActive(true);
        orbixTools.setGameObjectY(lubed, RopeTopY, true);
        ropeSprite?.Play(StateDescend, true);
        orbixTools.tweenPosition(lubed, DescentTime, lubed.transform.localPosition.X, RopeLandY, DescentDelay, "circ", true, true, TweenName);
        Invoke(nameof(barilTolvak), OpenFireDelay);
        Invoke(nameof(stopTolvak), FirstDepartureTry);
        Debug.Log("TOLVAK ROPE Y " + lubed.transform.localPosition.Y);
    }

    /// <summary>He lands and opens fire: every street enemy turns on him, and none may come close to the hero.</summary>
    public void barilTolvak()
    {
        lubed?.SetActive(false);
        SetStanding(true);
        tolvakIsAttacking = true;
        bool boss = GameVars.instance.BIG_BOSS_IS_ON;
        gameObject.scene.FindAllWithTag(EnemyKinds.EnemyTag, _enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            var go = _enemies[i];
            if (!boss) go.GetComponent<Enemy>()?.activateAlertTolvak();
            if (go.transform.position.X <= PushBackX) orbixTools.moveGameObjectX(go, orbixTools.randomDecimal(0.55f, 0.7f));
        }
        _enemies.Clear();
    }

    /// <summary>The departure, once the street is quiet enough; otherwise tried again a moment later.</summary>
    public void stopTolvak()
    {
        if (!tolvakIsAttacking) return;
        var vars = GameVars.instance;
        // Once the hero is down he holds the street until the game-over screen sends him home, so no climb, voice
        // or grenades play out over the game-over panel and the menu.
        if (vars.isGameOver || vars.ravik == null || vars.ravik.isDead) return;
        if (vars.enemyCount < StayWhileEnemies)
        {
            tolvakIsAttacking = false;
            SetStanding(false);
            if (lubed != null)
            {
                lubed.SetActive(true);
                ropeSprite?.Play(StateClimb, true);
                orbixTools.tweenPosition(lubed, ClimbTime, lubed.transform.localPosition.X, RopeGoneY, ClimbDelay, "expo", false, true, TweenName);
            }

            vars.HELP_CALL_IS_ATTACKING = false;
            CancelInvoke(nameof(addSec));
            var sounds = SoundSystem.instance;
            sounds?.playAudioClip(sounds.tolvakBringItOn, 1f, false);

            vars.katataposLngNgHelpCall = true;
            Invoke(nameof(katatapusLngFalse), AfterLeaveQuietTime);
            foreach (float delay in GrenadeDelays) Invoke(nameof(generateGrenade), delay);

            var hero = vars.ravik;
            if (vars.IS_SUPER_SAYAN_3) StopHeroRapidWave(hero);
            if (!hero.is_charging_superSayan) vars.getBackToWalkRavik();
        }
        else if (!isDone)
        {
            Invoke(nameof(unDone), DepartureRetry);
            isDone = true;
        }
    }

    void unDone()
    {
        isDone = false;
        stopTolvak();
    }

    /// <summary>One parting grenade, from his hand as he climbs.</summary>
    public void generateGrenade()
    {
        if (grenadePnt == null) return;
        var p = grenadePnt.transform.position;
        ObjectPool.instance?.GetObjectForType(PoolTypes.Grenade2, true, new Vector2(p.X, p.Y), 1, false, false, "none");
    }

    /// <summary>The game-over screen takes him off the street at once. He is done with the street too: his flag
    /// drops and a pending retry is cancelled, so no departure (voice, grenades, the world walking on) plays out
    /// behind the game-over panel or on the menu.</summary>
    public void resetTolvak()
    {
        if (!tolvakIsAttacking) return;
        isDone = false;
        Tween.Stop(TweenName);
        CancelInvoke(nameof(barilTolvak));
        CancelInvoke(nameof(stopTolvak));
        CancelInvoke(nameof(unDone));
        CancelInvoke(nameof(addSec));
        tolvakIsAttacking = false;
        if (lubed != null) orbixTools.setGameObjectY(lubed, RopeTopY, true);
        SetStanding(false);
        lubed?.SetActive(false);
        Tween.Stop(TweenName);
    }

    void katatapusLngFalse()
    {
        GameVars.instance.katataposLngNgHelpCall = false;
    }

    void playTolvakLineVoice()
    {
        SoundSystem.instance?.playTolvakVoice();
    }

    void addSec()
    {
        sec++;
    }

    void SetStanding(bool shown)
    {
        bodySprite?.gameObject.SetActive(shown);
        armSprite?.gameObject.SetActive(shown);
    }

    /// <summary>The hero's rapid wave stops when he leaves.</summary>
    static void StopHeroRapidWave(Ravik hero) => hero.StopRapidWave();
}
