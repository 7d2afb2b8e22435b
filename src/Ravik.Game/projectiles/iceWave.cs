namespace Ravik.Game;

/// <summary>The ice bomb's burst: a trigger that freezes the enemies it meets. Its clip calls <see cref="balikSaPool"/> at its end.</summary>
public class iceWave : Behaviour
{
    public void balikSaPool() => Explosives.ReturnToPool(gameObject);
}
