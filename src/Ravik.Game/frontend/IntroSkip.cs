namespace Ravik.Game;

/// <summary>
/// Lets the player leave the studio intro at once: any key, gamepad button or click goes straight to the sponsor
/// screen's fade and load. Also remembers that the intro has been seen, so later launches play the short version.
/// </summary>
public sealed class IntroSkip : Behaviour
{
    /// <summary>Stored once the intro has played: later launches show only the logo.</summary>
    public const string SeenKey = "introSeen";

    /// <summary>The character whose performance a skip stops, so it does not hand over a second time.</summary>
    public pandorIntroInside? inside;
    public SpriteAnimator? character;
    bool skipped;

    public static bool WasSeen() => PlayerPrefs.GetInt(SeenKey) == 1;

    protected override void Start()
    {
        if (!WasSeen()) PlayerPrefs.SetInt(SeenKey, 1);
    }

    protected override void Update()
    {
        if (!skipped && gameObject.scene.Input.AnyWasPressed) skip();
    }

    /// <summary>Bound to the full-screen button; also called on any key.</summary>
    public void skip()
    {
        if (skipped || sponsor.isOnGame) return;
        skipped = true;
        if (character != null) character.enabled = false;
        if (inside != null)
        {
            inside.CancelInvoke(nameof(pandorIntroInside.callBack));
            inside.CancelInvoke(nameof(pandorIntroInside.showItBaby));
            inside.GetComponent<AudioSource>()?.Stop();
        }
        sponsor.instance?.gotoGame();
    }
}
