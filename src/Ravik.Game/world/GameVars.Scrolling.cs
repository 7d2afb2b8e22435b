namespace Ravik.Game;

/// <summary>The world's scroll step: street objects move left faster the further forward the hero stands.</summary>
public partial class GameVars
{
    /// <summary>The ground speed the fixed-pace step assumes while a big boss or an ally holds the street.</summary>
    const float FixedPaceGroundSpeed = 0.1f;

    /// <summary>
    /// The scroll factor of a hero standing at world x <paramref name="heroX"/>: 1.5 at the centre, 2.424 at 5.5.
    /// Evaluated left to right in single precision, as every caller must agree on it to the last bit.
    /// </summary>
    public static float ScrollFactor(float heroX) => heroX / 5.5f * 1.2f * 0.77f + 1.5f;

    /// <summary>The hero's world x now; 0 while there is no hero.</summary>
    public float HeroX()
    {
        var hero = ravik;
        return hero != null ? hero.transform.position.X : 0f;
    }

    /// <summary>Moves <paramref name="myTransform"/> one physics step with the world (signed speed, negative goes left).
    /// Ignores <see cref="stopGroundSpeed"/>: callers test it.</summary>
    public void globalMoveX(Transform myTransform, float mainSpeed)
    {
        float k = ScrollFactor(HeroX());
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X + k * (groundSpeed * mainSpeed), p.Y, 0f);
    }

    /// <summary>The same step, at the walking pace while a big boss or an ally is on the field.</summary>
    public void globalMoveXForWalkTalikodEnemy(Transform myTransform, float mainSpeed)
    {
        float k = ScrollFactor(HeroX());
        var p = myTransform.position;
        float x = BIG_BOSS_IS_ON || HELP_CALL_IS_ATTACKING
            ? p.X + (mainSpeed * FixedPaceGroundSpeed) * k
            : p.X + k * (groundSpeed * mainSpeed);
        myTransform.position = new Vector3(x, p.Y, 0f);
    }
}
