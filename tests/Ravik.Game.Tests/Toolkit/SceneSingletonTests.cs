/*
 * Checks how SceneSingleton finds, creates, registers and replaces its instance. SpeedCheck leaves
 * the base's Awake in place and so registers as soon as it is added; AdsLike replaces Awake and is
 * registered only when Instance is read. Each test creates its scene first, because Instance and
 * the log are reached statically and a temporary instance goes into the current scene. Counts of
 * Init calls and of warnings show which path was taken.
 */
namespace Ravik.Game.Tests.Toolkit;

/// <summary>Keeps the base's creation step.</summary>
public sealed class SpeedCheck : SceneSingleton<SpeedCheck>
{
    /// <summary>
    /// Counts calls instead of setting a flag, so a second initialisation shows up. Together with
    /// enables it proves that a rejected duplicate got neither call.
    /// </summary>
    public int inits;
    public int enables;
    public override void Init() => inits++;
    protected override void OnEnable() => enables++;
}

/// <summary>Declares its own creation step, so it is registered on first read and duplicates stay.</summary>
public sealed class AdsLike : SceneSingleton<AdsLike>
{
    public int inits;
    public bool awoken;
    public override void Init() => inits++;
    /// <summary>
    /// Does not call base.Awake, which is what takes away registration and the duplicate check at
    /// creation.
    /// </summary>
    protected override void Awake() => awoken = true;
}

public class SceneSingletonTests
{
    const string Warning = "No instance of SpeedCheck, a temporary one is created.";

    /// <summary>
    /// The log is shared between tests while this constructor runs before each one; without the
    /// clearing, warnings from earlier tests would enter the counts.
    /// </summary>
    public SceneSingletonTests() => EngineLog.Current.Clear();

    [Fact]
    public void Missing_instance_is_created_once_with_a_warning()
    {
        var scene = new Scene();

        var first = SpeedCheck.Instance;
        var second = SpeedCheck.Instance;

        Assert.Same(first, second);
        Assert.Equal("Temp Instance of SpeedCheck", first.gameObject.name);
        Assert.Same(scene, first.gameObject.scene);
        Assert.Equal(1, EngineLog.Current.Count(Warning));
        Assert.Equal(1, first.inits);
    }

    [Fact]
    public void Instance_placed_in_the_scene_is_registered_on_creation_and_initialised_once()
    {
        var scene = new Scene();
        var placed = new GameObject(scene, "checks").AddComponent<SpeedCheck>();
        // Already 1 before Instance is read, so AddComponent did the registration. The reads below
        // must not raise it.
        Assert.Equal(1, placed.inits);

        Assert.Same(placed, SpeedCheck.Instance);
        Assert.Same(placed, SpeedCheck.Instance);
        Assert.Equal(1, placed.inits);
        Assert.Equal(0, EngineLog.Current.Count(Warning));
    }

    [Fact]
    public void A_duplicate_destroys_its_object_at_once_and_never_enables()
    {
        var scene = new Scene();
        var first = new GameObject(scene, "first").AddComponent<SpeedCheck>();
        var duplicateObject = new GameObject(scene, "second");
        var duplicate = duplicateObject.AddComponent<SpeedCheck>();

        // No tick runs between adding the duplicate and this search, so the removal has to happen
        // inside AddComponent. The C# reference stays usable, which lets the counters be read
        // afterwards.
        Assert.Null(scene.FindByName("second", true));
        Assert.False(duplicateObject.activeInHierarchy);
        Assert.Equal(0, duplicate.enables);
        Assert.Equal(0, duplicate.inits);
        Assert.Same(first, SpeedCheck.Instance);
    }

    [Fact]
    public void Own_creation_step_registers_on_first_read_and_keeps_duplicates()
    {
        var scene = new Scene();
        var a = new GameObject(scene, "a").AddComponent<AdsLike>();
        var b = new GameObject(scene, "b").AddComponent<AdsLike>();
        Assert.True(a.awoken && b.awoken);
        Assert.Equal(0, a.inits);

        // Both objects exist by now and neither is initialised. The read picks the one created
        // first and initialises only that one.
        Assert.Same(a, AdsLike.Instance);
        Assert.Equal(1, a.inits);
        Assert.NotNull(scene.FindByName("b", false));
        Assert.Equal(0, b.inits);
    }

    [Fact]
    public void An_instance_of_an_earlier_scene_is_not_handed_out()
    {
        new Scene();
        var old = SpeedCheck.Instance;

        var scene = new Scene();
        // Being added while an instance of the earlier scene was registered must not make this one
        // a duplicate. The single warning belongs to the read in the first scene.
        var placed = new GameObject(scene, "checks").AddComponent<SpeedCheck>();

        Assert.NotSame(old, placed);
        Assert.Same(placed, SpeedCheck.Instance);
        Assert.Equal(1, EngineLog.Current.Count(Warning));
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_the_next_read()
    {
        var scene = new Scene();
        var first = SpeedCheck.Instance;
        // Removes the object at once, without a tick, so the next read has to notice it and create
        // another. That gives one warning per creation, two in all.
        scene.DestroyImmediate(first.gameObject);

        var next = SpeedCheck.Instance;
        Assert.NotSame(first, next);
        Assert.Equal(2, EngineLog.Current.Count(Warning));
    }
}
