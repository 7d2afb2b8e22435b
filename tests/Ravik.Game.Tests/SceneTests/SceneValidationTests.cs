using System.Reflection;
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>
/// The game scene holds everything the components name: the methods of its bindings, the pool's templates, the
/// objects and tags the rules look up, and the scene fields the components read. What a later component brings
/// is listed below, each table shrinking as those components arrive; an entry that is no longer missing fails.
/// </summary>
public partial class SceneValidationTests
{
    /// <summary>Pool type names whose objects' components do not exist yet.</summary>
    static readonly string[] PoolTypesExpectedLater = Array.Empty<string>();

    /// <summary>Clip events (object, method) whose receiving components do not exist yet.</summary>
    static readonly (string obj, string method)[] EventsExpectedLater = Array.Empty<(string, string)>();

    /// <summary>Buttons laid out and skinned whose operations belong to components that do not exist yet.</summary>
    internal static readonly string[] ButtonsBoundLater = Array.Empty<string>();

    /// <summary>Scene fields that later components' objects fill.</summary>
    static readonly Dictionary<Type, string[]> FieldsFilledLater = new()
    {
        [typeof(GameVars)] = new[]
        {
            // written by the weapon loadout at every equip
            "weaponSounds", "weaponPointGen", "weaponPointCap", "bombPrefab", "weaponAnimator", "wpnWalkSprite", "uiWeaponCounter",
            // a field nothing reads
            "ravikMainMenu",
        },
        [typeof(Ravik)] = new[]
        {
            // declared, and no operation uses it
            "rifleHighAnimator",
        },
        // declared, and no operation uses it
        [typeof(MainMenu)] = new[] { "boomCircle" },
    };

    [Fact]
    public void Every_binding_names_a_method_its_target_has()
    {
        using var g = new GameSceneHost();
        g.Host.Step();
        var scene = g.Scene;

        var missing = scene.FindObjectsOfType<UIButton>(true).SelectMany(b => b.MissingReceivers()).ToList();

        var later = EventsExpectedLater.ToHashSet();
        var seenLater = new HashSet<(string, string)>();
        foreach (var animator in scene.FindObjectsOfType<SpriteAnimator>(true))
            foreach (var (state, clip) in animator.states)
                foreach (var e in clip.events)
                {
                    var key = (animator.gameObject.name, e.methodName);
                    if (later.Contains(key)) { seenLater.Add(key); continue; }
                    if (!MessageDispatcher.HasReceiver(animator.gameObject, e.methodName))
                        missing.Add($"{animator.gameObject.name} {state}: {e.methodName}");
                }
        foreach (var timeline in scene.FindObjectsOfType<TimelinePlayer>(true))
            foreach (var t in timeline.frameTriggers)
                if (!MessageDispatcher.HasReceiver(timeline.gameObject, t.methodName)) missing.Add($"{timeline.gameObject.name}: {t}");

        Assert.Empty(missing);
        // An entry whose receiver has arrived leaves the table; one no clip sends any more does too.
        foreach (var (obj, method) in EventsExpectedLater)
        {
            Assert.Contains((obj, method), seenLater);
            Assert.False(MessageDispatcher.HasReceiver(g.Find(obj), method), $"{obj}.{method} exists now: take it off the table");
        }
    }

    [Fact]
    public void Every_button_is_bound_except_those_whose_operations_come_later()
    {
        using var g = new GameSceneHost();
        var unbound = g.Scene.FindObjectsOfType<UIButton>(true)
            .Where(b => b.onClick.Count + b.onPress.Count + b.onRelease.Count == 0)
            .Select(b => b.gameObject.name)
            .OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(ButtonsBoundLater.OrderBy(n => n, StringComparer.Ordinal), unbound);
    }

    [Fact]
    public void Every_requested_pool_type_is_a_template_or_listed_as_later()
    {
        using var g = new GameSceneHost();
        g.Host.Step();
        var pool = ObjectPool.instance;
        var later = PoolTypesExpectedLater.ToHashSet();

        Assert.All(PoolTypesExpectedLater, t => Assert.Contains(t, PoolTypes.Requested));
        foreach (var type in PoolTypes.Requested)
            Assert.True(pool.HasTemplate(type) != later.Contains(type), $"{type}: {(later.Contains(type) ? "a template now, take it off the table" : "no template")}");
        // Every template's copies were made at the first frame, inactive.
        for (int i = 0; i < pool.objectPrefabs.Length; i++) Assert.Equal(pool.amountToBuffer[i], pool.AvailableCount(pool.objectPrefabs[i]!.Name));
    }

