namespace Ravik.Game;

/// <summary>The throwing hand of the hero's bomb throw; the throw animation hides it.</summary>
public class bombHider : Behaviour
{
    /// <summary>Animation event of the throw.</summary>
    public void hideThrowBombHand()
    {
        gameObject.SetActive(false);
    }
}
