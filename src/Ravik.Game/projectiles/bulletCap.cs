namespace Ravik.Game;

/// <summary>
/// A shell casing of the main menu's decoration: tossed up and to either side, it clinks on some landings and goes
/// back to the pool after a while, or at once when it lands during a run.
/// </summary>
public class bulletCap : Behaviour
{
    public const float UpForceMin = 1200f;
    public const float UpForceMax = 2500f;
    /// <summary>The sideways push is drawn from minus to plus this: it may fly either way.</summary>
    public const float SideForce = 1200f;
    public const float LifeSeconds = 12f;
    public const float SpinPerSideForce = 0.6f;

    Rigidbody2D? rigidBody;
    Transform? myTransform;
    bool isDone;

    protected override void OnEnable()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform = transform;
        float up = orbixTools.randomDecimal(UpForceMin, UpForceMax);
        float side = orbixTools.randomDecimal(-SideForce, SideForce);
        if (rigidBody != null)
        {
            rigidBody.velocity = Vector2.Zero;
            rigidBody.angularVelocity = side * SpinPerSideForce;
            rigidBody.AddForce(new Vector2(0f, up));
            rigidBody.AddForce(new Vector2(-side, 0f));
        }
        CancelInvoke(nameof(balikSaPool));
        Invoke(nameof(balikSaPool), LifeSeconds);
        isDone = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The menu's casings do not lie about on the street once a run is under way.
        if (GameVars.instance.notOnMainMenu) balikSaPool();
        if (isDone) return;
        var sound = SoundSystem.instance;
        if (sound != null)
        {
            var clip = orbixTools.randomInt(1, 5) switch
            {
                1 => sound.bulletShell1,
                2 => sound.bulletShell2,
                3 => sound.bulletShell3,
                _ => null,
            };
            if (clip != null) sound.playAudioClip(clip, 1f, false);
        }
        isDone = true;
    }

    public void balikSaPool()
    {
        if (!gameObject.activeSelf) return;
        ObjectPool.instance.PoolObject(gameObject);
    }
}
