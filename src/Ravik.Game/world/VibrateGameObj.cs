namespace Ravik.Game;

/// <summary>The screen shaker: swings its object about its starting position while turned on.</summary>
public class VibrateGameObj : Behaviour
{
    public static VibrateGameObj instance = null!;

    public bool isTurnOn = true;
    public float speed = 1f;
    public float amount = 1f;
    public bool xPos = true;
    public bool yPos = true;
    Vector2 startingPos;
    SettingsService? _settings;

    protected override void Awake()
    {
        _settings = GameSettings.Service(gameObject.scene);
        var p = transform.position;
        startingPos = new Vector2(p.X, p.Y);
    }

    protected override void Start()
    {
        instance = this;
    }

    // Game time at which the pending timed shake ends.
    float timedShakeEnd;

    /// <summary>Shakes now and stops after <paramref name="sec"/> seconds of game time; overlapping shakes end at the
    /// latest end, so a short shake never cuts a longer one short.</summary>
    public void VibrateForASecond(float sec)
    {
        isTurnOn = true;
        float end = Time.time + sec;
        if (IsInvoking(nameof(TurnOffShake)))
        {
            if (end <= timedShakeEnd) return;
            CancelInvoke(nameof(TurnOffShake));
        }
        timedShakeEnd = end;
        Invoke(nameof(TurnOffShake), sec);
    }

    public void TurnOnShake()
    {
        isTurnOn = true;
    }

    /// <summary>Stops and puts the object back where it started.</summary>
    public void TurnOffShake()
    {
        isTurnOn = false;
        transform.position = new Vector3(startingPos.X, startingPos.Y, 0f);
    }

    protected override void FixedUpdate()
    {
        if (!isTurnOn) return;
        // One sine for both axes: with both set the object swings along a diagonal.
        // The player's shake setting scales the swing; off keeps the object still.
        float offset = amount * (_settings?.Current.ShakeScale ?? 1f) * MathF.Sin(Time.time * speed);
        var p = transform.position;
        float x = xPos ? startingPos.X + offset : p.X;
        float y = yPos ? startingPos.Y + offset : p.Y;
        transform.position = new Vector3(x, y, p.Z);
    }
}
