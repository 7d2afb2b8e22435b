namespace Ravik.Engine;

/// <summary>What the advertising overlay shows over the game.</summary>
public enum AdOverlayKind { None, Interstitial, Rewarded }

/// <summary>
/// Both ad services of the desktop build, played as in-game overlays: an interstitial card the player closes, a
/// rewarded video that is a short countdown paying only when it runs to the end, and a banner strip. Requests
/// load after <see cref="LoadSeconds"/>; one overlay shows at a time. The game's overlay screen draws
/// <see cref="Showing"/>, steps <see cref="Tick"/> on unscaled time and answers <see cref="Close"/>.
/// Switched off (<see cref="Enabled"/> false, the --no-ads case) nothing ever shows: every load and show is
/// refused at once through the usual failure callbacks, so no caller is left waiting.
/// </summary>
public sealed class OverlayAdServices : IAdService, IMobileAdsService
{
    public const float DefaultLoadSeconds = 0.6f;
    public const float DefaultRewardSeconds = 5f;
    /// <summary>The interstitial's close button wakes after this long, so a stray click does not dismiss it unseen.</summary>
    public const float DefaultCloseDelay = 1f;
    const string OffMessage = "advertising is turned off";
    const string MobileUnit = "mobile";

    readonly struct PendingLoad
    {
        public readonly string UnitId;
        public readonly IAdLoadListener? Listener;
        public readonly float Remaining;
        public PendingLoad(string unitId, IAdLoadListener? listener, float remaining) { UnitId = unitId; Listener = listener; Remaining = remaining; }
        public PendingLoad After(float dt) => new(UnitId, Listener, Remaining - dt);
    }

    readonly List<PendingLoad> _loads = new();
    readonly List<PendingLoad> _done = new();
    readonly HashSet<string> _loaded = new();
    IAdShowListener? _showListener;
    string _showUnit = "";
    bool _showIsMobile;

    public OverlayAdServices(bool enabled = true) { Enabled = enabled; }

    public bool Enabled { get; }
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;
    public float RewardSeconds { get; set; } = DefaultRewardSeconds;
    public float CloseDelay { get; set; } = DefaultCloseDelay;

    /// <summary>The overlay on screen now.</summary>
    public AdOverlayKind Showing { get; private set; }
    /// <summary>Unscaled seconds the current overlay has been up.</summary>
    public float ShowingSeconds { get; private set; }
    /// <summary>Seconds left of the rewarded countdown (0 when none runs).</summary>
    public float RewardRemaining => Showing == AdOverlayKind.Rewarded ? MathF.Max(0f, RewardSeconds - ShowingSeconds) : 0f;
    public bool CanClose => Showing == AdOverlayKind.Rewarded || (Showing == AdOverlayKind.Interstitial && ShowingSeconds >= CloseDelay);
    /// <summary>Overlays shown so far; the game picks what each one shows by it.</summary>
    public int ShownCount { get; private set; }

    // --- first service ------------------------------------------------------------------------------------------

