namespace Ravik.Engine.Tests.Animation;

/// <summary>Receives methods called by name and records them in order.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> calls = new();
    public Action<string>? onCall;

    void Hit() => Note("Hit");
    void Done() => Note("Done");
    void Mark(int frame) => Note("Mark" + frame);
    void Param(string text) => Note("Param:" + text);

    void Note(string what)
    {
        calls.Add(what);
        onCall?.Invoke(what);
    }
}

/// <summary>A fresh current scene with a capturing log; ticks by exact binary fractions to keep sums exact.</summary>
public abstract class SceneTest : IDisposable
{
    protected readonly Scene scene = new("test", seed: 1);
    protected readonly EngineLog log = new();

    protected SceneTest() => EngineLog.Current = log;

    readonly Core.ExpectedLog _expected = new();

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    protected void ExpectLogged(string substring) => _expected.Add(substring);

    public void Dispose() => _expected.Verify(log);

    protected void Run(float seconds, float dt = 1f / 16f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) scene.Tick(dt);
    }
}
