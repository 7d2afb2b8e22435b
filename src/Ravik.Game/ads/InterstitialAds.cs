/*
 * Keeps one interstitial ready for the game-over flow, with isInterAdReady as the state that links
 * loading to showing. Awake copies the identifiers and initialises the service; LoadInterAd then
 * requests an ad, and the service answers through OnAdLoaded or OnAdFailedToLoad. showInterAds
 * uses up the ready flag, so another show needs another successful load.
 */
namespace Ravik.Game;

/// <summary>
/// The first ad service's interstitial: initialised on creation, loaded and shown by the game-over rule. Holds at
/// most one loaded interstitial; its own creation step registers nothing, so the instance is the one
/// <see cref="SceneSingleton{D}.Instance"/> first finds or makes.
/// </summary>
public class InterstitialAds : SceneSingleton<InterstitialAds>, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    /// <summary>From this API level on, the first service's interstitials stay off.</summary>
    public const int LastSupportedApiLevel = 34;

    bool _testMode = false;
    string _gameId = "";
    string _androidAdUnitId = "";
    string _iOsAdUnitId = "";
    string _adUnitId = "";
    public bool isInterAdReady;

    protected override void Awake()
    {
        // The identifiers are copied once, so settings must be registered before this runs, and
        // InitializeAds comes last because it passes on _gameId.
        var settings = AdSettings.Current;
        _gameId = settings.GameId;
        _androidAdUnitId = settings.AndroidInterstitialUnit;
        _iOsAdUnitId = settings.IosInterstitialUnit;
        InitializeAds();
    }

    IAdService? Service => gameObject.scene.Services.Get<IAdService>();

    public void InitializeAds()
    {
        var service = Service;
        // A repeated call does not initialise a service that already reports itself initialised.
        if (service != null && service.IsSupported && !service.IsInitialized) service.Initialize(_gameId, _testMode, this);
        _adUnitId = Application.platform == "iOS" ? _iOsAdUnitId : _androidAdUnitId;
    }

    public void OnInitializationComplete() => Debug.Log("Ads initialization complete.");

    public void OnInitializationFailed(AdInitializationError error, string message) =>
        Debug.Log($"Ads initialization failed: {error} - {message}");

    /// <summary>
    /// Level 34 still passes and 35 is gated; Manager.instance is read only when the level passes,
    /// and must exist by then.
    /// </summary>
    static bool Gated => SystemInfo.apiLevel > LastSupportedApiLevel || !Manager.instance.GAME_HAS_ADS;

    public void LoadInterAd()
    {
        if (Gated) return;
        if (isInterAdReady)
        {
            Debug.Log("Interstitial already loaded: " + _adUnitId);
            return;
        }
        Debug.Log("Loading Ad: " + _adUnitId);
        var service = Service;
        // With no service, the failure callback is called directly, so the flag and the log end up
        // as after a failed load.
        if (service != null) service.Load(_androidAdUnitId, this);
        else OnAdFailedToLoad(_androidAdUnitId, AdLoadError.InitializeFailed, "no ad service");
    }

    public void OnAdLoaded(string unitId)
    {
        Debug.Log("Ad Loaded: " + unitId);
        isInterAdReady = true;
    }

    public void OnAdFailedToLoad(string unitId, AdLoadError error, string message)
    {
        isInterAdReady = false;
        Debug.Log("Error loading Ad Unit: " + unitId + " - " + error + " - " + message);
    }

    public void showInterAds()
    {
        if (Gated) return;
        Debug.Log("Showing Ad: " + _adUnitId);
        // When a load and a show are requested back to back, the show goes ahead only if
        // OnAdLoaded has already run.
        if (!isInterAdReady) return;
        // Cleared before Show, so a load that completes during that call keeps its flag.
        isInterAdReady = false;
        Service?.Show(_androidAdUnitId, this);
    }

    public void OnShowFailure(string unitId, AdShowError error, string message)
    {
        isInterAdReady = false;
        Debug.Log("Error showing Ad Unit " + unitId + ": " + error + " - " + message);
    }

    public void OnShowStart(string unitId) { }
    public void OnShowClick(string unitId) { }
    public void OnShowComplete(string unitId, AdShowCompletionState state) { }

    // The first service has no banner.
    public void ShowBannerAds() { }
    public void HideBannerAds() { }
}
