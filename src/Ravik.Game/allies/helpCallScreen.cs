namespace Ravik.Game;

/// <summary>
/// The ally selection screen shown before a run: up to two of the three allies are booked for badges. A booking is
/// a tamper-checked flag per ally that stays 1 until the ally is called in a run; the screen closes itself and
/// starts the run once two are booked or what is left cannot pay for another.
/// </summary>
public class helpCallScreen : Behaviour
{
    /// <summary>Declared with the screen; no operation uses it.</summary>
    public enum UsedHelpCallCharacter
    {
        velnoraTolvak = 0,
        sorvanVelnora = 1,
        tolvakSorvan = 2,
    }

    /// <summary>The covers shown over the slots of booked allies (rifle, fireball, laser).</summary>
    public GameObject? harangSlot1;
    public GameObject? harangSlot2;
    public GameObject? harangSlot3;
    /// <summary>Allies booked while the screen is open, those already booked included.</summary>
    public int selectedInt;
    /// <summary>The price tags of the three slots.</summary>
    public UIImage? price1;
    public UIImage? price2;
    public UIImage? price3;
    int tolvakPrice = TolvakPrice;
    int sorvanPrice = SorvanPrice;
    int velnoraPrice = VelnoraPrice;
    public static helpCallScreen instance = null!;
    /// <summary>The rewarded-video offer, shown while some price is out of reach and a video can be played.</summary>
    public GameObject? buttonVideoAds;
    public UsedHelpCallCharacter helpCallCharacterUsed;

    /// <summary>Shown for a moment when a booking is refused; the screen's own echo of the shop's warning.</summary>
    public GameObject? notEnoughNotice;

    // The persisted booking flags (slot joined behind) and the laser ally's unlock (slot in front).
    public const string TolvakUsedKey = "tolvakUsed";
    public const string VelnoraUsedKey = "velnoraUsed";
    public const string SorvanUsedKey = "sorvanUsed";
    public const string SorvanUnlockedKey = "sorvanUnlocked";

    public const int TolvakPrice = 12;
    public const int VelnoraPrice = 7;
    public const int SorvanPrice = 20;
    /// <summary>The tint of a price the balance cannot pay, and of one it can.</summary>
    public static readonly Color PriceRed = new(1f, 0f, 0f, 1f);
    public static readonly Color PriceWhite = new(1f, 1f, 1f, 1f);

    const float PriceCheckDelay = 0.01f;
    const float NoticeSeconds = 1.4f;

    static string slot => GameVars.instance.saveFileName;

    /// <summary>Whether the ally's booking flag is set.</summary>
    public static bool IsBooked(string usedKey) => SecurePrefs.GetInt(SaveKeys.For(usedKey, slot)) == 1;

    public static bool SorvanIsUnlocked() => PlayerPrefs.GetInt(SaveKeys.For(slot, SorvanUnlockedKey)) == 1;

    protected override void Start() => instance = this;

    /// <summary>Lays out the slots; closes at once when nothing can or need be bought.</summary>
    protected override void OnEnable()
    {
        var manager = Manager.instance;
        selectedInt = 0;
        notEnoughNotice?.SetActive(false);
        manager.sorvanLockScreen?.SetActive(!SorvanIsUnlocked());

        ShowSlot(VelnoraUsedKey, harangSlot2, price2);
        ShowSlot(TolvakUsedKey, harangSlot1, price1);
        ShowSlot(SorvanUsedKey, harangSlot3, price3);

        // With 0 or 1 badge the caller goes on starting the run itself.
        if (manager.PANDOR_BADGE <= 1)
        {
            gameObject.SetActive(false);
            return;
        }
        Invoke(nameof(checkIfPriceIsRed), PriceCheckDelay);

        if (selectedInt >= 2)
        {
            gameObject.SetActive(false);
            GameVars.instance.startNow(true);
            Debug.Log("set 1");
        }
    }

    void ShowSlot(string usedKey, GameObject? cover, UIImage? price)
    {
        bool booked = IsBooked(usedKey);
        cover?.SetActive(booked);
        price?.gameObject.SetActive(!booked);
        if (booked) selectedInt++;
    }

