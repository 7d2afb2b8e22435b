namespace Ravik.Game;

/// <summary>A pooled decoration that rides with the background and goes back to the pool off the left edge.</summary>
public class moveDependsOnBg : Behaviour
{
    const float Speed = -0.33f;
    const float PoolAtX = -10f;

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        if (vars == null || vars.stopGroundSpeed) return;
        var manager = Manager.instance;
        if (manager != null && manager.gameIsPaused) return;
        vars.globalMoveX(transform, Speed);
        if (transform.position.X <= PoolAtX) ObjectPool.instance?.PoolObject(gameObject);
    }
}