    public bool IsSupported => Enabled;
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        if (!Enabled) { listener.OnInitializationFailed(AdInitializationError.InternalError, OffMessage); return; }
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string unitId, IAdLoadListener listener)
    {
        if (!Enabled) { listener.OnAdFailedToLoad(unitId, AdLoadError.NoFill, OffMessage); return; }
        _loads.Add(new PendingLoad(unitId, listener, LoadSeconds));
    }

    public void Show(string unitId, IAdShowListener listener)
    {
        if (!Enabled) { listener.OnShowFailure(unitId, AdShowError.NotInitialized, OffMessage); return; }
        if (Showing != AdOverlayKind.None) { listener.OnShowFailure(unitId, AdShowError.AlreadyShowing, "another ad is showing"); return; }
        if (!_loaded.Remove(unitId)) { listener.OnShowFailure(unitId, AdShowError.NotReady, unitId + " is not loaded"); return; }
        _showListener = listener;
        _showUnit = unitId;
        _showIsMobile = false;
        Begin(IsRewardedUnit(unitId) ? AdOverlayKind.Rewarded : AdOverlayKind.Interstitial);
        listener.OnShowStart(unitId);
    }

    /// <summary>The first service's rewarded unit; when unset, units whose name says "reward" are the rewarded ones.</summary>
    public string? RewardedUnitId { get; init; }

    /// <summary>Whether the unit plays as a rewarded video (else as an interstitial card).</summary>
    public bool IsRewardedUnit(string unitId) =>
        RewardedUnitId != null ? unitId == RewardedUnitId : unitId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    // --- second service -----------------------------------------------------------------------------------------

    public bool BannerVisible { get; private set; }
    public bool InterstitialLoaded { get; private set; }
    public bool RewardedLoaded { get; private set; }
    bool _interstitialLoading, _rewardedLoading;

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
        if (!Enabled) { BannerFailedToLoad?.Invoke(OffMessage); return; }
        if (BannerVisible) return;
        BannerVisible = true;
        BannerLoaded?.Invoke();
    }

    public void HideBanner() => BannerVisible = false;

    public void RequestInterstitial()
    {
        if (!Enabled) { InterstitialAdFailedToLoad?.Invoke(OffMessage); return; }
        if (InterstitialLoaded || _interstitialLoading) return;
        _interstitialLoading = true;
        _loads.Add(new PendingLoad(MobileUnit + ".interstitial", null, LoadSeconds));
    }

    public void ShowInterstitial()
    {
        if (!Enabled || !InterstitialLoaded || Showing != AdOverlayKind.None) return;
        InterstitialLoaded = false;
        _showIsMobile = true;
        Begin(AdOverlayKind.Interstitial);
        InterstitialAdShown?.Invoke();
    }

    public void LoadRewarded()
    {
        if (!Enabled) { RewardedVideoFailedToLoad?.Invoke(OffMessage); return; }
        if (RewardedLoaded || _rewardedLoading) return;
        _rewardedLoading = true;
        _loads.Add(new PendingLoad(MobileUnit + ".rewarded", null, LoadSeconds));
    }

    public void ShowRewarded()
    {
        if (!Enabled) { RewardedVideoFailedToShow?.Invoke(OffMessage); return; }
        if (Showing != AdOverlayKind.None) { RewardedVideoFailedToShow?.Invoke("another ad is showing"); return; }
        if (!RewardedLoaded) { RewardedVideoFailedToShow?.Invoke("no rewarded video is loaded"); return; }
        RewardedLoaded = false;
        _showIsMobile = true;
        Begin(AdOverlayKind.Rewarded);
        RewardedVideoShown?.Invoke();
    }

    // --- the overlay --------------------------------------------------------------------------------------------

    /// <summary>Advances the loads and the rewarded countdown by unscaled seconds; a finished countdown pays and closes.</summary>
    public void Tick(float unscaledDt)
    {
        if (_loads.Count > 0) StepLoads(unscaledDt);
        if (Showing == AdOverlayKind.None) return;
        ShowingSeconds += unscaledDt;
        if (Showing == AdOverlayKind.Rewarded && ShowingSeconds >= RewardSeconds) End(watchedToEnd: true);
    }

    /// <summary>
    /// The player's close button: ends the interstitial (once its close button is awake), or stops the rewarded
    /// video early, which pays nothing. Returns whether the overlay closed.
    /// </summary>
    public bool Close()
    {
        if (!CanClose) return false;
        End(watchedToEnd: false);
        return true;
    }

    void Begin(AdOverlayKind kind)
    {
        Showing = kind;
        ShowingSeconds = 0f;
        ShownCount++;
    }

    void End(bool watchedToEnd)
    {
        var kind = Showing;
        Showing = AdOverlayKind.None;
        ShowingSeconds = 0f;
        if (!_showIsMobile)
        {
            var listener = _showListener;
            _showListener = null;
            // An interstitial closed by the player counts as seen; a rewarded video only when it ran out.
            var state = kind == AdOverlayKind.Interstitial || watchedToEnd ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped;
            listener?.OnShowComplete(_showUnit, state);
            return;
        }
        if (kind == AdOverlayKind.Interstitial) { InterstitialAdClosed?.Invoke(); return; }
        if (watchedToEnd) RewardedVideoEarned?.Invoke();
        RewardedVideoClosed?.Invoke();
    }

    void StepLoads(float dt)
    {
        _done.Clear();
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            var load = _loads[i].After(dt);
            if (load.Remaining > 0f) { _loads[i] = load; continue; }
            _loads.RemoveAt(i);
            _done.Add(load);
        }
        // Answered oldest first, after the list is settled: a listener may ask for the next load at once.
        for (int i = _done.Count - 1; i >= 0; i--) Finish(_done[i]);
        _done.Clear();
    }

    void Finish(PendingLoad load)
    {
        if (load.Listener != null)
        {
            _loaded.Add(load.UnitId);
            load.Listener.OnAdLoaded(load.UnitId);
            return;
        }
        if (load.UnitId.EndsWith(".rewarded", StringComparison.Ordinal))
        {
            _rewardedLoading = false;
            RewardedLoaded = true;
            RewardedVideoLoaded?.Invoke();
        }
        else
        {
            _interstitialLoading = false;
            InterstitialLoaded = true;
            InterstitialAdLoaded?.Invoke();
        }
    }
}
