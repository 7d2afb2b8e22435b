namespace Ravik.Engine;

/// <summary>
/// An <see cref="IAdService"/> for tests and headless runs. It records every call in <see cref="Calls"/> and holds
/// each request until the test answers it (<see cref="CompleteLoad"/>, <see cref="FailLoad"/>,
/// <see cref="CompleteShow"/>, ...). With <see cref="AutoComplete"/> every request succeeds at once and every show
/// ends with <see cref="AutoCompleteState"/>. Like a real service it refuses to show a unit that has not loaded.
/// </summary>
public sealed class FakeAdService : IAdService
{
    readonly List<string> _calls = new();
    readonly Dictionary<string, List<IAdLoadListener>> _pendingLoads = new();
    readonly Dictionary<string, IAdShowListener> _showing = new();
    readonly HashSet<string> _started = new();
    readonly HashSet<string> _loaded = new();
    IAdInitializationListener? _pendingInit;

    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public bool AutoComplete { get; set; }
    public AdShowCompletionState AutoCompleteState { get; set; } = AdShowCompletionState.Completed;
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    /// <summary>Every call, as "Initialize(id, test)", "Load(unit)" or "Show(unit)".</summary>
    public IReadOnlyList<string> Calls => _calls;
    public bool IsLoaded(string unitId) => _loaded.Contains(unitId);
    public bool IsLoading(string unitId) => _pendingLoads.ContainsKey(unitId);
    public bool IsShowing(string unitId) => _showing.ContainsKey(unitId);
    public bool InitializationPending => _pendingInit != null;

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        _calls.Add($"Initialize({gameId}, {testMode})");
        GameId = gameId;
        TestMode = testMode;
        if (!IsSupported) { listener.OnInitializationFailed(AdInitializationError.InternalError, "ads are not supported here"); return; }
        if (IsInitialized) { listener.OnInitializationComplete(); return; }
        _pendingInit = listener;
        if (AutoComplete) CompleteInitialization();
    }

    public void Load(string unitId, IAdLoadListener listener)
    {
        _calls.Add($"Load({unitId})");
        if (!_pendingLoads.TryGetValue(unitId, out var waiting)) _pendingLoads[unitId] = waiting = new List<IAdLoadListener>();
        waiting.Add(listener);
        if (AutoComplete) CompleteLoad(unitId);
    }

    public void Show(string unitId, IAdShowListener listener)
    {
        _calls.Add($"Show({unitId})");
        if (!IsInitialized) { listener.OnShowFailure(unitId, AdShowError.NotInitialized, "not initialized"); return; }
        if (_showing.ContainsKey(unitId)) { listener.OnShowFailure(unitId, AdShowError.AlreadyShowing, $"{unitId} is already showing"); return; }
        if (!_loaded.Remove(unitId)) { listener.OnShowFailure(unitId, AdShowError.NotReady, $"{unitId} is not loaded"); return; }
        _showing[unitId] = listener;
        if (AutoComplete) CompleteShow(unitId, AutoCompleteState);
    }

    public void CompleteInitialization()
    {
        var l = _pendingInit ?? throw new InvalidOperationException("No initialization is pending");
        _pendingInit = null;
        IsInitialized = true;
        l.OnInitializationComplete();
    }

    public void FailInitialization(AdInitializationError error, string message)
    {
        var l = _pendingInit ?? throw new InvalidOperationException("No initialization is pending");
        _pendingInit = null;
        l.OnInitializationFailed(error, message);
    }

    /// <summary>Answers every pending load of the unit with success; the unit can then be shown once.</summary>
    public void CompleteLoad(string unitId)
    {
        var waiting = TakeLoads(unitId);
        _loaded.Add(unitId);
        foreach (var l in waiting) l.OnAdLoaded(unitId);
    }

    public void FailLoad(string unitId, AdLoadError error, string message)
    {
        foreach (var l in TakeLoads(unitId)) l.OnAdFailedToLoad(unitId, error, message);
    }

    List<IAdLoadListener> TakeLoads(string unitId)
    {
        if (!_pendingLoads.Remove(unitId, out var waiting)) throw new InvalidOperationException($"No load of {unitId} is pending");
        return waiting;
    }

    /// <summary>The player clicks the showing ad (which counts as started).</summary>
    public void ClickShow(string unitId)
    {
        StartShow(unitId);
        Showing(unitId).OnShowClick(unitId);
    }

    /// <summary>Ends the unit's show: start (if <see cref="StartShow"/> was not called) then complete with the state.</summary>
    public void CompleteShow(string unitId, AdShowCompletionState state = AdShowCompletionState.Completed)
    {
        var l = Showing(unitId);
        if (!_started.Remove(unitId)) l.OnShowStart(unitId);
        _showing.Remove(unitId);
        l.OnShowComplete(unitId, state);
    }

    /// <summary>Reports the show as started without ending it.</summary>
    public void StartShow(string unitId)
    {
        var l = Showing(unitId);
        if (_started.Add(unitId)) l.OnShowStart(unitId);
    }

    public void FailShow(string unitId, AdShowError error, string message)
    {
        var l = Showing(unitId);
        _showing.Remove(unitId);
        _started.Remove(unitId);
        l.OnShowFailure(unitId, error, message);
    }

    IAdShowListener Showing(string unitId) =>
        _showing.TryGetValue(unitId, out var l) ? l : throw new InvalidOperationException($"{unitId} is not showing");
}

/// <summary>
/// An <see cref="IMobileAdsService"/> for tests and headless runs: records every call, holds loads and shows until
/// the test answers them, or answers at once with <see cref="AutoComplete"/> (a rewarded video is then watched to
/// the end unless <see cref="AutoWatchRewardedToEnd"/> is false).
/// </summary>
public sealed class FakeMobileAdsService : IMobileAdsService
{
    readonly List<string> _calls = new();
    bool _interstitialRequested, _rewardedRequested;

