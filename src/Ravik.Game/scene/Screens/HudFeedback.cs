namespace Ravik.Game.Scenes;

/// <summary>
/// A counter of the status bar that answers its changes: it pops when its number goes up (a star landing in the
/// badge counter), and, as a warning counter, turns red and throbs once what is left falls to a fifth of what it
/// held (the ammunition running low; an endless magazine never warns). It only reads the text the game writes.
/// </summary>
public sealed class HudCounterFeedback : Behaviour
{
    const float PopSeconds = 0.22f;
    const float PopScale = 0.35f;
    const float LowShare = 0.2f;

    public UIText text = null!;
    /// <summary>Warn when what is left runs low (the ammunition).</summary>
    public bool warnWhenLow;
    public Color normalColor = UiKit.TextColor;

    string? _seen;
    int _value = -1, _peak;
    float _pop;
    public bool IsLow { get; private set; }

    protected override void Update()
    {
        if (text == null) return;
        // Game time: a paused run holds the counters still.
        float dt = Time.deltaTime;
        if (!ReferenceEquals(text.text, _seen))
        {
            _seen = text.text;
            bool number = int.TryParse(_seen, out int v);
            if (number && _value >= 0 && v > _value) _pop = PopSeconds;
            if (!number) { _peak = 0; v = -1; }
            else if (v > _value) _peak = v;
            _value = v;
            IsLow = warnWhenLow && number && _peak > 0 && v <= Math.Max(1, (int)(_peak * LowShare));
            text.color = IsLow ? UiKit.Danger : normalColor;
        }

        float scale = 1f;
        if (_pop > 0)
        {
            _pop = Math.Max(0, _pop - dt);
            float t = 1 - _pop / PopSeconds;
            scale += PopScale * MathF.Sin(MathF.PI * t);
        }
        if (IsLow) scale += 0.08f * (0.5f + 0.5f * MathF.Sin(Time.time * 10f));
        transform.localScale = new Vector3(scale, scale, 1);
    }
}

/// <summary>The game-over panel's "NEW BEST!": it bursts in and keeps beating in gold while it shows.</summary>
public sealed class NewBestCelebration : Behaviour
{
    float _age;

    protected override void OnEnable()
    {
        _age = 0;
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.soundBonusGet, 1f, false);
    }

    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        float burst = _age < 0.3f ? 1.6f - 0.6f * (_age / 0.3f) : 1f;
        float beat = 1f + 0.07f * MathF.Sin(_age * 7f);
        float s = burst * beat;
        transform.localScale = new Vector3(s, s, 1);
    }
}
