namespace Ravik.Game;

// Super mode: the energy is the ammunition, so the bot spends it only on enemies the attacks can reach. The
// charge itself is the general rule of Play (the charge button shows and the meter is at least half full).
public sealed partial class AutoplayBot
{
    /// <summary>How far ahead an energy wave, a burst or a slice reaches along the street.</summary>
    const float SuperReach = 10f;

    /// <summary>In super mode with nothing in reach: let go of the fire button and wait.</summary>
    bool HoldSuperFire()
    {
        var sense = Sense;
        // The meter shows only in super mode.
        if (sense.SuperMeter < 0f || sense.NearestEnemyAhead < SuperReach) return false;
        Release(ref _fire);
        _fireState = FireState.Pause;
        return true;
    }
}
