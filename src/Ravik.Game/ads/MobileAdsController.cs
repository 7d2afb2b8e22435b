namespace Ravik.Game;

/// <summary>
/// The second ad service's controller, one object on the scene reached through <see cref="GameVars.mobileAds"/>:
/// the banner, the interstitial and the rewarded video, falling back to the first service's rewarded video when
/// it has none of its own. Banner and interstitial stay off while the game runs without ads; rewarded videos,
/// which the player asks for, remain.
/// </summary>
public class MobileAdsController : Behaviour
{
    IMobileAdsService? _service;

    protected override void Awake()
    {
        _service = gameObject.scene.Services.Get<IMobileAdsService>();
        if (_service == null) return;
        _service.BannerFailedToLoad += OnBannerFailed;
        _service.InterstitialAdFailedToLoad += OnInterstitialFailed;
        _service.RewardedVideoLoaded += OnRewardedLoaded;
        _service.RewardedVideoFailedToLoad += OnRewardedFailedToLoad;
        _service.RewardedVideoFailedToShow += OnRewardedFailedToShow;
        _service.RewardedVideoShown += OnRewardedShown;
        _service.RewardedVideoEarned += OnRewardedEarned;
        _service.RewardedVideoClosed += OnRewardedClosed;
    }

    protected override void OnDestroy()
    {
        if (_service == null) return;
        _service.BannerFailedToLoad -= OnBannerFailed;
        _service.InterstitialAdFailedToLoad -= OnInterstitialFailed;
        _service.RewardedVideoLoaded -= OnRewardedLoaded;
        _service.RewardedVideoFailedToLoad -= OnRewardedFailedToLoad;
        _service.RewardedVideoFailedToShow -= OnRewardedFailedToShow;
        _service.RewardedVideoShown -= OnRewardedShown;
        _service.RewardedVideoEarned -= OnRewardedEarned;
        _service.RewardedVideoClosed -= OnRewardedClosed;
    }

    // The first rewarded video is asked for once the singletons are up.
    protected override void Start() => RequestRewardBasedVideo();

    static bool AdsOn => Manager.instance != null && Manager.instance.GAME_HAS_ADS;

    public bool BannerShowing => _service != null && _service.BannerVisible;

    public void ShowBannerAds()
    {
        if (_service == null || !AdsOn || _service.BannerVisible) return;
        _service.ShowBanner();
    }

    public void HideBannerAds() => _service?.HideBanner();

    public void RequestInterstitial()
    {
        if (_service == null || !AdsOn) return;
        Debug.Log("Requesting interstitial");
        _service.RequestInterstitial();
    }

    public void ShowInterstitial()
    {
        if (_service == null || !AdsOn) return;
        // Without a loaded interstitial the service shows nothing.
        _service.ShowInterstitial();
    }

    public void RequestRewardBasedVideo()
    {
        if (_service == null) { RewardAdsManager.Instance.Load_REWARD_ADS(); return; }
        _service.LoadRewarded();
    }

    /// <summary>The rewarded-video buttons: this service's video when it has one, else the first service's.</summary>
    public void ShowRewardBasedVideo()
    {
        if (_service != null && _service.RewardedLoaded)
        {
            _service.ShowRewarded();
            return;
        }
        RewardAdsManager.Instance.Show_REWARD_ADS();
    }

    /// <summary>Whether either service has a rewarded video ready.</summary>
    public static bool RewardedVideoReady =>
        (Manager.instance != null && Manager.instance.rewardAdGoogleIsReady) || RewardAdsManager.Instance.rewardAdIsReady;

    void OnBannerFailed(string message) => Debug.Log("Banner failed to load: " + message);

    void OnInterstitialFailed(string message) => Debug.Log("Interstitial failed to load: " + message);

    void OnRewardedLoaded()
    {
        Debug.Log("Rewarded video loaded");
        Manager.instance.rewardAdGoogleIsReady = true;
    }

    void OnRewardedFailedToLoad(string message)
    {
        Debug.Log("Rewarded video failed to load: " + message);
        RewardAdsManager.Instance.Load_REWARD_ADS();
    }

    void OnRewardedFailedToShow(string message)
    {
        Debug.Log("Rewarded video failed to show: " + message);
        Manager.instance.rewardAdGoogleIsReady = false;
    }

    void OnRewardedShown() => Manager.instance.rewardAdGoogleIsReady = false;

    // Only a video watched to the end pays; closing it early pays nothing.
    void OnRewardedEarned() => ShopManager.instance?.showplusBadge();

    void OnRewardedClosed() => RequestRewardBasedVideo();
}