    /// <summary>Colours each price red when the balance cannot pay it and offers the video while one is.</summary>
    public void checkIfPriceIsRed()
    {
        var manager = Manager.instance;
        int balance = manager.PANDOR_BADGE;
        buttonVideoAds?.SetActive(false);
        Tint(price3, sorvanPrice, balance);
        Tint(price1, tolvakPrice, balance);
        Tint(price2, velnoraPrice, balance);
        if (!manager.hasInternetConnection || !MobileAdsController.RewardedVideoReady) buttonVideoAds?.SetActive(false);
    }

    void Tint(UIImage? price, int cost, int balance)
    {
        bool tooHigh = balance < cost;
        if (tooHigh) buttonVideoAds?.SetActive(true);
        if (price != null) price.color = tooHigh ? PriceRed : PriceWhite;
    }

    // --- booking ------------------------------------------------------------------------------------------------

    public void BUY_VELNORA_JUTSU()
    {
        if (!Book(velnoraPrice, VelnoraUsedKey, harangSlot2, "buy velnora", false)) return;
        CloseWhenDone(tolvakPrice);
    }

    public void BUY_TOLVAK_VARDEL()
    {
        if (!Book(tolvakPrice, TolvakUsedKey, harangSlot1, "buy tolvak", true)) return;
        var sounds = SoundSystem.instance;
        if (sounds != null) sounds.playAudioClip(orbixTools.randomInt(1, 2) == 1 ? sounds.tolvakMenu1 : sounds.tolvakMenu2, 1f, false);
        CloseWhenDone(velnoraPrice);
    }

    public void BUY_SORVAN_LASER()
    {
        if (!Book(sorvanPrice, SorvanUsedKey, harangSlot3, "buy sorvan laser", false)) return;
        CloseWhenDone(velnoraPrice);
    }

    /// <summary>Books one ally; false (with the warning) when the balance cannot pay.</summary>
    bool Book(int price, string usedKey, GameObject? cover, string logLine, bool isTolvak)
    {
        var manager = Manager.instance;
        var gv = GameVars.instance;
        var sounds = SoundSystem.instance;
        if (manager.PANDOR_BADGE < price)
        {
            gv.showNotEnoughBadgeNotify();
            sounds?.playAudioClip(sounds.warningUi, 1f, false);
            ShowNotEnough();
            return false;
        }
        // The run's start then leaves the opening line to the rifle ally's own.
        if (isTolvak) gv.kakabiliLngNiTolvak = true;
        SecurePrefs.SetInt(SaveKeys.For(usedKey, slot), 1);
        cover?.SetActive(true);
        manager.PANDOR_BADGE -= price;
        gv.saved_pandorBadge();
        selectedInt++;
        Debug.Log(logLine);
        sounds?.playAudioClip(sounds.sound_buyShop, 1f, false);
        return true;
    }

    // Closes once: with two booked, or when the rest of the balance is below the threshold the booking names.
    void CloseWhenDone(int closeBelow)
    {
        if (checkIfNeedToClose()) return;
        if (Manager.instance.PANDOR_BADGE < closeBelow) Manager.instance.skipHelpCallScreen();
    }

    /// <summary>Closes the screen and starts the run when two allies are booked; true when it did.</summary>
    public bool checkIfNeedToClose()
    {
        if (selectedInt < 2) return false;
        Manager.instance.skipHelpCallScreen();
        return true;
    }

    /// <summary>The skip button's click, before it closes the screen.</summary>
    public void playCloseSound()
    {
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
    }

    /// <summary>Bound before a purchase made elsewhere (the laser ally's unlock): the screen's own refusal when short.</summary>
    public void warnIfBelow(int price)
    {
        if (Manager.instance.PANDOR_BADGE >= price) return;
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.warningUi, 1f, false);
        ShowNotEnough();
    }

    void ShowNotEnough()
    {
        if (notEnoughNotice == null) return;
        notEnoughNotice.SetActive(true);
        CancelInvoke(nameof(hideNotEnough));
        Invoke(nameof(hideNotEnough), NoticeSeconds);
    }

    void hideNotEnough() => notEnoughNotice?.SetActive(false);
}
