namespace Ravik.Engine;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/>, on the <see cref="SpriteRenderer"/> of its object.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> continues the state when it is already the current one (even one held on its last
/// frame); <see cref="Play(string, bool)"/> with fromStart restarts it. An unknown state is logged and ignored.</item>
/// <item>Advances in Update by scaled frame time × <see cref="speed"/>, so a disabled animator (or inactive object)
/// is frozen: no frame change, no events.</item>
/// <item>Clip events are sent by name to the object (SendMessage) for every frame entered, in order, across loop
/// wraps, however long the game frame; the events of frame 0 fire when the state starts (or, when the animator
/// is frozen then, at its next update).</item>
/// <item>A clip that does not loop stops on its last frame; its events fire once.</item>
/// </list>
/// </summary>
public sealed class SpriteAnimator : Behaviour, IFrameListener
{
    readonly Dictionary<string, AnimationClip> _states = new();
    readonly ClipCursor _cursor = new();
    SpriteRenderer? _renderer;
    bool _startEventsPending;
    bool _stopped;

    /// <summary>Playback rate; 1 is the clip's own timing. Values below 0 hold the animation.</summary>
    public float speed = 1f;
    /// <summary>State played at Start when nothing was played before.</summary>
    public string? defaultState;

    /// <summary>Name of the current state, or null before the first Play.</summary>
    public string? currentState { get; private set; }
    public AnimationClip? currentClip => _cursor.clip;
    /// <summary>Index into the current clip's frames.</summary>
    public int currentFrameIndex => _cursor.index;
    /// <summary>Fraction of the clip played since the state started; above 1 after loops.</summary>
    public float normalizedTime => _cursor.NormalizedTime;
    /// <summary>True once a clip that does not loop has reached the end of its last frame.</summary>
    public bool isFinished => _cursor.finished;
    /// <summary>True after <see cref="Stop"/> until the next Play.</summary>
    public bool isStopped => _stopped;
    public IReadOnlyDictionary<string, AnimationClip> states => _states;

    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[name] = clip;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Whether <paramref name="state"/> is the current state.</summary>
    public bool IsPlaying(string state) => currentState == state;

    public void Play(string state) => Play(state, false);

    public void Play(string state, bool fromStart)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Debug.LogError($"SpriteAnimator on {gameObject.name} has no state \"{state}\"");
            return;
        }
        _stopped = false;
        if (!fromStart && currentState == state && _cursor.clip == clip) return;
        currentState = state;
        _cursor.Reset(clip, clip.loop);
        ShowFrame();
        if (isActiveAndEnabled) { _startEventsPending = false; FireEvents(0); }
        else _startEventsPending = true;
    }

    protected internal override void Start()
    {
        if (currentState == null && defaultState != null) Play(defaultState);
    }

    /// <summary>Holds the current frame (no frame change, no events) until the next Play; unlike disabling, a
    /// later Play brings the animator back without anyone having to re-enable it.</summary>
    public void Stop() => _stopped = true;

    protected internal override void Update()
    {
        if (_stopped) return;
        if (_startEventsPending)
        {
            _startEventsPending = false;
            int v = _cursor.version;
            FireEvents(0);
            if (v != _cursor.version || !isActiveAndEnabled) return;
        }
        _cursor.Advance(Time.deltaTime * Math.Max(0f, speed), this);
    }

    bool IFrameListener.OnFrameEntered(int frameIndex)
    {
        ShowFrame();
        FireEvents(frameIndex);
        return isActiveAndEnabled;
    }

    void ShowFrame()
    {
        if (!_cursor.HasFrame) return;
        if (_renderer == null || _renderer.destroyed) _renderer = GetComponent<SpriteRenderer>();
        if (_renderer == null) return;
        var f = _cursor.Current;
        _renderer.spriteId = f.spriteId;
        _renderer.frame = f.frame;
    }

    void FireEvents(int frameIndex)
    {
        var clip = _cursor.clip;
        if (clip == null) return;
        int v = _cursor.version;
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.frameIndex != frameIndex) continue;
            gameObject.SendMessage(ev.methodName, ev.argument);
            // An event that switched state ends this clip's events.
            if (v != _cursor.version) return;
        }
    }
}
