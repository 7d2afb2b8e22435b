namespace Ravik.Engine;

/// <summary>
/// Named timers of the scene's components: once after a delay or repeating with a first delay and a period, on
/// scaled time. They keep running while their object is inactive; two schedules of one name are independent;
/// timers due in the same frame fire in due order, ties in scheduling order. Entries are recycled, so steady
/// scheduling does not allocate.
/// </summary>
public sealed class NamedTimers
{
    sealed class Entry
    {
        public Component owner = null!;
        public string name = "";
        public MethodBinding method = null!;
        public double due;
        public double period;
        public long seq;
        public bool cancelled;
    }

    // Scaled time sums float frame times, so a 0.1 s delay over five 0.02 s frames falls short by a few
    // nanoseconds; without this slack the timer would fire a whole frame late.
    const double DueTolerance = 1e-5;

    readonly Scene _scene;
    // Made up front for a crowded street's timers, so its first peak allocates nothing.
    const int Reserve = 512;
    readonly List<Entry> _heap = new(Reserve);
    readonly Stack<Entry> _free = new(Reserve);
    long _seq;
    double _now;
    bool _advancing;

    internal NamedTimers(Scene scene)
    {
        _scene = scene;
        for (int i = 0; i < Reserve; i++) _free.Push(new Entry());
    }

    public int PendingCount
    {
        get { int n = 0; foreach (var e in _heap) if (!e.cancelled) n++; return n; }
    }

    /// <summary>Schedules <paramref name="methodName"/> on the component; a negative period means once.</summary>
    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        var m = MessageDispatcher.Resolve(owner.GetType(), methodName);
        if (m == null)
        {
            Debug.LogError($"Invoke: {owner.GetType().Name} has no method {methodName} ({owner.gameObject.name})");
            return;
        }
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.owner = owner; e.name = methodName; e.method = m;
        e.due = _scene.Clock.time + Math.Max(0f, delay);
        // Scheduled by a callback for now or earlier: it waits for the next frame, or a callback that keeps
        // re-scheduling itself with no delay would never let this frame end.
        if (_advancing && e.due <= _now + DueTolerance) e.due = _now + 2 * DueTolerance;
        e.period = period;
        e.seq = _seq++;
        e.cancelled = false;
        Push(e);
    }

    /// <summary>Cancels every pending timer of the name on the component (every timer when the name is null).</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _heap)
            if (e.owner == owner && (methodName == null || e.name == methodName)) e.cancelled = true;
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in _heap)
            if (!e.cancelled && e.owner == owner && (methodName == null || e.name == methodName)) return true;
        return false;
    }

    /// <summary>Scaled seconds until the soonest pending timer of the name on the component fires, or null when none is pending.</summary>
    public double? SecondsUntil(Component owner, string methodName)
    {
        double? soonest = null;
        foreach (var e in _heap)
            if (!e.cancelled && e.owner == owner && e.name == methodName && (soonest == null || e.due < soonest)) soonest = e.due;
        return soonest - _scene.Clock.time;
    }

    /// <summary>Fires every timer due at or before <paramref name="now"/> (scaled time).</summary>
    public void Advance(double now)
    {
        _now = now;
        _advancing = true;
        try { FireDue(); }
        finally { _advancing = false; }
    }

    void FireDue()
    {
        while (_heap.Count > 0 && _heap[0].due <= _now + DueTolerance)
        {
            var e = Pop();
            if (e.cancelled || e.owner.destroyed) { Recycle(e); continue; }
            if (e.period >= 0)
            {
                // Re-arm before the call, so the callback can cancel its own schedule.
                var next = _free.Count > 0 ? _free.Pop() : new Entry();
                next.owner = e.owner; next.name = e.name; next.method = e.method; next.period = e.period;
                // A zero period fires at most once per frame.
                next.due = e.period > 0 ? e.due + e.period : _now + 2 * DueTolerance;
                next.seq = _seq++;
                next.cancelled = false;
                Push(next);
            }
            try { e.method.Call(e.owner, null); }
            catch (Exception ex) { Debug.LogException(ex, e.owner.gameObject); }
            Recycle(e);
        }
    }

    void Recycle(Entry e)
    {
        e.owner = null!; e.method = null!;
        _free.Push(e);
    }

    static bool Less(Entry a, Entry b) => a.due < b.due || (a.due == b.due && a.seq < b.seq);

    void Push(Entry e)
    {
        _heap.Add(e);
        int i = _heap.Count - 1;
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (!Less(_heap[i], _heap[p])) break;
            (_heap[i], _heap[p]) = (_heap[p], _heap[i]);
            i = p;
        }
    }

    Entry Pop()
    {
        var top = _heap[0];
        int last = _heap.Count - 1;
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _heap.Count && Less(_heap[l], _heap[m])) m = l;
            if (r < _heap.Count && Less(_heap[r], _heap[m])) m = r;
            if (m == i) break;
            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
        return top;
    }
}
