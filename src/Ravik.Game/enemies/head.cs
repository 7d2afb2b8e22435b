/*
 * Coming out of the pool restarts the head's whole cycle: OnEnable clears the last flight, applies
 * new random forces and schedules balikSaPool, which hands the object back.
 */
namespace Ravik.Game;

/// <summary>A severed head: thrown up with a spin when it comes out of the pool, back in the pool 3.3 s later.</summary>
public class head : Behaviour
{
    public const float Lifetime = 3.3f;
    public const float BounceVolume = 0.2f;

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;

    protected override void OnEnable()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform = transform;
        myTransform.localRotationZ = 0f;
        if (rigidBody != null)
        {
            // A reused body may still carry its last spin and speed, which the new forces would
            // add to.
            rigidBody.rotation = 0f;
            rigidBody.velocity = Vector2.Zero;
            // Lift is positive throughout its range, while drift and spin below take either sign.
            rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(77f, 330f)));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(-200f, 200f), 0f));
            rigidBody.AddTorque(orbixTools.randomDecimal(-50f, 50f));
        }
        Invoke(nameof(balikSaPool), Lifetime);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.bounce, BounceVolume);
    }

    public void balikSaPool()
    {
        // Without a pool instance this does nothing, and the head stays active.
        ObjectPool.instance?.PoolObject(gameObject);
    }
}
