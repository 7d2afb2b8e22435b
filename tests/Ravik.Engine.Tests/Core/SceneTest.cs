namespace Ravik.Engine.Tests.Core;

/// <summary>A fresh scene and a quiet, captured log for each test.</summary>
public abstract class SceneTest : IDisposable
{
    readonly EngineLog _previousLog;
    protected readonly EngineLog Log = new() { WriteToStandardError = false };
    protected readonly Scene Scene;

    protected SceneTest()
    {
        _previousLog = EngineLog.Current;
        EngineLog.Current = Log;
        Probe.Trace.Clear();
        Scene = new Scene("test", seed: 1);
    }

    readonly ExpectedLog _expected = new();

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    protected void ExpectLogged(string substring) => _expected.Add(substring);

    public virtual void Dispose()
    {
        EngineLog.Current = _previousLog;
        _expected.Verify(Log);
    }

    protected void Frames(int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++) Scene.Tick(dt);
    }

    protected GameObject Make(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(Scene, name, parent?.transform);
        if (!active) go.SetActive(false);
        return go;
    }

    protected static string[] TakeTrace()
    {
        var t = Probe.Trace.ToArray();
        Probe.Trace.Clear();
        return t;
    }
}

/// <summary>Writes "object.Hook" to a shared trace for every lifecycle hook.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Trace = new();

    protected void Note(string what) => Trace.Add($"{name}.{what}");

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() => Note(nameof(Start));
    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected internal override void Update() => Note(nameof(Update));
    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}

/// <summary>
/// The errors a test provokes on purpose. The engine swallows what callbacks throw, so a test fails on any error or
/// exception it did not declare, and on a declared one that never came.
/// </summary>
public sealed class ExpectedLog
{
    readonly List<string> _expected = new();

    public void Add(string substring) => _expected.Add(substring);

    public void Verify(EngineLog log)
    {
        var problems = log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text).ToList();
        var unexpected = problems.Where(p => !_expected.Any(x => p.Contains(x, StringComparison.Ordinal)))
            .Select(p => p.Split('\n')[0]).Distinct().ToList();
        var unmet = _expected.Where(x => !problems.Any(p => p.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            Assert.Fail("Logged and not expected (declare with ExpectLogged):\n  " + string.Join("\n  ", unexpected));
        if (unmet.Count > 0)
            Assert.Fail("Expected a logged error containing: " + string.Join(", ", unmet.Select(x => $"\"{x}\"")));
    }
}
