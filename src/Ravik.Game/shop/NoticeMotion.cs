namespace Ravik.Game;

/// <summary>One pose of a notice: at <see cref="Time"/> seconds into its clip, its scale, its offset from its place in
/// canvas units, and the opacity of everything it draws.</summary>
public readonly record struct NoticeKey(float Time, float Scale, Vector2 Offset, float Alpha);

/// <summary>
/// Moves a notice of the interface while its animator plays <see cref="state"/>. The animator's clip is the clock,
/// so playing the state from its start replays the motion and a frozen animator holds it; the keys are the look.
/// Poses between keys ease in and out.
/// </summary>
public sealed class NoticeMotion : Behaviour
{
    public string state = "";
    /// <summary>The poses in time order.</summary>
    public NoticeKey[] keys = Array.Empty<NoticeKey>();

    SpriteAnimator? _animator;
    RectTransform? _rect;
    Vector2 _home;
    readonly List<Graphic> _graphics = new();

    protected override void Awake()
    {
        _animator = GetComponent<SpriteAnimator>();
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _home = _rect.anchoredPosition;
        gameObject.GetComponentsInChildren(_graphics, true);
    }

    protected override void Update()
    {
        var a = _animator;
        if (a == null || keys.Length == 0 || !a.IsPlaying(state) || a.currentClip == null) return;
        Pose(Math.Clamp(a.normalizedTime, 0f, 1f) * a.currentClip.length);
    }

    /// <summary>Puts the notice in its pose at <paramref name="seconds"/> into the clip.</summary>
    public void Pose(float seconds)
    {
        var k = Evaluate(keys, seconds);
        transform.localScale = new Vector3(k.Scale, k.Scale, 1f);
        if (_rect != null) _rect.anchoredPosition = _home + k.Offset;
        for (int i = 0; i < _graphics.Count; i++) _graphics[i].SetAlpha(k.Alpha);
    }

    /// <summary>The pose at <paramref name="seconds"/>: the first key before the first, the last after the last.</summary>
    public static NoticeKey Evaluate(NoticeKey[] keys, float seconds)
    {
        if (keys.Length == 0) return new NoticeKey(seconds, 1f, Vector2.Zero, 1f);
        if (seconds <= keys[0].Time) return keys[0];
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (seconds > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float u = span > 0f ? (seconds - a.Time) / span : 1f;
            u = u * u * (3f - 2f * u);
            return new NoticeKey(seconds, a.Scale + (b.Scale - a.Scale) * u, a.Offset + (b.Offset - a.Offset) * u,
                a.Alpha + (b.Alpha - a.Alpha) * u);
        }
        return keys[^1];
    }

    /// <summary>Length of the motion: the time of its last key.</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time;
}
