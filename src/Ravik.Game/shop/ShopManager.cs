using System.Globalization;

namespace Ravik.Game;

/// <summary>
/// The weapon catalogue and the shop: buying with badges, the markers that tell the player what can be bought, and
/// the bookkeeping that decides which weapon a crate carries (see ShopManager.Crates.cs). The badge balance is
/// <see cref="Manager"/>'s; the shop reads it, spends it and has it saved.
/// </summary>
public partial class ShopManager : Behaviour
{
    public static ShopManager instance = null!;

    // --- screen objects, set on the scene ---

    public GameObject? shopScreen;
    public GameObject? warningNotEnoughBadge;
    public GameObject? plusBadge;
    /// <summary>The balance shown on the shop screen.</summary>
    public UIText? PANDOR_BADGE;
    /// <summary>The shop button's new-item marker on the main menu.</summary>
    public GameObject? shopNotify;
    /// <summary>The same marker on the game-over screen.</summary>
    public GameObject? shopNotifyGameOver;
    /// <summary>Earns badges with a rewarded video.</summary>
    public GameObject? buttonPlusBadge;
    /// <summary>Tells the player that the first transformation must be bought before the third.</summary>
    public GameObject? warningSuperSayang3Buy;

    // --- catalogue and crate bookkeeping ---

    public GunSpecs[] guns = Array.Empty<GunSpecs>();
    public string[] gunNames = EmptyNames();
    /// <summary>Catalogue indices eligible for crates, in crate order.</summary>
    public List<int> unlockedWeaponsShownOnGame = new();
    /// <summary>Times the last bought weapon came in a crate during this launch; never reset.</summary>
    public int ilangBesesLumitawUngLastBuy;
    /// <summary>The last bought weapon has come in a crate during this run.</summary>
    public bool isDoneLastBuy;
    /// <summary>Position in <see cref="unlockedWeaponsShownOnGame"/> of the next crate's weapon.</summary>
    public int bonusWeaponCounter;
    /// <summary>The three most recently bought entries (0 where none).</summary>
    public int[] top3NewWeapons = new int[3];
    /// <summary>The position in <see cref="top3NewWeapons"/> the next purchase fills (0 to 2).</summary>
    public int cntBuy;
    /// <summary>Positions of <see cref="top3NewWeapons"/> crates have used in this run.</summary>
    public int top3cnt;
    public int lastBuy;
    /// <summary>Runs started since the last purchase; 0 at launch, so the first run treats the stored last buy as fresh.</summary>
    public int lastBuyCnt;
    /// <summary>1 when the last-buy rule has been switched off.</summary>
    public int nakalitawNaNg3BesesAngLastBuy;

    // --- values the rules fix ---

    /// <summary>The first entry the shop screen manages and sells; entries below are the fixed ones.</summary>
    public const int FirstShopEntry = 3;
    public const int FirstTransformation = 27;
    public const int ThirdTransformation = 28;
    public const int RewardBadges = 20;

    public const string NotEnoughBadgeState = "notEnoughBadgeAnim";
    public const string PlusBadgeState = "plusBadgeAnim";
    const float NotEnoughBadgeSeconds = 1.33f;
    const float PlusBadgeSeconds = 2.552f;

    const string BoughtKeyWord = "slot";
    const string Top3Key = "top3weapons";
    const string CntBuyKey = "cntBuy";
    const string LastBuyKey = "lastBuy";
    const string LastBuyOffKey = "itigilNaAngLitawPagLastBuy";
    const string Sayan3Key = "sayan_3_is_unlock";

    string slot => GameVars.instance.saveFileName;

    static string[] EmptyNames()
    {
        var names = new string[20];
        Array.Fill(names, "");
        return names;
    }

    protected override void Awake()
    {
        instance = this;
    }

    // The slot and the salts are set when Manager is created, so the first checked reads happen here.
    protected override void Start()
    {
        plusBadge?.SetActive(false);
        warningNotEnoughBadge?.SetActive(false);

        unlockedWeaponsShownOnGame.Add(1);
        unlockedWeaponsShownOnGame.Add(2);
        for (int i = FirstShopEntry; i < guns.Length; i++)
        {
            if (SecurePrefs.GetInt(BoughtKey(i)) != 1) continue;
            if (!guns[i].IS_SUPER_SAYAN) unlockedWeaponsShownOnGame.Add(i);
            guns[i].isUnlocked = true;
        }
        loadTop3weapons();
        Debug.Log("Mga na unlock na weapon length:" + unlockedWeaponsShownOnGame.Count);
    }

