/*
 * Finds by reflection which Behaviour callbacks a type overrides and caches the answer as one bit
 * mask per type. Scene tests the mask to fill its update lists when a component is added and to
 * skip callbacks the type leaves alone.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ravik.Engine;

/// <summary>
/// One bit per callback: a type overriding Awake and Update gets 1 | 32 = 33.
/// </summary>
[Flags]
internal enum Hook
{
    None = 0,
    Awake = 1, OnEnable = 2, OnDisable = 4, Start = 8, FixedUpdate = 16, Update = 32, LateUpdate = 64,
    OnDestroy = 128, CollisionEnter = 256, CollisionExit = 512, TriggerEnter = 1024, TriggerExit = 2048,
    ApplicationQuit = 4096,
}

/// <summary>Which lifecycle hooks a behaviour type overrides, found once per type.</summary>
internal static class Hooks
{
    static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    /// <summary>
    /// Names must match exactly; a mismatch leaves the bit unset, and Scene then skips that
    /// callback silently.
    /// </summary>
    static readonly (string method, Hook hook)[] Table =
    {
        ("Awake", Hook.Awake), ("OnEnable", Hook.OnEnable), ("OnDisable", Hook.OnDisable), ("Start", Hook.Start),
        ("FixedUpdate", Hook.FixedUpdate), ("Update", Hook.Update), ("LateUpdate", Hook.LateUpdate),
        ("OnDestroy", Hook.OnDestroy), ("OnCollisionEnter2D", Hook.CollisionEnter), ("OnCollisionExit2D", Hook.CollisionExit),
        ("OnTriggerEnter2D", Hook.TriggerEnter), ("OnTriggerExit2D", Hook.TriggerExit), ("OnApplicationQuit", Hook.ApplicationQuit),
    };

    public static Hook Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) return Hook.None;
        var mask = Hook.None;
        foreach (var (method, hook) in Table)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name != method || !m.IsVirtual) continue;
                // An override inherited from a class between counts too; a same-named method that
                // merely hides Behaviour's has another base definition and does not.
                if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                {
                    mask |= hook;
                    break;
                }
            }
        }
        return mask;
    });
}
