/*
 * Builds the small scenes that the physics tests run and records what happens in them. Box and
 * Circle create an object with a collider, an optional body and a ContactProbe; Run then advances
 * the scene, and the probe turns the engine's callbacks into strings that Events hands back.
 * MoveTo shifts objects between steps.
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Engine.Tests.Physics;

/// <summary>How a test object takes part in physics: moved by code without a body, or with a body of that type.</summary>
public enum Mover { NoBody, Kinematic, Static, Dynamic }

/// <summary>Records contact callbacks as "trigger+name", "trigger-name", "collision+name", "collision-name".</summary>
public sealed class ContactProbe : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled on enter and not on exit. The first name is the partner's collider and the second the
    /// receiver's own, so the two sides of one hit record them swapped.
    /// </summary>
    public readonly List<(Vector2 normal, Vector2 point, Vector2 relativeVelocity, string collider, string otherCollider)> Collisions = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger+" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("trigger-" + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        Events.Add("collision+" + c.collider.name);
        Collisions.Add((c.normal, c.point, c.relativeVelocity, c.collider.name, c.otherCollider.name));
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => Events.Add("collision-" + c.collider.name);
}

internal static class PhysicsKit
{
    /// <summary>
    /// Fifty steps make one second. Expected values in the tests are worked out from this length,
    /// so changing it shifts them.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Mover and layer are optional: by default the box has no body and sits on layer 0. The size
    /// is the full width and height, so a unit box reaches 0.5 from its centre.
    /// </summary>
    public static GameObject Box(Scene scene, string name, Vector2 position, Vector2 size, Mover mover = Mover.NoBody,
        bool trigger = false, int layer = 0)
    {
        var go = new GameObject(scene, name) { layer = layer };
        go.transform.position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        AddBody(go, mover);
        go.AddComponent<ContactProbe>();
        return go;
    }

    public static GameObject Circle(Scene scene, string name, Vector2 position, float radius, Mover mover = Mover.NoBody,
        bool trigger = false)
    {
        var go = new GameObject(scene, name);
        go.transform.position = new Vector3(position, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        AddBody(go, mover);
        go.AddComponent<ContactProbe>();
        return go;
    }

    static void AddBody(GameObject go, Mover mover)
    {
        if (mover == Mover.NoBody) return;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = mover switch
        {
            Mover.Kinematic => RigidbodyType2D.Kinematic,
            Mover.Static => RigidbodyType2D.Static,
            _ => RigidbodyType2D.Dynamic,
        };
        // Gravity is off unless a test sets the scale again, which keeps dynamic bodies still
        // while contacts alone are checked.
        rb.gravityScale = 0f;
    }

    /// <summary>Runs <paramref name="steps"/> frames of one fixed step each.</summary>
    public static void Run(Scene scene, int steps)
    {
        for (int i = 0; i < steps; i++) scene.Tick(Step);
    }

    /// <summary>
    /// Hands out the probe's own list and not a copy, so a reference that is held on to grows with
    /// later steps.
    /// </summary>
    public static List<string> Events(GameObject go) => go.GetComponent<ContactProbe>()!.Events;

    /// <summary>
    /// Sets the position outright, with Z back at 0, so nothing between the old and the new place
    /// is visited.
    /// </summary>
    public static void MoveTo(GameObject go, float x, float y) => go.transform.position = new Vector3(x, y, 0);
}