    /// <summary>At every run start: a new crate order and fresh per-run counters.</summary>
    public void reset()
    {
        orbixTools.RandomizeIntArrayList(unlockedWeaponsShownOnGame);
        orbixTools.RandomizeIntArray(top3NewWeapons);
        bonusWeaponCounter = 0;
        top3cnt = 0;
        isDoneLastBuy = false;
        lastBuyCnt++;
    }

    // --- prices and keys ---

    /// <summary>
    /// The entry's price in badges: its price label read as a whole number. A missing label, or one that is not a
    /// whole number of badges, falls back to the catalogue's price, so no weapon is ever sold for nothing by accident.
    /// </summary>
    public int PriceOf(int index)
    {
        var g = guns[index];
        var label = g.price;
        if (label != null && int.TryParse(label.text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out int p) && p >= 0)
            return p;
        return g.Cost;
    }

    /// <summary>The key of the entry's tamper-checked bought flag: SaveKeys.For(slot, "slot") + the slot object's name.</summary>
    public string BoughtKey(int index)
    {
        var g = guns[index];
        return slot + BoughtKeyWord + (g.shopSlot != null ? g.shopSlot.name : g.SlotName);
    }

    bool IsEntry(int index) => index >= 0 && index < guns.Length;

    static int Balance => Manager.instance.PANDOR_BADGE;

    static string BalanceText(int balance) => balance.ToString(CultureInfo.InvariantCulture);

    void showBalance()
    {
        if (PANDOR_BADGE != null) PANDOR_BADGE.text = BalanceText(Balance);
    }

    // --- buying ---

    /// <summary>The buy button of a slot, with the entry's catalogue index.</summary>
    public void BUY_WEAPON(int index)
    {
        if (!IsEntry(index))
        {
            Debug.LogWarning("BUY_WEAPON: no catalogue entry " + index);
            return;
        }
        var gun = guns[index];
        int price = PriceOf(index);
        var manager = Manager.instance;
        if (manager.PANDOR_BADGE < price)
        {
            Debug.Log("walang pera... " + price);
            showWarning();
            return;
        }
        if (!guns[FirstTransformation].isUnlocked && gun.SUPER_SAYAN_3)
        {
            warningSuperSayang3Buy?.SetActive(true);
            SoundSystem.instance?.playAudioClip(SoundSystem.instance.warningUi, 1f, false);
            return;
        }

        var gv = GameVars.instance;
        manager.PANDOR_BADGE -= price;
        showBalance();
        gv.saved_pandorBadge();

        if (gun.SUPER_SAYAN_3) SAVE_SAYAN_3_BOUGHT();

        gun.sold?.SetActive(true);
        gun.isUnlocked = true;
        gun.unlockedButton?.SetActive(false);
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_buyShop, 1f, false);

        unlockedWeaponsShownOnGame.Add(index);

        gv.top3DoneNa = 0;
        top3NewWeapons[cntBuy] = index;
        lastBuy = index;
        lastBuyCnt = 0;
        cntBuy++;

        PlayerPrefs.SetInt(SaveKeys.For(LastBuyOffKey, slot), 0);
        nakalitawNaNg3BesesAngLastBuy = 0;
        if (cntBuy > 2) cntBuy = 0;

