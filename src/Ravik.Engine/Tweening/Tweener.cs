namespace Ravik.Engine;

/// <summary>What a tween drives; one running tween per kind and object. A call drives nothing: it only waits out its
/// delay and time, then completes.</summary>
public enum TweenKind { Move, Scale, Rotate, Alpha, Call }

/// <summary>
/// The scene's tweens: move, scale, rotate (about the depth axis) and alpha, on scaled frame time.
/// <list type="bullet">
/// <item>A tween waits out its delay, then captures its start values and runs; the part of the frame left after the
/// delay counts, so progress is a function of scaled time alone.</item>
/// <item>When a tween starts it replaces the running tween of the same kind on the same object (a delayed tween
/// replaces nothing until it starts, so delays can chain moves).</item>
/// <item>Tweens of an inactive object hold, delay included, and go on when it is active again; tweens of a
/// destroyed object are dropped; at time scale 0 nothing moves.</item>
/// <item>Rotation turns the short way to the target angle and ends on it exactly.</item>
/// <item>Alpha drives every sprite renderer and <see cref="IAlphaTarget"/> of the object and its children (found when
/// the tween starts), from the alpha of the first one found.</item>
/// <item>On completion the "oncomplete" method is sent to the "oncompletetarget" (else the tweened object).</item>
/// </list>
/// Entries are recycled: steady play does not allocate.
/// </summary>
public sealed class Tweener : ISceneSystem, IFrameSystem, ISceneAware
{
    sealed class Entry
    {
        public GameObject target = null!;
        public TweenKind kind;
        public string? name;
        public EaseType ease;
        public float duration;
        public float delayLeft;
        public float elapsed;
        public bool started;
        public bool paused;
        public bool dead;
        public bool isLocal;
        public Vector3 from, to;
        public string? oncomplete;
        public GameObject? oncompleteTarget;
        public object? oncompleteParams;
        // Room for a fade over a whole panel or character, so a recycled entry seldom grows.
        public readonly List<SpriteRenderer> renderers = new(32);
        public readonly List<IAlphaTarget> alphaTargets = new(32);
    }

    // Made up front for a crowded street's tweens, so its first peak allocates nothing.
    const int Reserve = 256;
    readonly List<Entry> _entries = new(Reserve);
    readonly Stack<Entry> _free = new(Reserve);
    Scene? _scene;

    public Tweener()
    {
        for (int i = 0; i < Reserve; i++) _free.Push(new Entry());
    }

    public Scene? Scene => _scene;

    void ISceneAware.Attach(Scene scene) => _scene = scene;

    /// <summary>Live tweens, delayed ones included.</summary>
    public int ActiveCount
    {
        get { int n = 0; foreach (var e in _entries) if (!e.dead) n++; return n; }
    }

    public void MoveTo(GameObject target, TweenArgs args) =>
        Add(target, TweenKind.Move, args, args.position ?? throw Missing("MoveTo", "position"));

    public void ScaleTo(GameObject target, TweenArgs args) =>
        Add(target, TweenKind.Scale, args, args.scale ?? throw Missing("ScaleTo", "scale"));

    public void RotateTo(GameObject target, TweenArgs args) =>
        Add(target, TweenKind.Rotate, args, new Vector3(0, 0, (args.rotation ?? throw Missing("RotateTo", "rotation")).Z));

    public void FadeTo(GameObject target, TweenArgs args) =>
        Add(target, TweenKind.Alpha, args, new Vector3(args.alpha ?? throw Missing("FadeTo", "alpha"), 0, 0));

    /// <summary>Sends "oncomplete" after the delay and time, like any tween, and changes nothing on the object.</summary>
    public void CallAfter(GameObject target, TweenArgs args) => Add(target, TweenKind.Call, args, default);

    static ArgumentException Missing(string call, string entry) => new($"{call} needs a \"{entry}\" entry");

    /// <summary>Stops every tween of that name (unnamed tweens are untouched); no completion call.</summary>
    public void Stop(string name)
    {
        foreach (var e in _entries) if (e.name == name) e.dead = true;
    }

    /// <summary>Stops every tween of the object; no completion call.</summary>
    public void Stop(GameObject target)
    {
        foreach (var e in _entries) if (e.target == target) e.dead = true;
    }

    /// <summary>Stops every tween.</summary>
    public void StopAll()
    {
        foreach (var e in _entries) e.dead = true;
    }

    /// <summary>Holds every existing tween; tweens made afterwards run.</summary>
    public void PauseAll()
    {
        foreach (var e in _entries) e.paused = true;
    }

    public void ResumeAll()
    {
        foreach (var e in _entries) e.paused = false;
    }

    /// <summary>Live tweens on the object, delayed ones included.</summary>
    public int Count(GameObject target)
    {
        int n = 0;
        foreach (var e in _entries) if (!e.dead && e.target == target) n++;
        return n;
    }

    public bool IsTweening(GameObject target) => Count(target) > 0;

    void Add(GameObject target, TweenKind kind, TweenArgs args, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.target = target;
        e.kind = kind;
        e.name = args.name;
        e.ease = args.easetype;
        e.duration = Math.Max(0f, args.time);
        e.delayLeft = Math.Max(0f, args.delay);
        e.elapsed = 0f;
        e.started = false;
        e.paused = false;
        e.dead = false;
        e.isLocal = args.isLocal;
        e.to = to;
        e.oncomplete = args.oncomplete;
        e.oncompleteTarget = args.oncompletetarget;
        e.oncompleteParams = args.oncompleteparams;
        _entries.Add(e);
    }

