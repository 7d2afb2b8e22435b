namespace Ravik.Engine;

// The two advertising services the game talks to. Both are registered on the scene's services
// (EngineServices.Set<IAdService>(...), EngineServices.Set<IMobileAdsService>(...)); the desktop build implements
// them as in-game overlays and tests drive the fakes beside this file. Every callback arrives on the game's thread.

public enum AdInitializationError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }

public enum AdLoadError { Unknown, InitializeFailed, InternalError, InvalidArgument, NoFill, Timeout }

public enum AdShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError }

/// <summary>How a shown ad ended: watched to the end, skipped, or not known.</summary>
public enum AdShowCompletionState { Completed, Skipped, Unknown }

public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, AdLoadError error, string message);
}

public interface IAdShowListener
{
    void OnShowFailure(string unitId, AdShowError error, string message);
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowComplete(string unitId, AdShowCompletionState state);
}

/// <summary>
/// The first ad service: interstitials and rewarded videos by ad unit. Initialize once, load a unit, show it once
/// it has loaded; a shown unit must be loaded again before its next show.
/// </summary>
public interface IAdService
{
    /// <summary>Whether ads can run on this platform at all.</summary>
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, IAdInitializationListener listener);
    void Load(string unitId, IAdLoadListener listener);
    void Show(string unitId, IAdShowListener listener);
}

/// <summary>
/// The second ad service: a banner strip, an interstitial and a rewarded video, reported through events.
/// A rewarded video pays (<see cref="RewardedVideoEarned"/>) only when watched to the end; it is closed either way.
/// </summary>
public interface IMobileAdsService
{
    void ShowBanner();
    void HideBanner();
    bool BannerVisible { get; }
    event Action? BannerLoaded;
    event Action<string>? BannerFailedToLoad;

    void RequestInterstitial();
    bool InterstitialLoaded { get; }
    void ShowInterstitial();
    event Action? InterstitialAdLoaded;
    event Action<string>? InterstitialAdFailedToLoad;
    event Action? InterstitialAdShown;
    event Action? InterstitialAdClosed;

    void LoadRewarded();
    bool RewardedLoaded { get; }
    void ShowRewarded();
    event Action? RewardedVideoLoaded;
    event Action<string>? RewardedVideoFailedToLoad;
    event Action<string>? RewardedVideoFailedToShow;
    event Action? RewardedVideoShown;
    event Action? RewardedVideoEarned;
    event Action? RewardedVideoClosed;
}
