namespace Ravik.Game;

/// <summary>
/// A fire bomb, or its fire-drum variant: lobbed, it ignores whatever it hits until it lands on the street, then
/// 0.15 s later bursts into one fire patch (the drum: three, 2 apart). Every one that is thrown decides, through
/// <see cref="GameVars.isFireDrumWave"/>, how long the patches started after it burn.
/// </summary>
public class fireBomb : Behaviour
{
    public const float FuseSeconds = 0.15f;
    /// <summary>The drum's patches: 2 apart around the drum, the whole row shifted right.</summary>
    const float WildSpacing = 2f;
    const float WildShift = 0.77f;

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;
#pragma warning disable CS0414 // kept for the template's state; nothing reads it
    bool isFirstTym;
#pragma warning restore CS0414
    /// <summary>Template setting: the fire drum, which lights three longer-burning patches.</summary>
    public bool isFireDrum;
    bool isDone;

    protected override void OnEnable()
    {
        myTransform = transform;
        rigidBody = GetComponent<Rigidbody2D>();
        isFirstTym = false;
        var vars = GameVars.instance;
        if (vars != null) vars.isFireDrumWave = isFireDrum;
        if (rigidBody != null)
        {
            Explosives.ResetMotion(rigidBody);
            if (!isFireDrum)
            {
                rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(400f, 550f)));
                rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(360f, 433f), 0f));
                rigidBody.AddTorque(-120f);
            }
            else
            {
                rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(360f, 450f)));
                rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(450f, 520f), 0f));
                rigidBody.AddTorque(orbixTools.randomDecimal(-20f, 20f));
            }
        }
        isDone = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isDone || collision.gameObject.name != Explosives.StreetName) return;
        Invoke(isFireDrum ? nameof(genWildFireWave) : nameof(genFireWave), FuseSeconds);
        isDone = true;
    }

    public void genFireWave()
    {
        Explosives.Play(SoundSystem.instance?.soundFireIgnite, 2f);
        var p = myTransform.position;
        createFire(new Vector2(p.X, p.Y));
        Explosives.ReturnToPool(gameObject);
    }

    public void genWildFireWave()
    {
        Explosives.Play(SoundSystem.instance?.soundFireIgnite, 3.3f);
        var p = myTransform.position;
        createFire(new Vector2(p.X - WildSpacing + WildShift, p.Y));
        createFire(new Vector2(p.X + WildShift, p.Y));
        createFire(new Vector2(p.X + WildSpacing + WildShift, p.Y));
        Explosives.ReturnToPool(gameObject);
    }

    void createFire(Vector2 pos) => Explosives.Take(PoolTypes.FireWave, pos.X, pos.Y);
}
