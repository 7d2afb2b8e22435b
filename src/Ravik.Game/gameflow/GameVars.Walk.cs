namespace Ravik.Game;

public partial class GameVars
{
    /// <summary>The world and the hero walk again, unless a boss or an ally holds the street or the hero is dead.</summary>
    public void getBackToWalkRavik()
    {
        if (BIG_BOSS_IS_ON || HELP_CALL_IS_ATTACKING || ravik == null || ravik.isDead) return;
        groundSpeed = WalkGroundSpeed;
        ravik.playWalkAnimation();
    }
}
