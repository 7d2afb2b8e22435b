namespace Ravik.Game.Art.Weapons;

/// <summary>
/// Shows a one-shot effect (the muzzle flash) only while its clip plays: hidden before the first play and once
/// the clip has run out, so the effect can stay switched on and simply be played again.
/// </summary>
public sealed class HideWhenClipEnds : Behaviour
{
    SpriteAnimator? _animator;
    SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _animator = GetComponent<SpriteAnimator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_animator == null || _renderer == null) return;
        _renderer.enabled = _animator.currentState != null && !_animator.isFinished;
    }
}
