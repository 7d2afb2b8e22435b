namespace Ravik.Game;

public partial class GameVars
{
    /// <summary>An ally has left: the world and the hero walk on, unless a boss or another ally holds the street
    /// or the hero is down.</summary>
    public void getBackToWalkRavik()
    {
        if (BIG_BOSS_IS_ON || HELP_CALL_IS_ATTACKING || ravik == null || ravik.isDead) return;
        groundSpeed = WalkGroundSpeed;
        ravik.playWalkAnimation();
    }
}
