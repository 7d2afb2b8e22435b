using Ravik.Game.Sound;

namespace Ravik.Game;

/// <summary>
/// Shows the words of every voice line while it plays, so the babble always reads as speech. The scene gives it a
/// text (and optionally a panel behind it); it listens to the sound system once that exists.
/// </summary>
public class Subtitles : Behaviour
{
    /// <summary>Seconds the words stay up after the clip ends.</summary>
    public const float Linger = 0.6f;

    public UIText? text;
    public GameObject? panel;

    SoundSystem? _source;

    /// <summary>The words shown now, or null.</summary>
    public string? Current { get; private set; }

    protected override void Start() => Hide();

    protected override void Update()
    {
        // The sound system publishes itself on its own first frame; attach once it has.
        if (_source != null || SoundSystem.instance == null) return;
        _source = SoundSystem.instance;
        _source.VoiceLineStarted += Show;
    }

    protected override void OnDestroy()
    {
        if (_source != null) _source.VoiceLineStarted -= Show;
    }

    void Show(VoiceLine line, AudioClip clip)
    {
        if (!GameSettings.For(gameObject.scene).Subtitles) return;
        Current = Caption(line);
        if (text != null) text.text = Current;
        panel?.SetActive(true);
        text?.gameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), clip.length + Linger);
    }

    void Hide()
    {
        Current = null;
        panel?.SetActive(false);
        text?.gameObject.SetActive(false);
    }

    // Every line's caption made once, so a line spoken mid-fight builds no text.
    static readonly Dictionary<VoiceLine, string> Captions = MakeCaptions();

    static Dictionary<VoiceLine, string> MakeCaptions()
    {
        var made = new Dictionary<VoiceLine, string>(ReferenceEqualityComparer.Instance);
        foreach (var line in VoiceLines.All) made[line] = SpeakerName(line.Speaker) + ": " + line.Words;
        return made;
    }

    static string Caption(VoiceLine line) =>
        Captions.TryGetValue(line, out var caption) ? caption : SpeakerName(line.Speaker) + ": " + line.Words;

    public static string SpeakerName(Speaker s) => s switch
    {
        Speaker.Ravik => "Ravik",
        Speaker.Killer => "Knife man",
        Speaker.Thief => "Thief",
        Speaker.Addict => "Addict",
        Speaker.Tolvak => "Tolvak",
        Speaker.Velnora => "Velnora",
        Speaker.Sorvan => "Sorvan",
        Speaker.Monster => "Boss",
        _ => s.ToString(),
    };
}
