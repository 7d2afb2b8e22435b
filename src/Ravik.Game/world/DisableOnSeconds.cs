namespace Ravik.Game;

/// <summary>Switches its object off <see cref="sec"/> seconds after its first frame or after each activation.</summary>
public class DisableOnSeconds : Behaviour
{
    public float sec = 0f;
    /// <summary>Arm the timer at every activation (pooled effects).</summary>
    public bool onEnableGameObject = true;
    /// <summary>Arm the timer at the first frame.</summary>
    public bool onStart = false;

    protected override void Start()
    {
        if (onStart) Invoke(nameof(disableMe), sec);
    }

    protected override void OnEnable()
    {
        if (onEnableGameObject) Invoke(nameof(disableMe), sec);
    }

    public void disableMe()
    {
        gameObject.SetActive(false);
    }
}
