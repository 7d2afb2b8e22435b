using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Pickups;

/// <summary>The real game scene in a run with no enemy waves (nothing can end it), at time scale 1.</summary>
public static class PickupScene
{
    public static GameSceneHost StartRun(Action<GameSceneHost>? beforeStart = null, MemoryPreferenceStore? store = null)
    {
        var g = new GameSceneHost(store);
        g.Host.Step();
        g.Scene.MakeCurrent();
        // A returning player: the run does not open with the transformation's showcase.
        g.Vars.naShowcaseNaAngSayan3 = true;
        beforeStart?.Invoke(g);
        g.Vars.startNow(true);
        g.Vars.CancelInvoke("generateEnemies");
        g.Vars.CancelInvoke("generateEnemyKiller");
        g.Vars.CancelInvoke("generateMotorCycle");
        Time.timeScale = 1f;
        g.Host.Step();
        return g;
    }

    /// <summary>A copy from the pool, placed; the test fails when the pool has none.</summary>
    public static GameObject Take(string type, float x, float y) =>
        ObjectPool.instance.GetObjectForType(type, true, new Vector2(x, y), 1, false, false, "")
        ?? throw new InvalidOperationException($"No {type} waiting in the pool");

    /// <summary>Puts the pick-up on the hero and runs the physics steps that report the contact.</summary>
    public static void Touch(GameSceneHost g, GameObject pickup)
    {
        pickup.transform.position = g.Vars.ravik!.transform.position;
        g.Host.Step(2);
    }

    public static void AssertNoProblems(GameSceneHost g) => Assert.Empty(g.Problems);
}
