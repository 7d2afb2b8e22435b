using Ravik.Engine;

namespace Ravik.Bench;

public static class BenchPhysics
{
    /// <summary>A static street and a row of kinematic triggers, with dynamic balls raining onto it.</summary>
    public static void AddBodies(Scene scene, int count, System.Random rng)
    {
        var street = new GameObject(scene, "street");
        street.transform.position = new Vector3(0, -4.5f, 0);
        street.AddComponent<BoxCollider2D>().size = new Vector2(40, 1);

        int triggers = count / 4;
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(scene, "body" + i);
            var rb = go.AddComponent<Rigidbody2D>();
            if (i < triggers)
            {
                // Kinematic triggers sweep through the balls: the pairs the wrapper must find itself.
                go.transform.position = new Vector3(-9 + i * 18f / triggers, -3.5f, 0);
                rb.bodyType = RigidbodyType2D.Kinematic;
                rb.velocity = new Vector2(i % 2 == 0 ? 1.5f : -1.5f, 0);
                var box = go.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = new Vector2(0.4f, 1.6f);
                go.AddComponent<Bouncer>();
            }
            else
            {
                go.transform.position = new Vector3(rng.NextSingle() * 16 - 8, rng.NextSingle() * 8, 0);
                go.AddComponent<CircleCollider2D>().radius = 0.15f;
                go.GetComponent<CircleCollider2D>()!.bounciness = 0.6f;
                go.AddComponent<Respawner>();
            }
        }
    }
}

/// <summary>Turns a kinematic trigger round at the edges of the street.</summary>
public sealed class Bouncer : Behaviour
{
    public int hits;
    Rigidbody2D? _rb;

    protected override void Start() => _rb = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        var x = transform.position.X;
        if ((x > 9 && _rb!.velocity.X > 0) || (x < -9 && _rb!.velocity.X < 0)) _rb.velocity = -_rb.velocity;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => hits++;
}

/// <summary>Drops a ball again from the top once it has come to rest, so the scene stays busy.</summary>
public sealed class Respawner : Behaviour
{
    float _rest;
    Rigidbody2D? _rb;

    protected override void Start() => _rb = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (_rb!.velocity.LengthSquared() < 0.01f) _rest += Time.deltaTime; else _rest = 0;
        if (_rest < 1f) return;
        _rest = 0;
        transform.position = new Vector3(transform.position.X, 5f, 0);
        _rb.velocity = Vector2.Zero;
    }
}
