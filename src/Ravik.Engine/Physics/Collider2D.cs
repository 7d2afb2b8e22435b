namespace Ravik.Engine;

/// <summary>Base of the 2D colliders: solid or trigger, enabled flag, offset; the layer is the object's.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;
    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();
}

/// <summary>A solid contact as reported to OnCollisionEnter2D.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Vector2 relativeVelocity { get; internal set; }
    public Vector2 point { get; internal set; }
    public Vector2 normal { get; internal set; }
}
