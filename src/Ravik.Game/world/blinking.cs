namespace Ravik.Game;

/// <summary>Hides and shows its object by scale, switching every <see cref="sec"/> ÷ 0.01 physics steps.</summary>
public class blinking : Behaviour
{
    // A fixed amount per step, not the step's duration: the period is counted in steps.
    const float TickPerStep = 0.01f;

    public float sec = 0.7f;
    bool isLitaw;
    Vector2 origScale;
    float tym;
    SettingsService? _settings;

    protected override void Start()
    {
        _settings = GameSettings.Service(gameObject.scene);
        isLitaw = false;
        var s = transform.localScale;
        origScale = new Vector2(s.X, s.Y);
    }

    protected override void FixedUpdate()
    {
        tym += TickPerStep;
        // Reduced flashing slows a fast blink down.
        float period = _settings != null ? GameSettings.BlinkPeriod(_settings.Current, sec) : sec;
        if (tym < period) return;
        tym = 0f;
        var z = transform.localScale.Z;
        if (isLitaw)
        {
            transform.localScale = new Vector3(0f, 0f, z);
            isLitaw = false;
        }
        else
        {
            transform.localScale = new Vector3(origScale.X, origScale.Y, z);
            isLitaw = true;
        }
    }
}
