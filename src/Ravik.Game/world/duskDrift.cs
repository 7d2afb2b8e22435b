using Ravik.Game.Art.Street;

namespace Ravik.Game;

/// <summary>
/// The slow dusk colour drift of the street: each strip's renderers take their layer's tint for the phase of the
/// dusk cycle. Runs on scaled time, so the light holds while the game is paused.
/// </summary>
public class duskDrift : Behaviour
{
    /// <summary>The tint changes too slowly to need every frame; this many frames apart is invisible.</summary>
    public const int FramesBetweenUpdates = 6;

    readonly List<SpriteRenderer> _renderers = new();
    readonly List<DuskCurve> _curves = new();
    int _frame;

    public void Add(SpriteRenderer renderer, DuskCurve curve)
    {
        _renderers.Add(renderer);
        _curves.Add(curve);
    }

    public int Count => _renderers.Count;

    protected override void Start() => Apply(Time.time);

    protected override void Update()
    {
        if (++_frame < FramesBetweenUpdates) return;
        _frame = 0;
        Apply(Time.time);
    }

    /// <summary>Tints every renderer for the dusk phase at <paramref name="seconds"/> of game time.</summary>
    public void Apply(float seconds)
    {
        float t = StreetArt.DuskPhase(seconds);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].color = _curves[i].At(t);
    }
}
