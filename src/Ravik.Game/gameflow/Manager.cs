namespace Ravik.Game;

/// <summary>Meta state and the heads-up display; on creation it picks the save slot for this launch.</summary>
public class Manager : Behaviour
{
    /// <summary>How the save slot is named: the release slot, a fresh slot every launch, or one of ten debug slots.</summary>
    public enum SaveNameList
    {
        RELEASE_SAVE = 0,
        CHANGING_EVERY_PLAY = 1,
        DEBUG1 = 2,
        DEBUG2 = 3,
        DEBUG3 = 4,
        DEBUG4 = 5,
        DEBUG5 = 6,
        DEBUG6 = 7,
        DEBUG7 = 8,
        DEBUG8 = 9,
        DEBUG9 = 10,
        DEBUG10 = 11,
    }

    public static Manager instance = null!;

    public SaveNameList saveNameData;

    string save_file_name_key = "save_Vantresholm77";

    // Slot first, salts last: every checked read and write happens after this.
    protected override void Awake()
    {
        instance = this;
        CHECK_FOR_FILE_SAVEDNAME();
        Application.targetFrameRate = 60;
        SecurePrefs.keys = (string[])SecurePrefsSettings.DefaultSalts.Clone();
    }

    /// <summary>Computes this launch's save slot and writes it to <see cref="GameVars.saveFileName"/>.</summary>
    public void CHECK_FOR_FILE_SAVEDNAME()
    {
        string mode = saveNameData.ToString().ToUpperInvariant();
        string slot;
        if (mode == "RELEASE_SAVE")
        {
            slot = save_file_name_key;
        }
        else if (mode == "CHANGING_EVERY_PLAY")
        {
            int launch = PlayerPrefs.GetInt("changingKey", 0);
            slot = "saveName_temp" + launch;
            PlayerPrefs.SetInt("changingKey", launch + 1);
        }
        else
        {
            slot = mode.ToLowerInvariant();
        }
        if (GameVars.instance != null) GameVars.instance.saveFileName = slot;
        Debug.Log("SAVE_DATA_IS: " + slot);
    }

    /// <summary>The release slot's name, whatever the mode.</summary>
    public string GetOriginalSaveFilename() => save_file_name_key;
}
