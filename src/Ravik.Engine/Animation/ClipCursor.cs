namespace Ravik.Engine;

/// <summary>Told each time playback enters a frame; returns false when playback must stop advancing this step.</summary>
internal interface IFrameListener
{
    bool OnFrameEntered(int frameIndex);
}

/// <summary>
/// Where playback stands in a clip. Advancing walks frame by frame, so the listener hears every frame passed, in
/// order, across loop wraps, however large the step.
/// </summary>
internal sealed class ClipCursor
{
    public AnimationClip? clip;
    public int index;
    public float timeInFrame;
    public int loops;
    public bool loop;
    public bool finished;
    /// <summary>Bumped by every restart, so an advance interrupted by a listener that restarted playback stops.</summary>
    public int version;

    public void Reset(AnimationClip? newClip, bool loops, int frame = 0)
    {
        clip = newClip;
        loop = loops;
        index = newClip == null || newClip.frames.Count == 0 ? 0 : Math.Clamp(frame, 0, newClip.frames.Count - 1);
        timeInFrame = 0f;
        this.loops = 0;
        finished = false;
        version++;
    }

    public bool HasFrame => clip != null && clip.frames.Count > 0;

    public AnimationFrame Current => clip!.frames[index];

    /// <summary>Fraction of one pass played, counting completed passes (above 1 after looping).</summary>
    public float NormalizedTime
    {
        get
        {
            if (clip == null || clip.frames.Count == 0) return 0f;
            float length = clip.length;
            if (length <= 0f) return finished ? 1f : 0f;
            float before = 0f;
            var frames = clip.frames;
            for (int i = 0; i < index; i++) before += Math.Max(0f, frames[i].duration);
            return loops + Math.Min(length, before + timeInFrame) / length;
        }
    }

    public void Advance(float dt, IFrameListener listener)
    {
        if (!(dt > 0f) || finished || clip == null) return;
        var frames = clip.frames;
        int count = frames.Count;
        if (count == 0) return;
        int v = version;
        timeInFrame += dt;
        while (true)
        {
            float d = Math.Max(0f, frames[index].duration);
            if (timeInFrame < d) return;
            if (index == count - 1)
            {
                if (!loop) { finished = true; timeInFrame = d; return; }
                // A looping clip without duration would spin for ever: hold it.
                if (clip.length <= 0f) { timeInFrame = 0f; return; }
                loops++;
                index = 0;
            }
            else index++;
            timeInFrame -= d;
            if (!listener.OnFrameEntered(index) || version != v) return;
        }
    }
}
