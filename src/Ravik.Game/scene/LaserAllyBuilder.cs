using Ravik.Game.Art;
using Ravik.Game.Art.Characters;

namespace Ravik.Game.Scenes;

/// <summary>
/// The laser ally on the street: his own object, whose x the rules move between 48 (off the street) and 57 (standing),
/// and under it the figure, placed so that those two x put him just past the left edge of the view and a few steps
/// behind the hero. The figure carries the timeline player and, at the cannon's muzzle, the beam (tagged "laser",
/// turned to run along the street, hidden until the first shot) and the flash ring. His call button is bound here.
/// </summary>
public static class LaserAllyBuilder
{
    public const string Name = "SorvanLaser";
    public const string FigureName = "sorvanFigure";
    public const string BeamName = "laserBeam";
    public const string RingName = "circleBeam";
    public const string LaserTag = EnemyKinds.LaserTag;

    /// <summary>Where the figure stands once he has walked in (world x); the feet on the walking line.</summary>
    public const float StandWorldX = -3.8f;
    public const float WalkLineY = -3.3f;
    /// <summary>From the ally's object to the figure: the rules' x of 57 lands on <see cref="StandWorldX"/>.</summary>
    public const float FigureOffsetX = StandWorldX - SorvanLaser.StandX;
    const string FigureLayer = "Default";
    // Behind the hero: he stands a few steps back and fires past him.
    const int FigureOrder = 45;
    const string EffectLayer = "Effects";
    const int BeamOrder = 30;
    const int RingOrder = 31;
    /// <summary>How much of the street's height the beam sweeps (across the beam), and how far below its line it reaches.</summary>
    const float BeamReach = 2.1f;
    const float BeamReachDown = 0.45f;

    public static SorvanLaser Build(Scene scene, Manager manager)
    {
        var lib = scene.Services.Sprites;
        ArtCatalog.Register(lib, SorvanArt.SubjectName);

        var root = new GameObject(scene, Name);
        root.transform.position = new Vector3(SorvanLaser.OffStreetX, 0, 0);
        var ally = root.AddComponent<SorvanLaser>();

        var figure = new GameObject(scene, FigureName, root.transform);
        figure.transform.localPosition = new Vector3(FigureOffsetX, WalkLineY - SorvanArt.Ground, 0);
        var r = figure.AddComponent<SpriteRenderer>();
        r.spriteId = SorvanArt.ArtId;
        r.sortingLayerName = FigureLayer;
        r.sortingOrder = FigureOrder;
        var timeline = figure.AddComponent<TimelinePlayer>();
        timeline.AddAnimation(SorvanArt.WalkState, HeroBuilder.ToEngineClip(SorvanArt.WalkClip));
        timeline.AddAnimation(SorvanArt.ShootState, HeroBuilder.ToEngineClip(SorvanArt.ShootClip));
        figure.AddComponent<SorvanFigure>().owner = ally;

        var muzzle = SorvanArt.Muzzle;
        var beam = new GameObject(scene, BeamName, figure.transform);
        beam.tag = LaserTag;
        beam.transform.localPosition = new Vector3(muzzle.X, muzzle.Y, 0);
        // The picture runs along its +y; turned a quarter clockwise it runs along the street, ahead of him.
        beam.transform.rotationZ = -90f;
        beam.transform.localScale = new Vector3(1f, 0f, 1f);
        Picture(beam, SorvanArt.Beam, BeamOrder);
        var box = beam.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(BeamReach, SorvanArt.BeamBaseLength);
        // Local +x points down the street's height once turned.
        box.offset = new Vector2(BeamReachDown, SorvanArt.BeamBaseLength / 2);
        beam.SetActive(false);

        var ring = new GameObject(scene, RingName, figure.transform);
        ring.transform.localPosition = new Vector3(muzzle.X, muzzle.Y, 0);
        Picture(ring, SorvanArt.Ring, RingOrder);
        ring.SetActive(false);
        figure.SetActive(false);

        var sounds = SoundLibrary.Shared;
        ally.spriteAnim = timeline;
        ally.laserBeam = beam;
        ally.circleBeam = ring;
        ally.soundLaserbeam = sounds.Clip("SorvanLaser.soundLaserbeam");
        ally.sounds = sounds.Family("SorvanLaser.sounds");
        ally.soundServoStep = sounds.Clip("SorvanLaser.soundServoStep");
        ally.soundCharge = sounds.Clip("SorvanLaser.soundCharge");
        ally.soundImpact = sounds.Clip("SorvanLaser.soundImpact");

        manager.buttonSorvan?.GetComponent<UIButton>()?.OnClick(ally, nameof(SorvanLaser.callSorvan));
        return ally;
    }

    static void Picture(GameObject go, string sprite, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = sprite;
        r.sortingLayerName = EffectLayer;
        r.sortingOrder = order;
    }
}
