namespace Ravik.Game.Art.Weapons;

/// <summary>
/// Draws a held weapon in step with the hero's body: each frame it shows the frame of its held sprite that goes
/// with the body's current frame (<see cref="WeaponArt.HeldFrameMap"/>), and nothing where the body's hands hold no
/// such weapon. Runs after the animators, so the weapon never lags the body.
/// </summary>
public sealed class HeldWeaponSprite : Behaviour
{
    /// <summary>The hero's body renderer.</summary>
    public SpriteRenderer? body;
    /// <summary>Held frame per body frame, -1 for none.</summary>
    public int[] frameMap = Array.Empty<int>();
    SpriteRenderer? _own;

    protected override void Awake()
    {
        _own = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var own = _own;
        if (own == null || body == null) return;
        int f = body.frame;
        int held = (uint)f < (uint)frameMap.Length ? frameMap[f] : -1;
        own.enabled = held >= 0;
        if (held >= 0) own.frame = held;
    }
}
