/*
 * Checks the object pool through a small game world. PoolWith supplies the templates, and one
 * world step makes the pool fill its lists, so a request made before that step gets null. The
 * tests then take copies by type name, return them with PoolObject, and look at lists, parents,
 * active states and tags. Two probe behaviours ride on the copies: one moves itself when
 * activated, which shows whether activation or the pool had the last say on position, and the
 * other counts first frames.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

/// <summary>Places itself on activation, the way pooled enemies do, and counts its activations.</summary>
public sealed class SelfPlacing : Behaviour
{
    public int enables;
    public Vector3 positionSeenAtEnable;

    protected override void OnEnable()
    {
        enables++;
        // Must be read before the next assignment, or the probe would record its own (14, -2)
        // instead of the position the copy had when activation began.
        positionSeenAtEnable = transform.position;
        // No test asks the pool for this spot, so finding a copy here proves that activation
        // placed it.
        transform.position = new Vector3(14f, -2f, 0f);
    }
}

/// <summary>Counts its first frames.</summary>
public sealed class StartCounter : Behaviour
{
    public int starts;
    protected override void Start() => starts++;
}

public class ObjectPoolTests
{
    /// <summary>
    /// Puts a SelfPlacing probe on every template and runs the first frame, because the pool's
    /// lists are only filled then. The order of the pairs is the order of pooledObjects, so index 0
    /// belongs to the first type named.
    /// </summary>
    static WorldFixture PoolWith(params (string name, int count)[] types)
    {
        var templates = Array.ConvertAll(types, t => (WorldFixture.Template(t.name, go => go.AddComponent<SelfPlacing>()), t.count));
        var world = new WorldFixture(templates: templates);
        world.Step();
        return world;
    }

    /// <summary>
    /// The fixed 1 leaves a copy tagged Untagged, whereas a 4 in that place gives bullet4. The
    /// result is null when the type has no waiting copy or no template.
    /// </summary>
    static GameObject? Take(ObjectPool pool, string type, float x = 1f, float y = 2f, bool hasOwnPosition = false) =>
        pool.GetObjectForType(type, true, new Vector2(x, y), 1, hasOwnPosition, false, "none");

    [Fact]
    public void Returning_an_object_twice_never_hands_the_same_copy_out_twice()
    {
        var world = PoolWith(("a", 3));
        var pool = world.Pool!;
        var first = Take(pool, "a")!;

        // One copy is out and two are waiting, so the double return must bring the count to 3. A
        // second entry for the same object would make it 4 and let two callers share one copy.
        pool.PoolObject(first);
        pool.PoolObject(first);
        Assert.Equal(3, pool.AvailableCount("a"));

        var handed = new[] { Take(pool, "a"), Take(pool, "a"), Take(pool, "a") };
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Null(Take(pool, "a"));
    }

    [Fact]
    public void First_frame_builds_inactive_named_copies_under_the_container()
    {
        using var world = new WorldFixture(templates: new[]
        {
            (WorldFixture.Template("a"), 2), (WorldFixture.Template("b"), 0), (WorldFixture.Template("c"), -1),
        });
        var pool = world.Pool!;
        // One more template than counts: it gets the default amount.
        pool.objectPrefabs = pool.objectPrefabs.Append(WorldFixture.Template("d")).ToArray();
        // Nothing is built before the first step, so even a type configured with two copies yields
        // null.
        Assert.Null(Take(pool, "a"));

        world.Step();

        var container = pool.containerObject!;
        Assert.Equal("ObjectPool", container.name);
        Assert.Equal("ObjectPool", container.tag);
        var lists = pool.pooledObjects!;
        // Lists follow template order: a asks for 2, b for 0, c for -1, which counts as none, and
        // d has no count and gets 3. The empty lists stay in place, so an index still matches its
        // template.
        Assert.Equal(new[] { 2, 0, 0, 3 }, lists.Select(l => l.Count).ToArray());
        foreach (var copy in lists.SelectMany(l => l))
        {
            Assert.False(copy.activeSelf);
            // activeSelf ignores the parent, so the child has to be switched off itself and not
            // merely hidden by its inactive root.
            Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
            Assert.Same(container.transform, copy.transform.parent);
        }
        Assert.Equal(new[] { "a", "a", "d", "d", "d" }, lists.SelectMany(l => l).Select(o => o.name).ToArray());
    }

    [Fact]
    public void Taken_copy_is_a_root_switched_on_with_its_children_and_placed()
    {
        using var world = PoolWith(("shell", 1));
        var pool = world.Pool!;
        var before = Take(pool, "shell")!;
        // Switching the child off by hand shows that the next take reactivates children as well as
        // the root.
        before.transform.GetChild(0).gameObject.SetActive(false);
        pool.PoolObject(before);

        var obj = Take(pool, "shell", 3.5f, -1.25f)!;

        Assert.Same(before, obj);
        Assert.Null(obj.transform.parent);
        Assert.True(obj.activeInHierarchy);
        Assert.True(obj.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(3.5f, -1.25f, 0f), obj.transform.position);
        Assert.Empty(pool.pooledObjects![0]);
        Assert.Equal("Untagged", obj.tag);
    }

    [Fact]
    public void Own_position_keeps_where_activation_put_it()
    {
        using var world = PoolWith(("enemyThief", 1));

        var obj = Take(world.Pool!, "enemyThief", 99f, 99f, hasOwnPosition: true)!;

        // The requested (99, 99) has to be ignored: with hasOwnPosition set, the position written
        // by OnEnable stands.
        Assert.Equal(new Vector3(14f, -2f, 0f), obj.transform.position);
    }

    [Fact]
    public void Activation_runs_before_placement()
    {
        using var world = PoolWith(("star", 1));
        var obj = Take(world.Pool!, "star", 12f, -2.3f)!;

        // Had the pool placed the copy first, the probe would have seen (12, -2.3) and then moved
        // to (14, -2). The two checks together pin the order.
        var probe = obj.GetComponent<SelfPlacing>()!;
        Assert.NotEqual(new Vector3(12f, -2.3f, 0f), probe.positionSeenAtEnable);
        Assert.Equal(new Vector3(12f, -2.3f, 0f), obj.transform.position);
    }

    [Fact]
    public void Copies_come_back_out_first_returned_first()
    {
        using var world = PoolWith(("bullet", 3));
        var pool = world.Pool!;
        var a = Take(pool, "bullet")!;
        var b = Take(pool, "bullet")!;
        var c = Take(pool, "bullet")!;

        // All three copies are out, so the list order comes from these returns alone. A stack
        // would give back b, a, c, and the original take order would be a, b, c; only a queue
        // gives c, a, b.
        pool.PoolObject(c);
        pool.PoolObject(a);
        pool.PoolObject(b);

        Assert.Same(c, Take(pool, "bullet"));
        Assert.Same(a, Take(pool, "bullet"));
        Assert.Same(b, Take(pool, "bullet"));
    }

    [Fact]
    public void Exhausted_type_yields_nothing_and_counts_the_dropped_request()
    {
        using var world = PoolWith(("smoke", 2), ("star", 1));
        var pool = world.Pool!;
        var first = Take(pool, "smoke")!;
        var second = Take(pool, "smoke")!;

        Assert.Null(Take(pool, "smoke"));
        Assert.Null(Take(pool, "smoke"));
        // An unknown type also gives null but leaves the counter alone: three requests fail here
        // and the total is 2, both for smoke.
        Assert.Null(Take(pool, "unknownThing"));

        Assert.Empty(pool.pooledObjects![0]);
        Assert.Single(pool.pooledObjects[1]);
        Assert.Equal(2, pool.emptyRequestCount);
        Assert.Equal(2, pool.EmptyRequestsFor("smoke"));
        Assert.Equal(0, pool.EmptyRequestsFor("star"));
        // A failed request must not reclaim copies that are still in play.
        Assert.True(first.activeSelf && second.activeSelf);

        pool.PoolObject(first);
        Assert.Same(first, Take(pool, "smoke"));
    }

    [Fact]
    public void Type_names_match_exactly()
    {
        using var world = PoolWith(("bulletHit", 1), ("bulletHit2", 1));
        var pool = world.Pool!;

        // These names differ from bulletHit only by case or a trailing space, and bulletHit2
        // begins with bulletHit, so looser matching would hand out a wrong copy.
        Assert.Null(Take(pool, "BulletHit"));
        Assert.Null(Take(pool, "bulletHit "));
        Assert.Equal("bulletHit2", Take(pool, "bulletHit2")!.name);
    }

    [Fact]
    public void Returned_object_is_switched_off_with_its_children_and_queued()
    {
        using var world = PoolWith(("rocket", 1));
        var pool = world.Pool!;
        var obj = Take(pool, "rocket")!;
        var child = obj.transform.GetChild(0).gameObject;

        pool.PoolObject(obj);

        Assert.False(obj.activeSelf);
        Assert.False(child.activeSelf);
        Assert.Same(pool.containerObject!.transform, obj.transform.parent);
        Assert.Same(obj, Assert.Single(pool.pooledObjects![0]));
        // The test takes the copy once but expects two activations, so one happens outside that
        // call. Code in OnEnable cannot assume that it runs once per take.
        Assert.Equal(2, obj.GetComponent<SelfPlacing>()!.enables);
    }

    [Fact]
    public void Object_with_no_template_is_left_as_it_is()
    {
        using var world = PoolWith(("star", 1));
        var (stranger, _) = world.Spawn<SelfPlacing>("stranger", 2f);

        // An object without a matching template must not be switched off, reparented or queued, so
        // the star list keeps just its own copy.
        world.Pool!.PoolObject(stranger);

        Assert.True(stranger.activeSelf);
        Assert.Null(stranger.transform.parent);
        Assert.Single(world.Pool.pooledObjects![0]);
    }

    [Fact]
    public void Numbered_request_tags_the_copy()
    {
        using var world = PoolWith(("bulletHit", 1));

        var obj = world.Pool!.GetObjectForType("bulletHit", true, Vector2.Zero, 4, false, false, "none")!;

        Assert.Equal("bullet4", obj.tag);
    }

    [Fact]
    public void Sweep_returns_every_active_object_with_the_tag()
    {
        using var world = PoolWith(("enemySliceUp", 3), ("star", 1));
        var pool = world.Pool!;
        var halves = new[] { Take(pool, "enemySliceUp")!, Take(pool, "enemySliceUp")!, Take(pool, "enemySliceUp")! };
        foreach (var h in halves) h.tag = "halfBodyEnemy";
        // Inactive when the sweep runs, so it is skipped despite its tag; its null parent below
        // shows that it never went back under the container.
        halves[2].SetActive(false);
        var star = Take(pool, "star")!;

        pool.PoolAllWithTag("halfBodyEnemy");

        Assert.Equal(new[] { halves[0], halves[1] }, pool.pooledObjects![0]);
        Assert.Null(halves[2].transform.parent);
        Assert.True(star.activeSelf);
    }

    [Fact]
    public void Every_requested_type_name_can_be_a_template()
    {
        var templates = PoolTypes.Requested.Select(n => (WorldFixture.Template(n), 1)).ToArray();
        using var world = new WorldFixture(templates: templates);
        world.Step();

        Assert.Equal(PoolTypes.Requested.Length, PoolTypes.Requested.Distinct().Count());
        foreach (var name in PoolTypes.Requested)
            Assert.Equal(name, Take(world.Pool!, name)!.name);
        Assert.Equal("enemyThiefSliceDown", PoolTypes.SliceDownOf("enemyThief"));
        Assert.Equal("bossSliceDown", PoolTypes.SliceDownOf("boss"));
    }

    [Fact]
    public void Copy_returned_before_its_first_frame_still_starts_once_when_it_plays()
    {
        using var world = new WorldFixture(templates: new[] { (new Prefab("smoke", go => go.AddComponent<StartCounter>()), 1) });
        world.Step();
        var pool = world.Pool!;
        var obj = Take(pool, "smoke")!;
        // Taken and returned between two steps, so Start has had no frame to run in, and two more
        // steps in the pool must leave the count at 0.
        pool.PoolObject(obj);
        world.Step(2);
        Assert.Equal(0, obj.GetComponent<StartCounter>()!.starts);

        Take(pool, "smoke");
        // Running three steps instead of one would expose a Start that repeats on every frame.
        world.Step(3);

        Assert.Equal(1, obj.GetComponent<StartCounter>()!.starts);
    }
}
