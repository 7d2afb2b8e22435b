/*
 * Checks LogGuard through a real WorldFixture: DisposeFailure runs a short scene and returns the
 * message of the assertion thrown on disposal, or null when disposal passes.
 */
using Xunit.Sdk;

namespace Ravik.Game.Tests.Fixtures;

public class LogGuardTests
{
    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("faulty update");
    }

    static string? DisposeFailure(Action<WorldFixture> arrange)
    {
        var world = new WorldFixture();
        arrange(world);
        // Three frames let Faulty throw three times, which gives the [x3] asserted below.
        world.Step(3);
        try { world.Dispose(); return null; }
        catch (XunitException ex) { return ex.Message; }
    }

    [Fact]
    public void A_fixture_fails_on_a_swallowed_exception_unless_the_test_expects_it()
    {
        var unexpected = DisposeFailure(w => w.Spawn<Faulty>("faulty", 0f));
        Assert.NotNull(unexpected);
        // One line per distinct fault, with how often it came, and the object it came from.
        Assert.Contains("[x3] InvalidOperationException in faulty: faulty update", unexpected);

        // One declared substring covers all three repeats, since Verdict matches by containment.
        Assert.Null(DisposeFailure(w => { w.Spawn<Faulty>("faulty", 0f); w.ExpectLogged("faulty update"); }));

        // No component throws here, so the unmet expectation alone fails disposal.
        var unmet = DisposeFailure(w => w.ExpectLogged("never logged"));
        Assert.Contains("\"never logged\"; none came", unmet);
    }
}
