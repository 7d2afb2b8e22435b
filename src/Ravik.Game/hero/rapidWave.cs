namespace Ravik.Game;

/// <summary>
/// A rapid wave of the third transformation: it leaves the hero's hands, grows back to full size, speeds up a
/// little and bends (its vertical speed turns the other way after some twenty steps), facing the direction point.
/// An enemy it touches sends it back to the pool; so does the right edge of the street.
/// </summary>
public class rapidWave : Behaviour
{
    public const string StartPointTag = "rapidWavePoint";
    public const string DirectionPointTag = "rapidWaveDirectionPoint";
    /// <summary>Right of this the wave goes back to the pool.</summary>
    public const float PoolAtX = 9.7f;
    public const float SpeedXGain = 0.00067f;
    public const float Growth = 0.077f;
    public const float StartShare = 0.55f;
    public const float DecelerationShare = -0.049f;
    public const float SpeedYMin = -0.2f, SpeedYMax = 0.33f;
    /// <summary>Half of the waves leave steeply: their vertical speed is redrawn until it lies outside this band.</summary>
    public const float ShallowMin = -0.12f, ShallowMax = 0.15f;

    Transform myTransform = null!;
    float speedX;
    float speedY;
#pragma warning disable CS0169, CS0414 // declared with the wave's state; nothing reads them
    int timing;
    bool followON;
#pragma warning restore CS0169, CS0414
    float speedYDecelerate;
    public float speedXOrig = 0.33f;
    public float origScale;
    public float myScale;

    Transform? _direction;

    protected override void Awake()
    {
        myTransform = transform;
        origScale = myTransform.localScale.X;
    }

    protected override void OnEnable()
    {
        followON = false;
        speedX = speedXOrig;
        myScale = origScale * StartShare;
        var start = GameObject.FindWithTag(StartPointTag);
        if (start != null)
        {
            var p = start.transform.position;
            myTransform.position = new Vector3(p.X, p.Y, myTransform.position.Z);
        }
        _direction = GameObject.FindWithTag(DirectionPointTag)?.transform;

        speedY = orbixTools.randomDecimal(SpeedYMin, SpeedYMax);
        if (orbixTools.randomInt(1, 2) == 1)
            while (speedY >= ShallowMin && speedY <= ShallowMax) speedY = orbixTools.randomDecimal(SpeedYMin, SpeedYMax);
        SetScale();
        speedYDecelerate = speedY * DecelerationShare;
        myTransform.Rotate(speedY);
    }

    protected override void FixedUpdate()
    {
        if (_direction != null)
        {
            var from = myTransform.position;
            var to = _direction.position;
            myTransform.rotationZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        }
        speedX += SpeedXGain;
        speedY += speedYDecelerate;
        orbixTools.moveTransformY(myTransform, speedY);
        orbixTools.moveTransformX(myTransform, speedX);
        if (myScale <= origScale) myScale += Growth;
        SetScale();
        if (myTransform.position.X >= PoolAtX && gameObject.activeSelf) ObjectPool.instance?.PoolObject(gameObject);
    }

    void SetScale()
    {
        var s = myTransform.localScale;
        myTransform.localScale = new Vector3(myScale, myScale, s.Z);
    }
}
