/*
 * Switches the credits, share and rating screens on and off and builds the addresses its posts
 * hand to Links.Open. The share screen slides between a hidden height and 0, and closing it leaves
 * a delayed deactivation that a new opening must cancel. A post first copies the link settings
 * into the sharing fields, then static builders join them with the score into an escaped query.
 * Missing screens are skipped.
 */
using System.Globalization;

namespace Ravik.Game;

// The credits, the share screen's posts and the rating prompt. A post only opens an address in the browser;
// nothing is sent by the game itself.
public partial class GameVars
{
    public const float CreditsStartY = 180f;
    public const float ShareHiddenY = 460f;
    const float ShareOpenSeconds = 0.72f;
    const float ShareCloseSeconds = 0.33f;
    public const string ShareCaption = "Tulungan naten si Ravik puksain ang masasamang loob!";
    public const string ShareMessage = "RavikTheGame";

    /// <summary>The rating flag of this application version and save slot: each version asks again.</summary>
    string RateUsKey => "isRateus_" + Application.version + saveFileName;

    static void ShowBanner() => instance?.mobileAds?.ShowBannerAds();
    static void HideBanner() => instance?.mobileAds?.HideBannerAds();

    /// <summary>The click of the credits' and the share screen's buttons.</summary>
    public void playUiSound()
    {
        // The clip argument is evaluated only when the sound system exists, so a null instance is
        // harmless here.
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
    }

    // --- credits ---

    public void ShowCredits()
    {
        if (creditsScreen == null) return;
        creditsScreen.SetActive(true);
        // The first child is put back at its starting height on every opening, wherever it was
        // left.
        if (creditsScreen.transform.childCount > 0) orbixTools.setGameObjectY(creditsScreen.transform.GetChild(0).gameObject, CreditsStartY, true);
        SoundSystem.instance?.playRandomRavikMainMenu();
        HideBanner();
    }

    public void disableCreditsScreen()
    {
        creditsScreen?.SetActive(false);
        // The banner returns only after a game over in this program run, and not during a first
        // launch, where isFirstTry stays "yes" until the program ends.
        if (gameOverCount > 0 && Manager.instance.isFirstTry == "no") ShowBanner();
    }

    // --- share screen ---

    public void showShareScreen()
    {
        if (shareScreen == null) return;
        // A close still pending from up to 0.33 s ago would otherwise switch the reopened screen
        // off in the middle of its slide.
        CancelInvoke(nameof(disableShareScreen));
        shareScreen.SetActive(true);
        orbixTools.setGameObjectY(shareScreen, ShareHiddenY, true);
        // The slide takes its x from the credits screen, or 0 without one.
        float x = creditsScreen != null ? creditsScreen.transform.localPosition.X : 0f;
        orbixTools.tweenPosition(shareScreen, ShareOpenSeconds, x, 0f, 0f, "circ", true, true, "none");
    }

    public void closeShareScreen()
    {
        if (shareScreen == null) return;
        orbixTools.tweenPosition(shareScreen, ShareCloseSeconds, shareScreen.transform.localPosition.X, ShareHiddenY, 0f, "circ", false, true, "none");
        // The delay equals the slide's duration, so the object stays active while it moves out.
        Invoke(nameof(disableShareScreen), ShareCloseSeconds);
    }

    void disableShareScreen() => shareScreen?.SetActive(false);

    /// <summary>
    /// AppURL is not filled here; FacebookPost sets it from freeAppLink, so this call has to come
    /// first.
    /// </summary>
    void LoadShareTexts()
    {
        var links = LinkSettings.Current;
        AppName = links.AppName;
        AppID = links.ShareAppId;
        ImageFB = links.ShareImage;
        freeAppLink = links.FreeAppLink;
    }

    public void FacebookPost()
    {
        Debug.Log("FacebookPost");
        LoadShareTexts();
        AppURL = freeAppLink;
        Links.Open(FeedPostAddress(LinkSettings.Current.ShareDialog, AppID, AppURL, ImageFB, AppName, score));
    }

    public void TwitterPost()
    {
        LoadShareTexts();
        Links.Open(MicroblogPostAddress(LinkSettings.Current.MicroblogHost, score, freeAppLink));
    }

    public void GooglePlusPost() => Links.Open(LinkSettings.Current.CommunityPage);

    /// <summary>The post's description before escaping.</summary>
    public static string FeedDescription(int score) => "Ravik game! My score is " + score.ToString(CultureInfo.InvariantCulture) + "!";

    /// <summary>The microblog post's text before escaping.</summary>
    public static string MicroblogText(int score, string link) =>
        "LOL #RavikGame! \n My highscore is " + score.ToString(CultureInfo.InvariantCulture) + "!  you can download it here " + link;

    /// <summary>
    /// The share dialog's address. Every value is escaped, the addresses too: an unescaped link would end the
    /// query at its own '&amp;' or '#'.
    /// </summary>
    public static string FeedPostAddress(string dialog, string appId, string appUrl, string image, string appName, int score)
    {
        static string E(string v) => Uri.EscapeDataString(v);
        // The dialog address must carry no query of its own, because "?" is appended here. A score
        // of 120 gives "description=Ravik%20game%21%20My%20score%20is%20120%21".
        return dialog + "?app_id=" + E(appId) + "&link=" + E(appUrl) + "&picture=" + E(image) + "&name=" + E(appName) +
               "&caption=" + E(ShareCaption) + "&description=" + E(FeedDescription(score)) + "&message=" + E(ShareMessage) +
               "&redirect_uri=" + E(appUrl) + "&display=touch";
    }

    /// <summary>
    /// Trimming keeps a host that ends in "/" from producing a double slash. Escaping turns the
    /// text's "#" into %23 and its line break into %0A; a bare "#" would cut the query off there.
    /// </summary>
    public static string MicroblogPostAddress(string host, int score, string link) =>
        host.TrimEnd('/') + "/intent/tweet?text=" + Uri.EscapeDataString(MicroblogText(score, link));

    // --- rating ---

    public void showRateUs() => rateUsScreen?.SetActive(true);

    /// <summary>
    /// Closing stores nothing, so the rating flag keeps its value.
    /// </summary>
    public void closeRateUs()
    {
        rateUsScreen?.SetActive(false);
        SoundSystem.instance?.playEdiMaligayaAko();
    }

    public void gotoAppSite()
    {
        var links = LinkSettings.Current;
        Links.Open(Manager.instance.isAndroid ? links.AndroidStorePage : links.StorePage);
        // The flag is set once the page has been requested, whether or not the player rates.
        PlayerPrefs.SetInt(RateUsKey, 1);
        SoundSystem.instance?.playEdiMaligayaAko();
        rateUsScreen?.SetActive(false);
    }
}
