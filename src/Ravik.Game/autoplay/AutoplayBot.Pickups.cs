namespace Ravik.Game;

// Going for what floats in: stars, dragon balls, crates and ally tokens.
public sealed partial class AutoplayBot
{
    /// <summary>An enemy ahead nearer than this makes the street too hot to walk into for a pick-up.</summary>
    const float PickupSafeDistance = 8f;
    /// <summary>The pick-up must also be this much nearer than the enemy, so the hero reaches it first.</summary>
    const float PickupLead = 2f;

    /// <summary>Walk forward for a pick-up only while no enemy stands between it and the hero or close in front.</summary>
    static bool WantsPickup(IBotSense sense)
    {
        if (!sense.PickupAhead) return false;
        float enemy = sense.NearestEnemyAhead;
        return enemy >= PickupSafeDistance && enemy >= sense.NearestPickupAhead + PickupLead;
    }
}
