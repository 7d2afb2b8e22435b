namespace Ravik.Game;

/// <summary>
/// The upper half of a sliced enemy: one template for every kind, showing the picture of the kind it was cut from.
/// It flies up, shrinks away after 1.75 s and is back in the pool at 3.3 s.
/// </summary>
public class halfBodyPhysics : Behaviour
{
    public const float ShrinkDelay = 1.75f;
    public const float ShrinkTime = 0.77f;
    public const float Lifetime = 3.3f;

    /// <summary>The half-body pictures, one child per kind, each named like the kind's object.</summary>
    public GameObject?[] sprites = Array.Empty<GameObject?>();
    Vector2 origScale;
    Rigidbody2D? rigidBody;
    Transform myTransform = null!;

    protected override void Awake()
    {
        var s = transform.localScale;
        origScale = new Vector2(s.X, s.Y);
    }

    protected override void OnEnable()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform = transform;
        myTransform.localRotationZ = 0f;
        if (rigidBody != null)
        {
            rigidBody.rotation = 0f;
            rigidBody.velocity = Vector2.Zero;
            rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(720f, 1000f)));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(-30f, 30f), 0f));
            rigidBody.AddTorque(orbixTools.randomDecimal(-10f, 10f));
        }
        orbixTools.setScaleXY(gameObject, origScale.X, origScale.Y);
        orbixTools.DeactivateAllGameObjects(sprites);
        CancelInvoke(nameof(poolMe));
    }

    /// <summary>Called by the pool right after it hands the half out for a slice, with the sliced enemy's name.</summary>
    public void SetEnemyGameObject(string theName)
    {
        transform.Find(theName)?.gameObject.SetActive(true);
        orbixTools.tweenScale(gameObject, ShrinkTime, 0f, 0f, ShrinkDelay, "expo", false);
        Invoke(nameof(poolMe), Lifetime);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(poolMe));
    }

    void poolMe()
    {
        ObjectPool.instance?.PoolObject(gameObject);
    }
}
