/*
 * Loads and plays one rewarded video through the scene's ad service, which reports back to the
 * listener methods here. Load_REWARD_ADS leads to OnAdLoaded, which raises rewardAdIsReady;
 * Show_REWARD_ADS needs that flag, and a completed showing leads to the next load. Awake has to
 * run first, because it sets the unit id that requests carry and callbacks are checked against.
 */
namespace Ravik.Game;

/// <summary>
/// The first ad service's rewarded video, the second service's stand-in when it has none of its own. A video pays
/// 20 badges only when the service reports it watched to the end; the next one is then loaded.
/// </summary>
public class RewardAdsManager : SceneSingleton<RewardAdsManager>, IAdLoadListener, IAdShowListener
{
    string _androidAdUnitId = "";
    string _iOSAdUnitId = "";
    string _adUnitId = "";
    public bool rewardAdIsReady;

    protected override void Awake()
    {
        _androidAdUnitId = _iOSAdUnitId = AdSettings.Current.RewardedUnit;
        _adUnitId = _androidAdUnitId;
    }

    /// <summary>
    /// Looked up anew at each use; null sends the caller to its own failure callback, so a missing
    /// service is logged like a failed request.
    /// </summary>
    IAdService? Service => gameObject.scene.Services.Get<IAdService>();

    public bool IsRewardAdReady() => rewardAdIsReady;

    public void Load_REWARD_ADS()
    {
        Debug.Log("Loading Ad: " + _adUnitId);
        var service = Service;
        if (service != null) service.Load(_adUnitId, this);
        else OnAdFailedToLoad(_adUnitId, AdLoadError.InitializeFailed, "no ad service");
    }

    public void OnAdLoaded(string unitId)
    {
        Debug.Log("Ad REWARD Loaded: " + unitId);
        // A load reported for another unit is logged but leaves the flag alone.
        if (unitId == _adUnitId) rewardAdIsReady = true;
    }

    public void Show_REWARD_ADS()
    {
        if (!rewardAdIsReady)
        {
            Debug.Log("Reward ad is not ready and not loaded");
            return;
        }
        Debug.Log("SHOWING REWARD ADS NOW!.....");
        // Lowered before the service is called, so a second press is refused until another load is
        // reported.
        rewardAdIsReady = false;
        var service = Service;
        if (service != null) service.Show(_adUnitId, this);
        else OnShowFailure(_adUnitId, AdShowError.NotInitialized, "no ad service");
    }

    public void OnShowComplete(string unitId, AdShowCompletionState state)
    {
        // Any other unit or completion state stops here, with neither badges nor a new load.
        if (unitId != _adUnitId || state != AdShowCompletionState.Completed) return;
        Debug.Log("Rewarded ad completed: " + unitId);
        ShopManager.instance?.showplusBadge();
        Load_REWARD_ADS();
    }

    public void OnAdFailedToLoad(string unitId, AdLoadError error, string message) =>
        Debug.Log("Error loading Ad Unit " + unitId + ": " + error + " - " + message);

    public void OnShowFailure(string unitId, AdShowError error, string message) =>
        Debug.Log("Error showing Ad Unit " + unitId + ": " + error + " - " + message);

    public void OnShowStart(string unitId) { }
    public void OnShowClick(string unitId) { }
}
