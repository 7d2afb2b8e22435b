namespace Ravik.Game;

/// <summary>
/// The main menu's life: the hero figure fires bursts of about ten shells (one every 0.12 s for 1.2 s, then 5.55 s of
/// rest), taken from the pool while the menu shows, and a wide screen shrinks and raises the figure.
/// </summary>
public class MainMenu : Behaviour
{
    public const float FirstBurst = 2f;
    public const float ShellPeriod = 0.12f;
    public const float BurstSeconds = 1.2f;
    public const float RestSeconds = 5.55f;
    public const float AdjustDelay = 0.1f;
    /// <summary>Camera sizes up to this are wide screens.</summary>
    public const float WideCameraSize = 4.5f;
    public const float WideScale = 0.8f;
    public const float WideRaise = 0.33f;

    public GameObject? pointBullet;
    /// <summary>Set on the scene; not read by any operation.</summary>
    public GameObject? boomCircle;
    bool canGen;
    public GameObject? mainMenuRavik;
    public Camera2D? myCamera;

    protected override void Start()
    {
        InvokeRepeating(nameof(genBullet), FirstBurst, ShellPeriod);
        Invoke(nameof(trueGenBul), FirstBurst);
        Invoke(nameof(adjustSize), AdjustDelay);
    }

    public void trueGenBul()
    {
        canGen = true;
        Invoke(nameof(falseGenBul), BurstSeconds);
    }

    public void falseGenBul()
    {
        canGen = false;
        Invoke(nameof(trueGenBul), RestSeconds);
    }

    public void genBullet()
    {
        if (!canGen || pointBullet == null) return;
        var vars = GameVars.instance;
        if (vars == null || vars.notOnMainMenu) return;
        var p = pointBullet.transform.position;
        ObjectPool.instance?.GetObjectForType(PoolTypes.BulletCapMenu, true, new Vector2(p.X, p.Y), 1, false, false, "none");
    }

    public void adjustSize()
    {
        if (myCamera == null || mainMenuRavik == null || myCamera.orthographicSize > WideCameraSize) return;
        orbixTools.setScaleXY(mainMenuRavik, WideScale, WideScale);
        orbixTools.moveGameObjectY(mainMenuRavik, WideRaise);
    }
}
