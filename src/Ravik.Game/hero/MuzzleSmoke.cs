/*
 * Build makes a fixed set of renderers once, Puff restarts one of them for each muzzle flash, and
 * Update ages the visible ones until they hide. A renderer's enabled flag is what marks its puff
 * as alive, and _age matches puffs index by index.
 */
using Ravik.Game.Art;
using Ravik.Game.Art.Effects;

namespace Ravik.Game;

/// <summary>
/// A wisp of smoke left at the muzzle by each shot: a few puffs taken in turn, each rising, swelling and fading in
/// about half a second. Presentation only.
/// </summary>
public sealed class MuzzleSmoke : Behaviour
{
    public const int Puffs = 4;
    public const float LifeSeconds = 0.55f;
    const float RiseSpeed = 0.8f;
    const float BackDrift = -0.35f;
    const float StartScale = 0.4f, EndScale = 0.95f;
    const float StartAlpha = 0.7f;

    public SpriteRenderer[] puffs = Array.Empty<SpriteRenderer>();
    /// <summary>
    /// Sized by the constant, so puffs must not hold more than Puffs renderers, or indexing here
    /// runs out of range.
    /// </summary>
    readonly float[] _age = new float[Puffs];
    int _next;

    /// <summary>The smoke object and its puffs, drawn on <paramref name="sortingLayer"/> behind the flash.</summary>
    public static MuzzleSmoke Build(Scene scene, string sortingLayer)
    {
        var root = new GameObject(scene, "muzzleSmoke");
        var smoke = root.AddComponent<MuzzleSmoke>();
        smoke.puffs = new SpriteRenderer[Puffs];
        for (int i = 0; i < Puffs; i++)
        {
            var r = new GameObject(scene, "puff" + i, root.transform).AddComponent<SpriteRenderer>();
            r.spriteId = EffectArt.Smoke;
            r.sortingLayerName = sortingLayer;
            r.sortingOrder = -1;
            r.enabled = false;
            smoke.puffs[i] = r;
        }
        return smoke;
    }

    public void Puff(Vector3 at)
    {
        // Without Build the array is empty, and the modulo below would divide by zero.
        if (puffs.Length == 0) return;
        int i = _next;
        // The turn wraps, so a fifth shot within 0.55 s restarts the oldest puff while it is still
        // visible.
        _next = (_next + 1) % puffs.Length;
        var r = puffs[i];
        r.transform.position = new Vector3(at.X, at.Y, r.transform.position.Z);
        r.transform.localScale = new Vector3(StartScale, StartScale, 1);
        r.color = Color.white.WithAlpha(StartAlpha);
        r.enabled = true;
        _age[i] = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < puffs.Length; i++)
        {
            var r = puffs[i];
            if (!r.enabled) continue;
            _age[i] += dt;
            float t = _age[i] / LifeSeconds;
            if (t >= 1f) { r.enabled = false; continue; }
            var tr = r.transform;
            var p = tr.position;
            // The rise slows from 0.8 to 0.4 units per second over the life, about 0.33 up and
            // 0.19 left in all.
            tr.position = new Vector3(p.X + BackDrift * dt, p.Y + RiseSpeed * dt * (1 - 0.5f * t), p.Z);
            float s = StartScale + (EndScale - StartScale) * t;
            tr.localScale = new Vector3(s, s, 1);
            // Squared, so the smoke thins early: at half life alpha is 0.7 * 0.25 = 0.175.
            r.color = Color.white.WithAlpha(StartAlpha * (1 - t) * (1 - t));
        }
    }
}
