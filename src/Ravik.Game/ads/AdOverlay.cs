using System.Globalization;

namespace Ravik.Game;

/// <summary>
/// Draws the desktop's ad overlays from the overlay service: the banner strip, the interstitial card with its close
/// button, and the rewarded video's countdown with its stop button. Each shows this game's own content, a street
/// tip or a look at the shop or an ally. Steps the service on unscaled time, so a paused game does not freeze an ad.
/// </summary>
public class AdOverlay : Behaviour
{
    public GameObject? banner;
    public UIText? bannerText;
    public GameObject? interstitial;
    public UIText? interstitialTitle;
    public UIText? interstitialText;
    public UIImage? interstitialPicture;
    public UIButton? closeButton;
    public GameObject? closeHint;
    public GameObject? rewarded;
    public UIText? countdownText;
    public UIImage? countdownFill;
    /// <summary>The street tips the overlays show in turn.</summary>
    public string[] tips = Array.Empty<string>();
    /// <summary>Title, text and picture of each card the interstitial shows in turn (after the tips).</summary>
    public (string title, string text, string picture)[] features = Array.Empty<(string, string, string)>();
    public string tipPicture = "";
    public float bannerSeconds = 7f;

    OverlayAdServices? _service;
    AdOverlayKind _shown = AdOverlayKind.None;
    int _shownCount = -1;
    int _secondsShown = -1;
    bool _closeAwake;
    float _bannerClock;
    int _bannerLine;
    string[] _countdownTexts = Array.Empty<string>();

    protected override void Awake()
    {
        _service = gameObject.scene.Services.Get<OverlayAdServices>();
        var texts = new string[10];
        for (int i = 0; i < texts.Length; i++) texts[i] = "THE VIDEO ENDS IN " + i.ToString(CultureInfo.InvariantCulture);
        _countdownTexts = texts;
    }

    protected override void Start()
    {
        if (tips.Length > 0 && bannerText != null) bannerText.text = tips[0];
    }

    protected override void Update()
    {
        var service = _service;
        if (service == null) return;
        service.Tick(Time.unscaledDeltaTime);

        var kind = service.Showing;
        if (kind != _shown || service.ShownCount != _shownCount) Begin(service, kind);
        if (kind == AdOverlayKind.Interstitial && service.CanClose != _closeAwake) ShowClose(service.CanClose);
        if (kind == AdOverlayKind.Rewarded) ShowCountdown(service);

        // The strip hides under a full overlay; its line changes every few seconds.
        bool bannerOn = service.BannerVisible && kind == AdOverlayKind.None;
        if (banner != null && banner.activeSelf != bannerOn) banner.SetActive(bannerOn);
        if (bannerOn && tips.Length > 1)
        {
            _bannerClock += Time.unscaledDeltaTime;
            if (_bannerClock >= bannerSeconds)
            {
                _bannerClock = 0f;
                _bannerLine = (_bannerLine + 1) % tips.Length;
                if (bannerText != null) bannerText.text = tips[_bannerLine];
            }
        }
    }

    void Begin(OverlayAdServices service, AdOverlayKind kind)
    {
        bool opened = kind != AdOverlayKind.None && (kind != _shown || service.ShownCount != _shownCount);
        _shown = kind;
        _shownCount = service.ShownCount;
        _secondsShown = -1;
        interstitial?.SetActive(kind == AdOverlayKind.Interstitial);
        rewarded?.SetActive(kind == AdOverlayKind.Rewarded);
        if (kind == AdOverlayKind.Interstitial) { FillCard(service.ShownCount); ShowClose(service.CanClose); }
        if (!opened) return;
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
    }

    // Tips and features alternate: odd shows a tip, even a feature card.
    void FillCard(int count)
    {
        bool feature = features.Length > 0 && (count % 2 == 0 || tips.Length == 0);
        if (feature)
        {
            // The first card is the first feature (the shop's newest weapon).
            var (title, text, picture) = features[Math.Max(0, count / 2 - 1) % features.Length];
            Set(interstitialTitle, title);
            Set(interstitialText, text);
            if (interstitialPicture != null) interstitialPicture.spriteId = picture;
        }
        else if (tips.Length > 0)
        {
            Set(interstitialTitle, "STREET TIP");
            Set(interstitialText, tips[(count / 2) % tips.Length]);
            if (interstitialPicture != null) interstitialPicture.spriteId = tipPicture;
        }
    }

    static void Set(UIText? t, string s)
    {
        if (t != null) t.text = s;
    }

    void ShowClose(bool awake)
    {
        _closeAwake = awake;
        if (closeButton != null) closeButton.interactable = awake;
        closeHint?.SetActive(!awake);
    }

    void ShowCountdown(OverlayAdServices service)
    {
        float left = service.RewardRemaining;
        if (countdownFill != null) countdownFill.fillAmount = service.RewardSeconds > 0 ? 1f - left / service.RewardSeconds : 1f;
        int seconds = Math.Clamp((int)MathF.Ceiling(left), 0, _countdownTexts.Length - 1);
        if (seconds == _secondsShown || countdownText == null) return;
        _secondsShown = seconds;
        countdownText.text = _countdownTexts[seconds];
    }

    /// <summary>The close button of the interstitial and the stop button of the rewarded video.</summary>
    public void closeAd()
    {
        if (_service == null || !_service.Close()) return;
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(sounds.sound_punch, 1f, false);
    }
}
