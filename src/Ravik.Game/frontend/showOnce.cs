namespace Ravik.Game;

/// <summary>Makes its object appear only the first time it is activated under the current save slot.</summary>
public class showOnce : Behaviour
{
    public string save_key = "";

    protected override void OnEnable()
    {
        var vars = GameVars.instance;
        if (vars == null) return;
        string key = vars.saveFileName + save_key;
        if (PlayerPrefs.GetInt(key) == 1) gameObject.SetActive(false);
        else PlayerPrefs.SetInt(key, 1);
    }
}
