namespace Ravik.Game;

public sealed partial class AutoplayBot
{
    /// <summary>The laser ally's shots wait for an enemy near the hero: call him once one comes this close.</summary>
    const float LaserCallRange = 7f;

    /// <summary>Whether to hold off pressing the laser ally's button for now: the street in front is still empty.</summary>
    bool HoldLaserCall(UIButton button) => IsLaserCall(button) && !(Sense.NearestEnemyAhead < LaserCallRange);

    static bool IsLaserCall(UIButton button)
    {
        var bindings = button.onClick;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].method == nameof(SorvanLaser.callSorvan)) return true;
        return false;
    }
}
