namespace Ravik.Game;

// Where the run controller asks for advertising: the game over's interstitials and the return to the menu's
// promotion screens.
public partial class GameVars
{
    /// <summary>The second ad service's controller (banner, interstitial, rewarded video).</summary>
    public MobileAdsController? mobileAds;

    /// <summary>Asks the services for the interstitials a game over's plan names, in the rule's order.</summary>
    void showGameOverAds(GameOverAds ads)
    {
        var first = InterstitialAds.Instance;
        if ((ads & GameOverAds.Load) != 0) first.LoadInterAd();
        if ((ads & GameOverAds.Show) != 0) first.showInterAds();
        if ((ads & GameOverAds.RequestSecond) != 0) mobileAds?.RequestInterstitial();
        if ((ads & GameOverAds.ShowSecond) != 0)
        {
            if (!hasGoodHighScoreShowLotsOfAds) Debug.Log("show second interstitial");
            mobileAds?.ShowInterstitial();
        }
    }

    /// <summary>Opens the promotion screens a return to the menu's plan names, in the table's order.</summary>
    void showMenuPromotions(MenuPromotions screens)
    {
        var manager = Manager.instance;
        if ((screens & MenuPromotions.FirstScreen) != 0) manager.showQuilmarAds();
        if ((screens & MenuPromotions.SecondScreen) != 0) manager.showTolvakAds();
        if ((screens & MenuPromotions.ThirdScreen) != 0) manager.showDrevitAds();
    }
}
