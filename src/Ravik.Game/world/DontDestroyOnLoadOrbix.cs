namespace Ravik.Game;

/// <summary>Marks its object, at its first frame, to survive the loading of another scene.</summary>
public class DontDestroyOnLoadOrbix : Behaviour
{
    /// <summary>Set at the first frame; a scene loader carries marked objects over.</summary>
    public bool isKeptAcrossLoads { get; private set; }

    protected override void Start()
    {
        isKeptAcrossLoads = true;
    }
}
