namespace Ravik.Engine;

/// <summary>One frame of a clip: a frame of a sprite of the art library, shown for <see cref="duration"/> seconds.</summary>
public readonly struct AnimationFrame
{
    public readonly string spriteId;
    public readonly int frame;
    public readonly float duration;

    public AnimationFrame(string spriteId, int frame, float duration)
    {
        this.spriteId = spriteId;
        this.frame = frame;
        this.duration = duration;
    }

    public override string ToString() => $"{spriteId}[{frame}] {duration:0.###}s";
}

/// <summary>A method called by name on the animated object when playback enters frame <see cref="frameIndex"/>.</summary>
public readonly struct AnimationEvent
{
    public readonly int frameIndex;
    public readonly string methodName;
    public readonly object? argument;

    public AnimationEvent(int frameIndex, string methodName, object? argument = null)
    {
        this.frameIndex = frameIndex;
        this.methodName = methodName;
        this.argument = argument;
    }

    public override string ToString() => $"{methodName} at frame {frameIndex}";
}

/// <summary>
/// Frames with durations, a loop flag and events at frames. Events are data, so the animators fire them for every
/// frame they pass however long a game frame was, and the scene validation can check every method name.
/// </summary>
public sealed class AnimationClip
{
    public const float DefaultFrameRate = 12f;

    public string name;
    public readonly List<AnimationFrame> frames = new();
    public bool loop;
    public readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, bool loop = true)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>Total duration of one pass in seconds.</summary>
    public float length
    {
        get { float s = 0; foreach (var f in frames) s += Math.Max(0f, f.duration); return s; }
    }

    public int frameCount => frames.Count;

    public AnimationClip AddFrame(string spriteId, int frame, float duration)
    {
        frames.Add(new AnimationFrame(spriteId, frame, duration));
        return this;
    }

    public AnimationClip AddEvent(int frameIndex, string methodName, object? argument = null)
    {
        events.Add(new AnimationEvent(frameIndex, methodName, argument));
        return this;
    }

    /// <summary>
    /// A clip showing frames 0 to <paramref name="frameCount"/> - 1 of art <paramref name="spriteId"/>, each for
    /// 1 / <paramref name="fps"/> seconds. The clip is named after the art unless <paramref name="name"/> is given.
    /// </summary>
    public static AnimationClip FromArt(string spriteId, int frameCount, float fps = DefaultFrameRate, bool loop = true, string? name = null)
    {
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "A clip needs at least one frame");
        if (!(fps > 0)) throw new ArgumentOutOfRangeException(nameof(fps), "Frame rate must be positive");
        var clip = new AnimationClip(name ?? spriteId, loop);
        float d = 1f / fps;
        for (int i = 0; i < frameCount; i++) clip.frames.Add(new AnimationFrame(spriteId, i, d));
        return clip;
    }

    public override string ToString() => $"{name} ({frames.Count} frames{(loop ? ", loop" : "")})";
}
