namespace Ravik.Game;

// The promotion screens between runs, the game-over badge and the pages the menu links to. Each screen shows
// something of this game (the shop's newest weapon, an ally) and stops appearing once its link was followed.
public partial class Manager
{
    const string QuilmarFollowedKey = "_quilmarAds";
    const string TolvakFollowedKey = "_tolvakAds2";
    const string DrevitFollowedKey = "_drevit";
    public const string BadgeFollowedKey = "napindutNaAdsTOBREK";
    /// <summary>Local y a promotion screen slides in from.</summary>
    public const float PromotionStartY = 500f;
    const float PromotionSlideSeconds = 0.33f;
    const int WatchAdsRewardBadges = 3;

    static void ShowBanner() => GameVars.instance?.mobileAds?.ShowBannerAds();
    static void HideBanner() => GameVars.instance?.mobileAds?.HideBannerAds();

    bool Followed(string key) => PlayerPrefs.GetInt(slot + key) == 1;

    /// <summary>The third screen, or the next one in the chain once its link was followed.</summary>
    public void showDrevitAds()
    {
        if (Followed(DrevitFollowedKey)) { showTolvakAds(); return; }
        SlideIn(sarnolAdsScreen);
    }

    public void showTolvakAds()
    {
        if (Followed(TolvakFollowedKey)) { showQuilmarAds(); return; }
        SlideIn(tolvakAdsScreen);
    }

    public void showQuilmarAds()
    {
        if (Followed(QuilmarFollowedKey)) return;
        SlideIn(quilmarAdsScreen);
    }

    void SlideIn(GameObject? screen)
    {
        HideBanner();
        if (screen == null) return;
        screen.SetActive(true);
        orbixTools.setGameObjectY(screen, PromotionStartY, true);
        orbixTools.tweenPosition(screen, PromotionSlideSeconds, screen.transform.localPosition.X, 0f, 0f, "expo", true, true, "none");
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
    }

    public void closeQuilmarAds() { ShowBanner(); quilmarAdsScreen?.SetActive(false); }
    public void closeTolvaklAds() { ShowBanner(); tolvakAdsScreen?.SetActive(false); }
    public void closeDrevitAds() { ShowBanner(); sarnolAdsScreen?.SetActive(false); }

    public void gotoQuilmarAppSite()
    {
        PlayerPrefs.SetInt(slot + QuilmarFollowedKey, 1);
        Links.Open(LinkSettings.Current.WeaponsPage);
        closeQuilmarAds();
    }

    public void gotoTolvakAppSite()
    {
        PlayerPrefs.SetInt(slot + TolvakFollowedKey, 1);
        Links.Open(LinkSettings.Current.RifleAllyPage);
        closeTolvaklAds();
    }

    public void gotoDrevitAppSite()
    {
        Links.Open(LinkSettings.Current.LaserAllyPage);
        PlayerPrefs.SetInt(slot + DrevitFollowedKey, 1);
        closeDrevitAds();
    }

    public void gotoSarnolAppSite() => Links.Open(LinkSettings.Current.TipsPage);

    /// <summary>The game-over badge: its page, then hidden for good.</summary>
    public void gotoTobrek()
    {
        Links.Open(LinkSettings.Current.BadgePage);
        PlayerPrefs.SetInt(slot + BadgeFollowedKey, 1);
    }

    public void moregames()
    {
        var links = LinkSettings.Current;
        Links.Open(isAndroid ? links.BadgePage : links.StudioPage);
    }

    public void openPandorPage() => Links.Open(LinkSettings.Current.StudioSocialPage);

    public void GOTO_MOREGAMES(int kind)
    {
        var links = LinkSettings.Current;
        switch (kind)
        {
            case 1: gotoTobrek(); break;
            case 2: gotoTolvakAppSite(); break;
            case 3: gotoQuilmarAppSite(); break;
            case 4: Links.Open(links.StudioPage); break;
            case 5: Links.Open(links.NewsPage); break;
            case 6: Links.Open(links.SoundtrackPage); break;
            case 7: gotoDrevitAppSite(); break;
        }
    }

    public void hideBannerAds() => Debug.Log("bannerAdHide");

    /// <summary>Adds to the balance without saving; the next saved badge change saves it along.</summary>
    public void watchAdsReward() => PANDOR_BADGE += WatchAdsRewardBadges;
}
