/*
 * Covers building objects from prefabs and finding objects in a scene. PrefabTests creates copies
 * through GameObject.Instantiate, and its Looker notes in Awake what the tree looked like at that
 * moment, which shows that building and placing come before waking. QueryTests changes tags, names
 * and active flags between searches, so that a lookup which does not follow such changes would
 * return the wrong object.
 */
using System.Numerics;

namespace Ravik.Engine.Tests.Core;

public class PrefabTests : SceneTest
{
    /// <summary>
    /// The factory runs anew for each copy. It renames the root on purpose, to show that the
    /// prefab's name wins, and adds a child with a Counter of its own.
    /// </summary>
    static Prefab Bullet() => new("bullet", go =>
    {
        go.name = "renamed by the factory";
        go.AddComponent<Looker>();
        go.AddComponent<Counter>();
        new GameObject(go.scene, "trail", go.transform).AddComponent<Counter>();
    });

    [Fact]
    public void Instantiate_builds_a_fresh_tree_that_carries_the_prefab_name()
    {
        var prefab = Bullet();
        var a = GameObject.Instantiate(prefab);
        var b = GameObject.Instantiate(prefab, new Vector3(1, 2, 0), 45);
        // Changes one copy only; the other must still read 0, as the two share no components.
        a.GetComponent<Counter>()!.Value = 7;

        Assert.Equal("bullet", a.name);
        Assert.Same(prefab, b.prefab);
        Assert.NotSame(a.GetComponent<Counter>(), b.GetComponent<Counter>());
        Assert.Equal(0, b.GetComponent<Counter>()!.Value);
        Assert.Equal("trail", b.transform.GetChild(0).name);
        Assert.Equal(new Vector3(1, 2, 0), b.transform.position);
        Assert.Equal(45, b.transform.rotationZ);
    }

    [Fact]
    public void Awake_of_a_prefab_copy_sees_every_component_of_the_tree_and_its_placement()
    {
        // Waking is held back until the factory has finished and the placement is set. If Awake
        // ran as components were added, Looker would miss the Counter and the trail, which are
        // created after it.
        var copy = GameObject.Instantiate(Bullet(), new Vector3(3, 4, 0), 0);
        var looker = copy.GetComponent<Looker>()!;
        Assert.True(looker.SawSibling);
        Assert.True(looker.SawChild);
        Assert.Equal(new Vector3(3, 4, 0), looker.PositionAtAwake);
        // The hold must end in a single activation, not an extra round of OnEnable.
        Assert.Equal(1, looker.Enables);
    }

    [Fact]
    public void A_prefab_built_inactive_stays_asleep_until_activated()
    {
        // The factory's own SetActive(false) must outlast the build, so finishing the copy does
        // not switch it on.
        var prefab = new Prefab("sleeper", go => { go.AddComponent<Probe>(); go.SetActive(false); });
        var copy = GameObject.Instantiate(prefab);
        Assert.False(copy.activeSelf);
        Assert.Empty(TakeTrace());
        copy.SetActive(true);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, TakeTrace());
    }

    [Fact]
    public void Instantiating_an_object_goes_through_its_prefab_and_copies_placement_and_active_flag()
    {
        var original = GameObject.Instantiate(Bullet(), new Vector3(5, 6, 0), 30);
        // The negative x scale mirrors the object, which shows that scale is copied along with
        // position and rotation.
        original.transform.localScale = new Vector3(-1, 1, 1);
        original.GetComponent<Counter>()!.Value = 9;
        original.SetActive(false);

        var copy = GameObject.Instantiate(original)!;

        Assert.Equal("bullet", copy.name);
        Assert.Same(original.prefab, copy.prefab);
        // The copy is built afresh by the factory, so the 9 set on the original's component is not
        // carried over.
        Assert.Equal(0, copy.GetComponent<Counter>()!.Value);
        Assert.Equal(new Vector3(5, 6, 0), copy.transform.position);
        Assert.Equal(30, copy.transform.rotationZ, 3);
        Assert.Equal(new Vector3(-1, 1, 1), copy.transform.localScale);
        Assert.False(copy.activeSelf);
        // The inactive flag has to be applied before the copy would wake, not after.
        Assert.False(copy.GetComponent<Looker>()!.Awoken, "an inactive copy must not wake");
    }

    [Fact]
    public void Instantiating_an_object_without_a_prefab_logs_an_error_and_returns_null()
    {
        ExpectLogged("Cannot copy Loose");
        // An object made by hand has no factory to run again, so there is nothing to build a copy
        // from.
        Assert.Null(GameObject.Instantiate(Make("Loose")));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Loose"));
    }

    sealed class Counter : Behaviour { public int Value; }

    sealed class Looker : Behaviour
    {
        public bool Awoken, SawSibling, SawChild;
        public int Enables;
        public Vector3 PositionAtAwake;

        protected internal override void Awake()
        {
            Awoken = true;
            // Records what is reachable during Awake itself; checking after Instantiate returned
            // would prove nothing about the order.
            SawSibling = GetComponent<Counter>() != null;
            SawChild = transform.childCount == 1;
            PositionAtAwake = transform.position;
        }

        protected internal override void OnEnable() => Enables++;
    }
}