        saveTop3weapons();
        SecurePrefs.SetInt(BoughtKey(index), 1);
        checkNotify();
    }

    public void SAVE_SAYAN_3_BOUGHT()
    {
        PlayerPrefs.SetInt(SaveKeys.For(slot, Sayan3Key), 1);
        var gv = GameVars.instance;
        gv.SUPER_SAYANG3_IS_UNLOCK = true;
        gv.kakabiliLngNgSayan3 = true;
    }

    /// <summary>The OK button of the transformation notice.</summary>
    public void HideSuperSayan3Warning() => warningSuperSayang3Buy?.SetActive(false);

    public void saveTop3weapons()
    {
        for (int n = 0; n < top3NewWeapons.Length; n++)
            PlayerPrefs.SetInt(Top3Key + n.ToString(CultureInfo.InvariantCulture) + slot, top3NewWeapons[n]);
        PlayerPrefs.SetInt(SaveKeys.For(CntBuyKey, slot), cntBuy);
        PlayerPrefs.SetInt(SaveKeys.For(LastBuyKey, slot), lastBuy);
    }

    public void loadTop3weapons()
    {
        for (int n = 0; n < top3NewWeapons.Length; n++)
            top3NewWeapons[n] = PlayerPrefs.GetInt(Top3Key + n.ToString(CultureInfo.InvariantCulture) + slot);
        cntBuy = PlayerPrefs.GetInt(SaveKeys.For(CntBuyKey, slot));
        // The counter indexes the three-entry array; a value from outside that range (an edited store) starts over.
        if (cntBuy < 0 || cntBuy > 2) cntBuy = 0;
        lastBuy = PlayerPrefs.GetInt(SaveKeys.For(LastBuyKey, slot));
        nakalitawNaNg3BesesAngLastBuy = PlayerPrefs.GetInt(SaveKeys.For(LastBuyOffKey, slot));
    }

    // --- markers ---

    /// <summary>Shows the affordable marker of every entry the balance covers, except owned ones.</summary>
    public void checkNotify()
    {
        int balance = Balance;
        for (int i = FirstShopEntry; i < guns.Length; i++)
        {
            var marker = guns[i].notify;
            if (marker == null) continue;
            marker.SetActive(balance >= PriceOf(i));
            if (guns[i].isUnlocked) marker.SetActive(false);
        }
    }

    /// <summary>At game over: lights the new-item markers when the balance covers any entry, owned or not.</summary>
    public void checkIfHasNEWonShop()
    {
        int balance = Balance;
        for (int i = FirstShopEntry; i < guns.Length; i++)
        {
            if (balance < PriceOf(i)) continue;
            shopNotify?.SetActive(true);
            shopNotifyGameOver?.SetActive(true);
            return;
        }
    }

    /// <summary>At game over: the last-buy rule ends once the last bought weapon has come in crates twice this launch.</summary>
    public void checkIf3TimesNaLumitawAngLastBuy()
    {
        if (nakalitawNaNg3BesesAngLastBuy != 0 || ilangBesesLumitawUngLastBuy <= 1) return;
        PlayerPrefs.SetInt(SaveKeys.For(LastBuyOffKey, slot), 1);
        nakalitawNaNg3BesesAngLastBuy = 1;
    }

    // --- the screen ---

    public void showShopScreen()
    {
        shopScreen?.SetActive(true);
        showBalance();

        var sounds = SoundSystem.instance;
        sounds?.StopAllSounds();
        sounds?.playShopMusicSound();
        GameVars.instance.stopGroundSpeed = true;

        for (int i = FirstShopEntry; i < guns.Length; i++)
        {
            if (SecurePrefs.GetInt(BoughtKey(i)) != 1) continue;
            guns[i].sold?.SetActive(true);
            guns[i].unlockedButton?.SetActive(false);
        }

        var manager = Manager.instance;
        if (buttonPlusBadge != null)
        {
            buttonPlusBadge.SetActive(manager.rewardAdGoogleIsReady);
            if (!manager.GAME_HAS_ADS && manager.PANDOR_BADGE >= RewardBadges) buttonPlusBadge.SetActive(false);
        }

        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
        checkNotify();
        shopNotify?.SetActive(false);
        shopNotifyGameOver?.SetActive(false);
        GameVars.instance.mobileAds?.HideBannerAds();
    }

    public void closeShopScreen()
    {
        if (!GameVars.instance.notOnMainMenu)
        {
            SoundSystem.instance?.StopAllSounds();
            SoundSystem.instance?.playMainMenuMusic();
            GameVars.instance.stopGroundSpeed = false;
        }
        shopScreen?.SetActive(false);
        GameVars.instance.mobileAds?.ShowBannerAds();
    }

    public void updatePandorBadgeTextOnShop()
    {
        if (shopScreen != null && shopScreen.activeSelf) showBalance();
    }

    // --- notices ---

    /// <summary>The not-enough-badges notice; also used by the ally screen and the laser-ally unlock.</summary>
    public void showWarning()
    {
        CancelInvoke(nameof(disableNotEnoghBadge));
        if (warningNotEnoughBadge != null)
        {
            warningNotEnoughBadge.SetActive(true);
            warningNotEnoughBadge.GetComponent<SpriteAnimator>()?.Play(NotEnoughBadgeState, true);
        }
        Invoke(nameof(disableNotEnoghBadge), NotEnoughBadgeSeconds);
    }

    void disableNotEnoghBadge() => warningNotEnoughBadge?.SetActive(false);

    /// <summary>A rewarded video was watched to the end: 20 badges, saved at once.</summary>
    public void showplusBadge()
    {
        if (plusBadge != null)
        {
            plusBadge.SetActive(true);
            plusBadge.GetComponent<SpriteAnimator>()?.Play(PlusBadgeState, true);
        }
        Invoke(nameof(disableplusBadge), PlusBadgeSeconds);

        Manager.instance.addBadge(RewardBadges);
        showBalance();
        var allyScreen = Manager.instance.helpCallScreenGmObj;
        if (allyScreen != null && allyScreen.activeInHierarchy) allyScreen.GetComponent<helpCallScreen>()?.checkIfPriceIsRed();
        checkNotify();
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_buyShop, 1f, false);
    }

    void disableplusBadge() => plusBadge?.SetActive(false);
}
