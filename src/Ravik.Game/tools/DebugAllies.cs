namespace Ravik.Game;

/// <summary>
/// A debug switch for looking at an ally: in a run, whenever the ally could be called and an enemy is on the
/// street, its call button is shown and pressed, so the ally's whole act plays again and again.
/// </summary>
public static class DebugAllies
{
    public const string Fireball = "fireball";
    /// <summary>The allies the switch knows.</summary>
    public static readonly string[] Names = { Fireball };

    /// <summary>The right edge of the view: enemies beyond it are not yet on the street.</summary>
    const float StreetRightEdge = 9.5f;
    static readonly List<GameObject> Enemies = new(32);

    /// <summary>One frame of the switch for the ally named <paramref name="ally"/>.</summary>
    public static void Offer(string ally)
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        var hero = Ravik.instance;
        if (vars == null || manager == null || hero == null || !vars.isCurrentlyOnGameplay || hero.isDead || vars.isGameOver) return;
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON || !EnemyOnStreet(hero.gameObject.scene)) return;
        if (ally == Fireball && VelnoraFireball.instance is { } velnora && manager.buttonVelnoraJutsu is { } button)
        {
            button.SetActive(true);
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
