namespace Ravik.Game;

/// <summary>
/// Sits on an enemy's sprite object (and on its blast effect) and receives the clips' events by name: the blows'
/// sounds, the stone thrower's stone, and the end of the death clip, which returns the enemy to the pool.
/// </summary>
public class EnemyAnimation : Behaviour
{
    public Enemy? enemy;
    /// <summary>The stone thrower's stone; absent on the other kinds.</summary>
    public GameObject? gruskoStone;

    protected override void OnEnable()
    {
        gruskoStone?.SetActive(false);
    }

    /// <summary>The last frame of a death clip or of the blast effect.</summary>
    public void reset()
    {
        enemy?.poolMe();
    }

    public void knifeSound()
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.soundKnife);
    }

    public void haloblaksSound()
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.soundHaloBlaks);
    }

    public void punch()
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.sound_punch);
    }

    public void throwSound()
    {
    }

    /// <summary>The stone starts its flight anew, however far the last one got.</summary>
    public void throwStone()
    {
        if (gruskoStone == null) return;
        gruskoStone.SetActive(false);
        gruskoStone.SetActive(true);
    }

    public void callGameOver()
    {
    }
}
