namespace Ravik.Game;

// The weapon crate's timers and the hero's return to walking, as the boss fight uses them.
public partial class GameVars
{
    /// <summary>A crate comes, unless the game is paused.</summary>
    public void genAnotherBonusWeapon()
    {
        if (!Manager.instance.gameIsPaused) Manager.instance.bonusWeapon?.SetActive(true);
    }

    public void cancelGenAnotherBonusWepon() => CancelInvoke(nameof(genAnotherBonusWeapon));

    /// <summary>Every pending crate: this one's, the hero's and the manager's.</summary>
    public void cancelAllBonusWeaponGen()
    {
        CancelInvoke(nameof(genAnotherBonusWeapon));
        ravik?.cancelGenBonusWeapon();
        Manager.instance.cancelGenBonusWeapon();
    }

    /// <summary>The street moves again and the hero walks, unless a boss or an ally still holds it or he is dead.</summary>
    public void getBackToWalkRavik()
    {
        if (BIG_BOSS_IS_ON || HELP_CALL_IS_ATTACKING) return;
        var hero = ravik;
        if (hero != null && hero.isDead) return;
        groundSpeed = WalkGroundSpeed;
        hero?.playWalkAnimation();
    }
}
