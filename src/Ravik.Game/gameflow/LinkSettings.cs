namespace Ravik.Game;

/// <summary>
/// Every address the game opens: its store pages, the share dialogs and the pages its promotion screens point to.
/// A host registers its own on the scene's services; without one the defaults apply.
/// </summary>
public sealed class LinkSettings
{
    public string AppName { get; init; } = "Ravik";
    /// <summary>The social network's application identifier for its share dialog.</summary>
    public string ShareAppId { get; init; } = "ravik-desktop";
    /// <summary>The game's own page, the link every post shares.</summary>
    public string FreeAppLink { get; init; } = "https://ravik.example/play";
    public string ShareImage { get; init; } = "https://ravik.example/img/share-card.png";

    public string ShareDialog { get; init; } = "https://social.example/dialog/feed";
    /// <summary>The microblogging service; the post goes to its "intent/tweet" path.</summary>
    public string MicroblogHost { get; init; } = "https://microblog.example/";
    public string CommunityPage { get; init; } = "https://community.example/ravikgame";
    public string StudioSocialPage { get; init; } = "https://social.example/ravikgame";

    /// <summary>The store page the rating prompt opens, by store.</summary>
    public string StorePage { get; init; } = "https://ravik.example/store/desktop";
    public string AndroidStorePage { get; init; } = "https://ravik.example/store/android";

    // The game's own pages its promotion screens and the game-over badge point to.
    public string WeaponsPage { get; init; } = "https://ravik.example/weapons";
    public string RifleAllyPage { get; init; } = "https://ravik.example/allies/tolvak";
    public string LaserAllyPage { get; init; } = "https://ravik.example/allies/sorvan";
    public string TipsPage { get; init; } = "https://ravik.example/tips";
    public string BadgePage { get; init; } = "https://ravik.example/free-badges";
    public string NewsPage { get; init; } = "https://ravik.example/news";
    public string SoundtrackPage { get; init; } = "https://ravik.example/soundtrack";
    public string StudioPage { get; init; } = "https://ravik.example/studio";

    public static readonly LinkSettings Default = new();

    public static LinkSettings Current => Scene.Current?.Services.Get<LinkSettings>() ?? Default;
}