    [Fact]
    public void The_objects_and_tags_the_rules_look_up_exist()
    {
        using var g = new GameSceneHost();
        g.Host.Step();
        var vars = g.Vars;

        Assert.Same(g.Find("Ravik"), vars.ravik!.gameObject);
        Assert.Same(g.Find("BACKGROUNDS"), vars.background);
        var land = g.Scene.FindWithTag("land");
        Assert.Same(vars.background, land);
        Assert.NotNull(land!.GetComponent<BoxCollider2D>());
        Assert.NotNull(g.Scene.FindWithTag(ObjectPool.ContainerTag));
        Assert.Same(g.Find(GameScene.BestFlagName), flagBestScore.instance.gameObject);
        Assert.NotNull(SoundSystem.instance);
    }

    [Fact]
    public void Every_scene_field_is_filled_except_those_of_later_components()
    {
        using var g = new GameSceneHost();
        var empty = new List<string>();
        Check(g.Vars, empty);
        Check(g.Manager, empty);
        Check(g.Vars.ravik!, empty);
        Check(ShopManager.instance, empty);
        Check(g.Scene.FindObjectOfType<MainMenu>(true)!, empty);
        Check(g.Scene.FindObjectOfType<ChristmasSwitch>(true)!, empty);
        Check(g.Scene.FindObjectOfType<tutorial1st>(true)!, empty);
        Check(g.Find(GameScene.SubtitlesName).GetComponent<Subtitles>()!, empty);
        Check(g.Manager.helpCallScreenGmObj!.GetComponent<helpCallScreen>()!, empty);
        Check(g.Manager.uiweaponCounter, empty);
        Check(g.Manager.bigBossSettings, empty);
        Check(g.Manager.dragonBallStats, empty);
        Check(g.Find(FireballAllyBuilder.AllyName).GetComponent<VelnoraFireball>()!, empty);
        var rifleAlly = g.Find(RifleAllyBuilder.Name).GetComponent<kelmoTolvak>()!;
        Check(rifleAlly, empty);
        Check(rifleAlly.armSprite!.GetComponent<tolvakShoot>()!, empty);
        Check(rifleAlly.lubed!.GetComponent<tolvakCues>()!, empty);
        Assert.Empty(empty);

        Assert.Equal(9, g.Vars.txtStats.Length);
        Assert.All(g.Vars.txtStats, t => Assert.NotNull(t));
        Assert.Equal(Hud.DragonBallCount, g.Manager.dragonBallStats.balls.Length);
    }

    // A reference field is filled, or listed as a later component's; a listed field that is filled leaves the table.
    static void Check(object component, List<string> problems)
    {
        var type = component.GetType();
        var later = FieldsFilledLater.TryGetValue(type, out var names) ? names.ToHashSet() : new HashSet<string>();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            bool sceneRef = typeof(GameObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)
                || f.FieldType == typeof(AudioClip);
            if (!sceneRef) continue;
            bool filled = f.GetValue(component) != null;
            if (!filled && !later.Contains(f.Name)) problems.Add($"{type.Name}.{f.Name} is not set");
            if (filled && later.Contains(f.Name)) problems.Add($"{type.Name}.{f.Name} is set now: take it off the table");
        }
    }

    [Theory]
    [InlineData(Hud.ForwardButton, "forward")]
    [InlineData(Hud.BackButton, "back")]
    [InlineData(Hud.FireButton, "fire")]
    [InlineData(Hud.ChargeButton, "charge")]
    [InlineData(Hud.PauseButton, "pause")]
    [InlineData("buttonTolvakVardel", "ally1")]
    [InlineData("buttonVelnoraJutsu", "ally2")]
    [InlineData("buttonSorvan", "ally3")]
    public void Controls_answer_their_keys(string button, string action)
    {
        using var g = new GameSceneHost();
        Assert.Equal(action, g.Find(button).GetComponent<UIButton>()!.action);
    }
}
