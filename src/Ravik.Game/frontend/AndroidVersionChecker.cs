namespace Ravik.Game;

/// <summary>
/// Reads the phone operating system's API level on creation and flags level 35 and above, which marks the version
/// label; anywhere else (the desktop) the check is skipped and the flag stays clear.
/// </summary>
public class AndroidVersionChecker : SceneSingleton<AndroidVersionChecker>
{
    public const int API_LEVEL_ANDROID_15 = 35;
    public const string PhonePlatform = "Android";
    public const string VersionMark = ".A:15";

    bool isAndroid15andabove;

    public bool IsNewAndroid15AndAbove() => isAndroid15andabove;

    // Its own creation step: the instance registers when first read, and a duplicate is left alone.
    protected override void Awake()
    {
        if (Application.platform == PhonePlatform)
        {
            int level = ReadApiLevel();
            Debug.Log(string.Format("Current Android API Level is: {0}", level));
            isAndroid15andabove = level > API_LEVEL_ANDROID_15 - 1;
        }
        else
        {
            Debug.Log("Not running on Android. Skipping version check.");
            isAndroid15andabove = false;
        }
    }

    protected override void Start()
    {
        var label = Manager.instance?.versionText;
        if (isAndroid15andabove && label != null) label.text += VersionMark;
    }

    static int ReadApiLevel()
    {
        try
        {
            return SystemInfo.apiLevel;
        }
        catch (Exception ex)
        {
            Debug.Log("Failed to get Android SDK INT. Assuming 0. Error: " + ex.Message);
            return 0;
        }
    }
}