    public bool AutoComplete { get; set; }
    public bool AutoWatchRewardedToEnd { get; set; } = true;
    /// <summary>Every call, by method name.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool BannerVisible { get; private set; }
    public bool InterstitialLoaded { get; private set; }
    public bool InterstitialShowing { get; private set; }
    public bool RewardedLoaded { get; private set; }
    public bool RewardedShowing { get; private set; }
    public bool InterstitialRequestPending => _interstitialRequested;
    public bool RewardedRequestPending => _rewardedRequested;

    public event Action? BannerLoaded;
    public event Action<string>? BannerFailedToLoad;
    public event Action? InterstitialAdLoaded;
    public event Action<string>? InterstitialAdFailedToLoad;
    public event Action? InterstitialAdShown;
    public event Action? InterstitialAdClosed;
    public event Action? RewardedVideoLoaded;
    public event Action<string>? RewardedVideoFailedToLoad;
    public event Action<string>? RewardedVideoFailedToShow;
    public event Action? RewardedVideoShown;
    public event Action? RewardedVideoEarned;
    public event Action? RewardedVideoClosed;

    public void ShowBanner()
    {
        _calls.Add(nameof(ShowBanner));
        if (BannerVisible) return;
        BannerVisible = true;
        BannerLoaded?.Invoke();
    }

    public void HideBanner()
    {
        _calls.Add(nameof(HideBanner));
        BannerVisible = false;
    }

    /// <summary>The banner could not load: it goes away and the failure is reported.</summary>
    public void FailBanner(string message)
    {
        BannerVisible = false;
        BannerFailedToLoad?.Invoke(message);
    }

    public void RequestInterstitial()
    {
        _calls.Add(nameof(RequestInterstitial));
        _interstitialRequested = true;
        if (AutoComplete) CompleteInterstitialLoad();
    }

    public void CompleteInterstitialLoad()
    {
        Take(ref _interstitialRequested, "interstitial");
        InterstitialLoaded = true;
        InterstitialAdLoaded?.Invoke();
    }

    public void FailInterstitialLoad(string message)
    {
        Take(ref _interstitialRequested, "interstitial");
        InterstitialAdFailedToLoad?.Invoke(message);
    }

    /// <summary>Shows the loaded interstitial (used up by the show); without one, nothing happens.</summary>
    public void ShowInterstitial()
    {
        _calls.Add(nameof(ShowInterstitial));
        if (!InterstitialLoaded || InterstitialShowing) return;
        InterstitialLoaded = false;
        InterstitialShowing = true;
        InterstitialAdShown?.Invoke();
        if (AutoComplete) CloseInterstitial();
    }

    public void CloseInterstitial()
    {
        if (!InterstitialShowing) throw new InvalidOperationException("No interstitial is showing");
        InterstitialShowing = false;
        InterstitialAdClosed?.Invoke();
    }

    public void LoadRewarded()
    {
        _calls.Add(nameof(LoadRewarded));
        _rewardedRequested = true;
        if (AutoComplete) CompleteRewardedLoad();
    }

    public void CompleteRewardedLoad()
    {
        Take(ref _rewardedRequested, "rewarded video");
        RewardedLoaded = true;
        RewardedVideoLoaded?.Invoke();
    }

    public void FailRewardedLoad(string message)
    {
        Take(ref _rewardedRequested, "rewarded video");
        RewardedVideoFailedToLoad?.Invoke(message);
    }

    /// <summary>Shows the loaded rewarded video (used up by the show); without one, the show fails.</summary>
    public void ShowRewarded()
    {
        _calls.Add(nameof(ShowRewarded));
        if (RewardedShowing) { RewardedVideoFailedToShow?.Invoke("a rewarded video is already showing"); return; }
        if (!RewardedLoaded) { RewardedVideoFailedToShow?.Invoke("no rewarded video is loaded"); return; }
        RewardedLoaded = false;
        RewardedShowing = true;
        RewardedVideoShown?.Invoke();
        if (AutoComplete) FinishRewarded(AutoWatchRewardedToEnd);
    }

    /// <summary>Ends the showing video: it pays only when watched to the end, and closes either way.</summary>
    public void FinishRewarded(bool watchedToEnd)
    {
        if (!RewardedShowing) throw new InvalidOperationException("No rewarded video is showing");
        RewardedShowing = false;
        if (watchedToEnd) RewardedVideoEarned?.Invoke();
        RewardedVideoClosed?.Invoke();
    }

    static void Take(ref bool pending, string what)
    {
        if (!pending) throw new InvalidOperationException($"No {what} load is pending");
        pending = false;
    }
}

/// <summary>A listener for all three <see cref="IAdService"/> callbacks that writes each one to <see cref="Events"/>.</summary>
public sealed class RecordingAdListener : IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public List<string> Events { get; } = new();

    public void OnInitializationComplete() => Events.Add("InitializationComplete");
    public void OnInitializationFailed(AdInitializationError error, string message) => Events.Add($"InitializationFailed({error})");
    public void OnAdLoaded(string unitId) => Events.Add($"Loaded({unitId})");
    public void OnAdFailedToLoad(string unitId, AdLoadError error, string message) => Events.Add($"FailedToLoad({unitId}, {error})");
    public void OnShowFailure(string unitId, AdShowError error, string message) => Events.Add($"ShowFailure({unitId}, {error})");
    public void OnShowStart(string unitId) => Events.Add($"ShowStart({unitId})");
    public void OnShowClick(string unitId) => Events.Add($"ShowClick({unitId})");
    public void OnShowComplete(string unitId, AdShowCompletionState state) => Events.Add($"ShowComplete({unitId}, {state})");
}
