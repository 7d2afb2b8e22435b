namespace Ravik.Engine;

/// <summary>A method sent by name to the player's object each time an animation reaches a frame.</summary>
public readonly struct FrameTrigger
{
    public readonly string animation;
    public readonly int frame;
    public readonly string methodName;

    public FrameTrigger(string animation, int frame, string methodName)
    {
        this.animation = animation;
        this.frame = frame;
        this.methodName = methodName;
    }

    public override string ToString() => $"{methodName} at {animation}[{frame}]";
}

/// <summary>
/// Plays named vector-timeline animations (clip data drawn through the <see cref="SpriteRenderer"/> of its object),
/// as the boss and the laser ally use them.
/// <list type="bullet">
/// <item><see cref="GotoAndPlay"/> starts an animation at frame 0 with its own loop flag (overriding the clip's);
/// <see cref="GotoAndStop"/> shows one frame and holds; <see cref="Play"/> and <see cref="Pause"/> resume and hold.</item>
/// <item>Frame triggers and clip events are sent by name to the object whenever playback enters their frame: every
/// pass, each loop, every frame crossed by a long game frame, and frame 0 when <see cref="GotoAndPlay"/> starts
/// (at the next update when the player is frozen then). A frame shown by <see cref="GotoAndStop"/> fires nothing.</item>
/// <item>Advances in Update on scaled time, so a disabled player is frozen.</item>
/// </list>
/// Frames are numbered from 0.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IFrameListener
{
    readonly Dictionary<string, AnimationClip> _animations = new();
    readonly List<FrameTrigger> _triggers = new();
    readonly ClipCursor _cursor = new();
    SpriteRenderer? _renderer;
    bool _startPending;

    public float speed = 1f;

    public bool isPlaying { get; private set; }
    public string? currentAnimation { get; private set; }
    public int currentFrame => _cursor.index;
    /// <summary>Whether the current animation loops (the flag given to <see cref="GotoAndPlay"/>).</summary>
    public bool isLooping => _cursor.loop;
    public IReadOnlyDictionary<string, AnimationClip> animations => _animations;
    public IReadOnlyList<FrameTrigger> frameTriggers => _triggers;

    public void AddAnimation(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _animations[name] = clip;
    }

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    public void GotoAndPlay(string animation, bool loop)
    {
        if (!TryGet(animation, out var clip)) return;
        currentAnimation = animation;
        _cursor.Reset(clip, loop);
        isPlaying = true;
        Show();
        _startPending = !isActiveAndEnabled;
        if (!_startPending) FireFrame(0);
    }

    public void GotoAndStop(string animation, int frame)
    {
        if (!TryGet(animation, out var clip)) return;
        currentAnimation = animation;
        _cursor.Reset(clip, clip.loop, frame);
        isPlaying = false;
        _startPending = false;
        Show();
    }

    /// <summary>Resumes the current animation; one that ended without looping starts again from frame 0.</summary>
    public void Play()
    {
        if (_cursor.clip == null) return;
        if (_cursor.finished)
        {
            GotoAndPlay(currentAnimation!, _cursor.loop);
            return;
        }
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void AddFrameTrigger(string animation, int frame, string methodName) =>
        _triggers.Add(new FrameTrigger(animation, frame, methodName));

    public void ClearFrameTriggers() => _triggers.Clear();

    protected internal override void Update()
    {
        if (!isPlaying) return;
        if (_startPending)
        {
            _startPending = false;
            if (!FireFrame(0) || !isPlaying || !isActiveAndEnabled) return;
        }
        _cursor.Advance(Time.deltaTime * Math.Max(0f, speed), this);
        if (_cursor.finished) isPlaying = false;
    }

    bool TryGet(string animation, out AnimationClip clip)
    {
        if (_animations.TryGetValue(animation, out clip!)) return true;
        Debug.LogError($"TimelinePlayer on {gameObject.name} has no animation \"{animation}\"");
        return false;
    }

    bool IFrameListener.OnFrameEntered(int frameIndex)
    {
        Show();
        return FireFrame(frameIndex) && isPlaying && isActiveAndEnabled;
    }

    /// <summary>Sends the frame's clip events and triggers; false when one of them switched animation.</summary>
    bool FireFrame(int frameIndex)
    {
        var clip = _cursor.clip!;
        string animation = currentAnimation!;
        int v = _cursor.version;
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.frameIndex != frameIndex) continue;
            gameObject.SendMessage(ev.methodName, ev.argument);
            if (v != _cursor.version) return false;
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (t.frame != frameIndex || t.animation != animation) continue;
            gameObject.SendMessage(t.methodName);
            if (v != _cursor.version) return false;
        }
        return true;
    }

    void Show()
    {
        if (!_cursor.HasFrame) return;
        if (_renderer == null || _renderer.destroyed) _renderer = GetComponent<SpriteRenderer>();
        if (_renderer == null) return;
        var f = _cursor.Current;
        _renderer.spriteId = f.spriteId;
        _renderer.frame = f.frame;
    }
}
