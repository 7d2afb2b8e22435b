namespace Ravik.Game;

/// <summary>
/// A blast ("explotion", "bigExplotion", and the motorcycle's harmless "explotion2"): a trigger that enemies
/// recognise by its object name. Its clip calls <see cref="balikSaPool"/> when it is over.
/// </summary>
public class explotion : Behaviour
{
    public void balikSaPool() => Explosives.ReturnToPool(gameObject);
}
