namespace Ravik.Game.Art.Weapons;

/// <summary>
/// Starts its object's clip from the first frame whenever the object is shown, so every press of the fire button
/// is a fresh cycle. The clip's first events wait for the animator's next update: by then everything under the
/// object is shown too (the weapon, its muzzle and casing points), which is not yet so while the object itself is
/// being switched on.
/// </summary>
public sealed class StartClipWhenShown : Behaviour
{
    public string state = "";

    protected override void OnEnable()
    {
        var animator = GetComponent<SpriteAnimator>();
        if (animator == null || state.Length == 0) return;
        // Played while the animator is off, the first frame's events are held for its next update.
        animator.enabled = false;
        animator.Play(state, true);
        animator.enabled = true;
    }
}