    public void FrameStep(float dt, float unscaledDt)
    {
        // Tweens added by callbacks during this pass start next frame.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.dead) continue;
            if (e.target.destroyed) { e.dead = true; continue; }
            if (e.paused || dt <= 0f || !e.target.activeInHierarchy) continue;
            float step = dt;
            if (!e.started)
            {
                if (e.delayLeft > step) { e.delayLeft -= step; continue; }
                step -= e.delayLeft;
                e.delayLeft = 0f;
                Begin(e, i);
            }
            e.elapsed += step;
            float t = e.duration <= 0f ? 1f : Math.Min(1f, e.elapsed / e.duration);
            Apply(e, t >= 1f ? 1f : Ease.Evaluate(e.ease, t), t >= 1f);
            if (t >= 1f)
            {
                e.dead = true;
                Complete(e);
            }
        }
        Compact();
    }

    void Begin(Entry e, int index)
    {
        e.started = true;
        if (e.kind == TweenKind.Call) return;
        for (int j = 0; j < _entries.Count; j++)
        {
            var o = _entries[j];
            if (j != index && o.started && !o.dead && o.target == e.target && o.kind == e.kind) o.dead = true;
        }
        var tr = e.target.transform;
        switch (e.kind)
        {
            case TweenKind.Move: e.from = e.isLocal ? tr.localPosition : tr.position; break;
            case TweenKind.Scale: e.from = tr.localScale; break;
            case TweenKind.Rotate: e.from = new Vector3(0, 0, e.isLocal ? tr.localRotationZ : tr.rotationZ); break;
            case TweenKind.Alpha:
                e.renderers.Clear();
                e.alphaTargets.Clear();
                float start = float.NaN;
                CollectAlpha(e.target, e, ref start);
                e.from = new Vector3(float.IsNaN(start) ? e.to.X : start, 0, 0);
                break;
        }
    }

    static void CollectAlpha(GameObject go, Entry e, ref float start)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is SpriteRenderer sr)
            {
                e.renderers.Add(sr);
                if (float.IsNaN(start)) start = sr.color.a;
            }
            else if (c is IAlphaTarget at)
            {
                e.alphaTargets.Add(at);
                if (float.IsNaN(start)) start = at.Alpha;
            }
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) CollectAlpha(kids[i].gameObject, e, ref start);
    }

    static void Apply(Entry e, float k, bool end)
    {
        var tr = e.target.transform;
        switch (e.kind)
        {
            case TweenKind.Move:
            {
                var p = end ? e.to : e.from + (e.to - e.from) * k;
                if (e.isLocal) tr.localPosition = p; else tr.position = p;
                break;
            }
            case TweenKind.Scale:
                tr.localScale = end ? e.to : e.from + (e.to - e.from) * k;
                break;
            case TweenKind.Rotate:
            {
                float z = end ? e.to.Z : e.from.Z + ShortestTurn(e.from.Z, e.to.Z) * k;
                if (e.isLocal) tr.localRotationZ = z; else tr.rotationZ = z;
                break;
            }
            case TweenKind.Alpha:
            {
                float a = end ? e.to.X : e.from.X + (e.to.X - e.from.X) * k;
                foreach (var sr in e.renderers)
                    if (!sr.destroyed) sr.color.a = a;
                foreach (var at in e.alphaTargets)
                    if (at is not Component c || !c.destroyed) at.Alpha = a;
                break;
            }
        }
    }

    /// <summary>The signed turn in (-180, 180] degrees that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    static void Complete(Entry e)
    {
        if (string.IsNullOrEmpty(e.oncomplete)) return;
        var receiver = e.oncompleteTarget ?? e.target;
        if (receiver.destroyed) return;
        receiver.SendMessage(e.oncomplete, e.oncompleteParams);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.dead) { Recycle(e); continue; }
            _entries[w++] = e;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }

    void Recycle(Entry e)
    {
        e.target = null!;
        e.oncompleteTarget = null;
        e.oncompleteParams = null;
        e.renderers.Clear();
        e.alphaTargets.Clear();
        _free.Push(e);
    }
}

/// <summary>The current scene's <see cref="Tweener"/>, under the vocabulary the game's components use.</summary>
public static class Tween
{
    static Tweener Tweens => (Scene.Current ?? throw new InvalidOperationException("No current scene")).Tweens;

    public static void MoveTo(GameObject target, TweenArgs args) => Tweens.MoveTo(target, args);
    public static void ScaleTo(GameObject target, TweenArgs args) => Tweens.ScaleTo(target, args);
    /// <summary>Turns to the angle <c>rotation.Z</c> in degrees.</summary>
    public static void RotateTo(GameObject target, TweenArgs args) => Tweens.RotateTo(target, args);
    public static void FadeTo(GameObject target, TweenArgs args) => Tweens.FadeTo(target, args);
    public static void CallAfter(GameObject target, TweenArgs args) => Tweens.CallAfter(target, args);
    public static void Stop(string name) => Tweens.Stop(name);
    public static void Stop(GameObject target) => Tweens.Stop(target);
    public static void StopAll() => Tweens.StopAll();
    public static void PauseAll() => Tweens.PauseAll();
    public static void ResumeAll() => Tweens.ResumeAll();
    public static int Count(GameObject target) => Tweens.Count(target);
    public static bool IsTweening(GameObject target) => Tweens.IsTweening(target);
}