public class QueryTests : SceneTest
{
    [Fact]
    public void Tag_queries_see_active_objects_in_creation_order_and_follow_tag_changes()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var off = Make("off", active: false);
        // c is tagged before a, yet a is found first: results follow the order in which objects
        // were created, not tagged.
        c.tag = "Enemy";
        off.tag = "Enemy";
        a.tag = "Enemy";

        Assert.Same(a, Scene.FindWithTag("Enemy"));
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.Equal(new[] { a, c }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(2, Scene.CountWithTag("Enemy"));

        // Changing a tag must take the object out of the old group as well as put it into the new
        // one.
        a.tag = "Player";
        b.tag = "Enemy";
        Assert.Same(b, Scene.FindWithTag("Enemy"));
        Assert.Same(a, Scene.FindWithTag("Player"));
        Assert.DoesNotContain(a, Scene.FindAllWithTag("Enemy"));

        // Swaps which tagged objects are active without touching their tags. b drops out and off
        // appears, leaving c and off in creation order.
        b.SetActive(false);
        off.SetActive(true);
        Assert.Equal(new[] { c, off }, Scene.FindAllWithTag("Enemy"));

        var results = new List<GameObject>();
        // This overload fills a list supplied by the caller and must give the same objects in the
        // same order.
        Scene.FindAllWithTag("Enemy", results);
        Assert.Equal(new[] { c, off }, results);
        Assert.Empty(Scene.FindAllWithTag("Nobody"));
    }

    [Fact]
    public void Name_queries_follow_renames_and_skip_inactive_objects_unless_asked()
    {
        var first = Make("Hero", active: false);
        var second = Make("Hero");

        Assert.Same(second, GameObject.Find("Hero"));
        // With inactive objects included, the older Hero comes first; the plain search passes over
        // it.
        Assert.Same(first, Scene.FindByName("Hero", includeInactive: true));

        second.name = "Villain";
        // The renamed object must be gone under its old name, and the remaining Hero is inactive,
        // so nothing is found.
        Assert.Null(GameObject.Find("Hero"));
        Assert.Same(second, GameObject.Find("Villain"));
    }

    [Fact]
    public void Type_queries_see_components_on_active_objects_only()
    {
        var off = Make("off", active: false);
        off.AddComponent<Marker>();
        var on = Make("on").AddComponent<Marker>();
        var disabled = Make("disabled").AddComponent<Marker>();
        // Disabling the component leaves its object active, so it still counts: on and disabled
        // make 2, and including inactive objects adds off for 3.
        disabled.enabled = false;

        Assert.Same(on, Component.FindObjectOfType<Marker>());
        Assert.Equal(2, Component.FindObjectsOfType<Marker>().Length);
        Assert.Equal(3, Scene.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Null(Component.FindObjectOfType<Probe>());
    }

    sealed class Marker : Behaviour { }
}
