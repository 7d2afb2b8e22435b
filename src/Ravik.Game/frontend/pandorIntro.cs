namespace Ravik.Game;

/// <summary>
/// The studio intro's set: slides in from the right at the first frame, then starts the character's performance.
/// </summary>
public class pandorIntro : Behaviour
{
    public const float RestX = -0.2f;
    public const float SlideSeconds = 1.33f;
    public const float SlideDelay = 0.12f;
    public const float PlayAlongDelay = 1.66f;
    public const string PlayAlongState = "playAlong";

    /// <summary>The intro character.</summary>
    public SpriteAnimator? character;

    protected override void Start()
    {
        orbixTools.tweenPosition(gameObject, SlideSeconds, RestX, transform.position.Y, SlideDelay, "linear", false, false, "none");
        Invoke(nameof(playAlong), PlayAlongDelay);
    }

    public void playAlong() => character?.Play(PlayAlongState);
}
