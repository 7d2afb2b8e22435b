namespace Ravik.Game;

/// <summary>
/// The sponsor screen at the end of the splash: fades to black, shows the loading notice and loads the game scene,
/// once per launch however often it is asked; notes whether the device was online when it started.
/// </summary>
public class sponsor : Behaviour
{
    public const int GameSceneIndex = 1;
    public const float FadeSeconds = 0.2f;
    public const float LoadDelay = 1.2f;

    public GameObject? spriteBlack;
    public GameObject? nagloloadPa;
    public GameObject? nointernetTXT;

    /// <summary>The game scene has been requested; never cleared during a launch.</summary>
    public static bool isOnGame;
    public static sponsor instance = null!;
    /// <summary>The device was online when the sponsor screen started; only ever set during a launch.</summary>
    public static bool hasInternetConnection;

    protected override void Start()
    {
        instance = this;
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            hasInternetConnection = true;
            Debug.Log("Has Internet Connection...");
        }
    }

    /// <summary>Shows the no-internet notice when the device was offline at the start.</summary>
    public void litawLod()
    {
        if (!hasInternetConnection) nointernetTXT?.SetActive(true);
    }

    public void gotoGame()
    {
        if (spriteBlack != null)
        {
            spriteBlack.SetActive(true);
            orbixTools.SetAlphaToZeroImage(spriteBlack);
            orbixTools.fadeAlphaImage(spriteBlack, FadeSeconds, 1f);
        }
        Invoke(nameof(litawMaghin), FadeSeconds);
        CancelInvoke(nameof(gotoGame));
        CancelInvoke(nameof(finalGo));
        Invoke(nameof(finalGo), LoadDelay);
    }

    public void litawMaghin() => nagloloadPa?.SetActive(true);

    public void finalGo()
    {
        if (isOnGame) return;
        isOnGame = true;
        Application.LoadScene(GameSceneIndex);
    }

    public void loadIntertial() { }
}
