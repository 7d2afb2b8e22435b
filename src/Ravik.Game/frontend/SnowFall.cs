namespace Ravik.Game;

/// <summary>
/// Falling snow over the whole view: a fixed set of flake sprites, children of this object, drifting down with a
/// sway and wrapping to the top. When it starts during a run the hero greets the season.
/// </summary>
public sealed class SnowFall : Behaviour
{
    public const float Top = 5.6f, Bottom = -5.6f, HalfWidth = 9.6f;
    public const float GreetingDelay = 1.2f;

    SpriteRenderer[] flakes = Array.Empty<SpriteRenderer>();
    float[] speed = Array.Empty<float>();
    float[] phase = Array.Empty<float>();

    /// <summary>Makes the flakes (at build time), spread over the view so the snow does not start as a curtain.</summary>
    public void Populate(Scene scene, string artId, int kinds, int count, int seed)
    {
        var rng = new System.Random(seed);
        flakes = new SpriteRenderer[count];
        speed = new float[count];
        phase = new float[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(scene, "flake", transform);
            go.transform.position = new Vector3((float)(rng.NextDouble() * 2 - 1) * HalfWidth, Bottom + (float)rng.NextDouble() * (Top - Bottom), 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.spriteId = artId;
            r.frame = i % kinds;
            r.sortingLayerName = "Effects";
            r.sortingOrder = 50;
            flakes[i] = r;
            // Bigger flakes fall faster, so the layers read as depth.
            speed[i] = 0.6f + r.frame * 0.35f + (float)rng.NextDouble() * 0.3f;
            phase[i] = (float)(rng.NextDouble() * MathF.Tau);
        }
    }

    protected override void OnEnable()
    {
        var vars = GameVars.instance;
        if (vars != null && vars.notOnMainMenu) Invoke(nameof(greet), GreetingDelay);
    }

    public void greet() => GameVars.instance?.hulingXmas();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float t = Time.time;
        for (int i = 0; i < flakes.Length; i++)
        {
            var tr = flakes[i].transform;
            var p = tr.position;
            p.Y -= speed[i] * dt;
            p.X += MathF.Sin(t * 1.3f + phase[i]) * 0.35f * dt - 0.15f * dt;
            if (p.Y < Bottom) { p.Y = Top; p.X = (phase[i] / MathF.Tau * 2 - 1) * HalfWidth; }
            if (p.X < -HalfWidth) p.X += 2 * HalfWidth;
            tr.position = p;
        }
    }
}
