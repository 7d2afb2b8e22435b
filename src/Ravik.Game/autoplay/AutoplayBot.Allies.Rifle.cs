namespace Ravik.Game;

// The rifle ally holds the street until it thins out, so a player saves his call for a crowded one.
public sealed partial class AutoplayBot
{
    const string RifleButton = "buttonTolvakVardel";
    /// <summary>This many enemies on screen make the street busy, or one this close in front (early enough for his
    /// descent).</summary>
    const int RifleBusyEnemies = 3;
    const float RifleBusyNear = 8f;
    const float OnScreenX = 9f;

    readonly List<GameObject> _rifleEnemies = new(32);

    /// <summary>Whether to press this ally button now: the rifle ally's only when the street is busy, any other at once.</summary>
    bool RifleCallWanted(UIButton button)
    {
        if (button.gameObject.name != RifleButton) return true;
        if (Sense.NearestEnemyAhead < RifleBusyNear) return true;
        _rifleEnemies.Clear();
        _host.Scene.FindAllWithTag(SceneBotSense.EnemyTag, _rifleEnemies);
        int onScreen = 0;
        for (int i = 0; i < _rifleEnemies.Count; i++)
            if (_rifleEnemies[i].transform.position.X < OnScreenX) onScreen++;
        _rifleEnemies.Clear();
        return onScreen >= RifleBusyEnemies;
    }
}
