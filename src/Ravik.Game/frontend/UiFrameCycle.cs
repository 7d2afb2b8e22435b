namespace Ravik.Game;

/// <summary>Steps an interface image through the frames of its sprite at a steady rate (the tutorial's bobbing arrow).</summary>
public sealed class UiFrameCycle : Behaviour
{
    public UIImage? image;
    public int frames = 1;
    public float fps = 12f;
    float clock;

    protected override void OnEnable() => clock = 0;

    protected override void Update()
    {
        if (image == null || frames <= 1) return;
        clock += Time.deltaTime;
        image.frame = (int)(clock * fps) % frames;
    }
}
