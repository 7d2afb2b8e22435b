namespace Ravik.Game;

/// <summary>
/// A debug switch for looking at an ally without booking it and waiting for its token. The fireball ally is shown
/// and called whenever she could come and an enemy is on the street, so her whole act plays again and again; the
/// rifle and laser allies' call buttons show whenever they can be called, as if their tokens had just been taken.
/// </summary>
public static class DebugAllies
{
    public const string Fireball = "fireball";
    public const string Rifle = "rifle";
    public const string Laser = "laser";
    /// <summary>The allies the switch knows.</summary>
    public static readonly string[] Names = { Fireball, Rifle, Laser };

    /// <summary>The right edge of the view: enemies beyond it are not yet on the street.</summary>
    const float StreetRightEdge = 9.5f;
    static readonly List<GameObject> Enemies = new(32);

    /// <summary>One frame of the switch for the ally named <paramref name="ally"/> (none when null).</summary>
    public static void Offer(string? ally)
    {
        if (ally == null) return;
        var vars = GameVars.instance;
        var manager = Manager.instance;
        var hero = vars?.ravik;
        if (vars == null || manager == null || hero == null || !vars.isCurrentlyOnGameplay || hero.isDead || vars.isGameOver) return;
        if (ally == Laser)
        {
            if (!manager.SORVAN_IS_ON && manager.buttonSorvan is { activeSelf: false } laserCall)
            {
                manager.wholeButtonSorvan?.SetActive(true);
                laserCall.SetActive(true);
            }
            return;
        }
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON) return;
        if (ally == Rifle)
        {
            var button = manager.buttonTolvakVardel;
            if (button != null && !button.activeSelf) button.SetActive(true);
            return;
        }
        if (ally == Fireball && EnemyOnStreet(hero.gameObject.scene) && VelnoraFireball.instance is { } velnora && manager.buttonVelnoraJutsu is { } call)
        {
            call.SetActive(true);
            velnora.summon();
        }
    }

    static bool EnemyOnStreet(Scene scene)
    {
        Enemies.Clear();
        scene.FindAllWithTag(EnemyKinds.EnemyTag, Enemies);
        for (int i = 0; i < Enemies.Count; i++)
            if (Enemies[i].transform.position.X < StreetRightEdge) return true;
        return false;
    }
}
