namespace Ravik.Game;

/// <summary>
/// In December and January the main menu wears its winter decoration, and a run may start with falling snow once
/// the player has reached the second big boss; the rest of the year the menu is as usual.
/// </summary>
public class ChristmasSwitch : Behaviour
{
    public static ChristmasSwitch instance = null!;

    public GameObject? xmasBg;
    public GameObject? normalBg;
    public GameObject? mainMenuRavik;
    public GameObject? mainMenuXmasRavik;
    public GameObject? mainMenuFire;
    public GameObject? snowParticleGmObj;
    public string monthNowIndx = "";
    bool hasSnow;

    public bool HasSnow => hasSnow;

    /// <summary>Whether the menu shows its winter decoration in that month (1 to 12).</summary>
    public static bool IsWinterMonth(string month) => month == "12" || month == "1";

    protected override void Awake()
    {
        monthNowIndx = SystemInfo.localNow.Month.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (IsWinterMonth(monthNowIndx))
        {
            hasSnow = true;
            Debug.Log("HAS SNOW");
        }
        xmasBg?.SetActive(hasSnow);
        mainMenuXmasRavik?.SetActive(hasSnow);
        normalBg?.SetActive(!hasSnow);
        mainMenuRavik?.SetActive(!hasSnow);
        mainMenuFire?.SetActive(!hasSnow);
    }

    protected override void Start()
    {
        instance = this;
        snowParticleGmObj?.SetActive(false);
    }

    /// <summary>At each run start: in winter, past the first big boss, a coin toss lets it snow for the launch.</summary>
    public void CHECK_FOR_SNOW()
    {
        if (hasSnow && GameVars.instance.overAllBigBossBest > 1 && orbixTools.randomInt(1, 2) == 1)
            snowParticleGmObj?.SetActive(true);
    }
}
