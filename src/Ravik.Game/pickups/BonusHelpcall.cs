namespace Ravik.Game;

/// <summary>
/// An ally token: a single scene object per ally, switched on by its timer. The hero's touch puts the ally's call
/// button on the screen and sends the token away.
/// </summary>
public class BonusHelpcall : Behaviour
{
    public static readonly Vector2 EntryPoint = new(12f, -1.5f);
    public const float LeaveX = -10f;
    public const float BossFightStep = -0.12f;
    public const float ScrollShare = 1.25f;

    Transform myTransform = null!;
    /// <summary>Drift factor base, set on the scene.</summary>
    public float mainSpeed;

    protected override void Awake() => myTransform = transform;

    protected override void OnEnable() => orbixTools.setGameObjectXY(gameObject, EntryPoint.X, EntryPoint.Y, false);

    protected override void FixedUpdate()
    {
        var gv = GameVars.instance;
        if (gv == null) return;
        if (gv.BIG_BOSS_IS_ON) orbixTools.moveTransformX(myTransform, BossFightStep);
        if (myTransform.position.X <= LeaveX)
        {
            balikSaPool();
            return;
        }
        if (!gv.stopGroundSpeed) gv.globalMoveX(myTransform, mainSpeed * ScrollShare);
    }

    public void balikSaPool() => gameObject.SetActive(false);
}
