namespace Ravik.Game;

public sealed partial class AutoplayBot
{
    // Her fireball clears the whole street once, so she is called into a crowd; it leaves her 2.55 s after the
    // call, so not while someone is already close enough to reach the hero first.
    const int FireballCrowd = 2;
    const float FireballTooClose = 6f;
    /// <summary>The right edge of the view: enemies beyond it are not yet on the street.</summary>
    const float StreetRightEdge = 9.5f;
    const string FireballSummon = "summon";

    readonly List<GameObject> _streetEnemies = new(32);

    /// <summary>Whether to press this ally button now: the fireball ally's waits for a busy street that gives her time.</summary>
    bool AllyCallFits(UIButton button)
    {
        if (!CallsSummon(button.onClick)) return true;
        if (Sense.NearestEnemyAhead < FireballTooClose) return false;
        _streetEnemies.Clear();
        _host.Scene.FindAllWithTag(SceneBotSense.EnemyTag, _streetEnemies);
        int onStreet = 0;
        for (int i = 0; i < _streetEnemies.Count; i++)
            if (_streetEnemies[i].transform.position.X < StreetRightEdge) onStreet++;
        return onStreet >= FireballCrowd;
    }

    static bool CallsSummon(ButtonEvent e)
    {
        for (int i = 0; i < e.Count; i++)
            if (string.Equals(e[i].method, FireballSummon, StringComparison.Ordinal)) return true;
        return false;
    }
}
