namespace Ravik.Game;

/// <summary>
/// The advertising configuration: whether the game runs with ads at all, and the identifiers the services know the
/// game and its units by. A host registers its own on the scene's services; without one the defaults apply.
/// </summary>
public sealed class AdSettings
{
    /// <summary>Ads on (the player can turn them off: the desktop's --no-ads).</summary>
    public bool GameHasAds { get; init; } = true;
    public string GameId { get; init; } = "ravik-desktop";
    public string AndroidInterstitialUnit { get; init; } = "Interstitial_Desktop";
    public string IosInterstitialUnit { get; init; } = "Interstitial_Desktop_Alt";
    public string RewardedUnit { get; init; } = "Rewarded_Desktop";

    public static readonly AdSettings Default = new();

    /// <summary>The current scene's settings, or the defaults.</summary>
    public static AdSettings Current => Scene.Current?.Services.Get<AdSettings>() ?? Default;
}
