/*
 * Pins down when behaviour hooks run as objects are created, activated, reparented, disabled and
 * destroyed. Most tests put a Probe on an object, act on it or advance frames, and compare the
 * names the probe recorded, written as object and hook. TakeTrace hands over the entries since the
 * previous call and empties the record, so each assertion covers just the steps before it. Small
 * helper behaviours disable, deactivate, spawn or throw from inside a hook, to show that the scene
 * copes with changes made while it is calling hooks.
 */
namespace Ravik.Engine.Tests.Core;

public class LifecycleTests : SceneTest
{
    [Fact]
    public void Hooks_run_in_order_and_Start_only_once()
    {
        var go = Make("A");
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, TakeTrace());

        // A default frame lasts exactly one fixed step, hence the single FixedUpdate in the trace.
        Frames(1);
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, TakeTrace());

        Frames(1);
        Assert.Equal(new[] { "A.FixedUpdate", "A.Update", "A.LateUpdate" }, TakeTrace());
    }

    [Fact]
    public void Start_runs_before_Update_in_a_frame_too_short_for_a_fixed_step()
    {
        Make("A").AddComponent<Probe>();
        TakeTrace();
        // 0.005 s is less than the 0.02 s step, so FixedUpdate is skipped, but Start must still
        // come before the first Update.
        Frames(1, 0.005f);
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, TakeTrace());
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_and_OnEnable_runs_before_SetActive_returns()
    {
        var go = Make("A", active: false);
        go.AddComponent<Probe>();
        // Adding the component and running frames calls nothing while the object is inactive; even
        // Awake is held back.
        Frames(2);
        Assert.Empty(TakeTrace());

        go.SetActive(true);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, TakeTrace());

        go.SetActive(false);
        Assert.Equal(new[] { "A.OnDisable" }, TakeTrace());

        // The second activation repeats OnEnable but not Awake. Start is still owed, because no
        // frame has run since the object first woke.
        go.SetActive(true);
        Assert.Equal(new[] { "A.OnEnable" }, TakeTrace());

        Frames(1);
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, TakeTrace());
    }

    [Fact]
    public void Activating_a_parent_wakes_the_whole_hierarchy_but_not_an_inactive_child()
    {
        var root = Make("Root", active: false);
        var child = Make("Child", root);
        var grandchild = Make("Grandchild", child);
        var sleeper = Make("Sleeper", root, active: false);
        // Hooks go from parent to child, and each object finishes Awake and OnEnable before its
        // child begins. Sleeper is left out because its own flag is off, whatever its parent does.
        foreach (var g in new[] { root, child, grandchild, sleeper }) g.AddComponent<Probe>();
        Assert.Empty(TakeTrace());
        Assert.False(grandchild.activeInHierarchy);
        Assert.True(grandchild.activeSelf);

        root.SetActive(true);
        Assert.Equal(new[]
        {
            "Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable", "Grandchild.Awake", "Grandchild.OnEnable",
        }, TakeTrace());
        Assert.True(grandchild.activeInHierarchy);
        Assert.False(sleeper.activeInHierarchy);

        root.SetActive(false);
        Assert.Equal(new[] { "Root.OnDisable", "Child.OnDisable", "Grandchild.OnDisable" }, TakeTrace());
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void A_child_activated_under_an_inactive_parent_stays_inactive_until_the_parent_is()
    {
        var parent = Make("P", active: false);
        var child = Make("C", parent, active: false);
        child.AddComponent<Probe>();

        // Sets only the child's own flag. activeInHierarchy also needs the parent to be active, so
        // waking is put off until the parent is switched on.
        child.SetActive(true);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Frames(1);
        Assert.Empty(TakeTrace());

        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, TakeTrace());
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back_reenables()
    {
        var inactive = Make("Off", active: false);
        var go = Make("A");
        go.AddComponent<Probe>();
        TakeTrace();

        // The effective state changes with the parent, and OnDisable runs before SetParent
        // returns, without a call to SetActive.
        go.transform.SetParent(inactive.transform);
        Assert.False(go.activeInHierarchy);
        Assert.Equal(new[] { "A.OnDisable" }, TakeTrace());

        // A null parent makes the object a root again, so only its own flag counts and it is
        // enabled once more.
        go.transform.SetParent(null);
        Assert.True(go.activeInHierarchy);
        Assert.Equal(new[] { "A.OnEnable" }, TakeTrace());
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_pairs_OnDisable_with_OnEnable()
    {
        var p = Make("A").AddComponent<Probe>();
        Frames(1);
        TakeTrace();

        p.enabled = false;
        Frames(1);
        Assert.Equal(new[] { "A.OnDisable" }, TakeTrace());

        p.enabled = true;
        // Start is missing from the next trace because it already ran in the first frame; enabling
        // again does not repeat it.
        Frames(1);
        Assert.Equal(new[] { "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, TakeTrace());
    }

    [Fact]
    public void A_behaviour_that_disables_itself_in_Awake_gets_neither_OnEnable_nor_OnDisable()
    {
        // The component is switched off before its OnEnable is due. As OnEnable never ran, there
        // is nothing for OnDisable to pair with.
        Make("A").AddComponent<SelfDisabling>();
        Frames(1);
        Assert.Equal(new[] { "A.Awake" }, TakeTrace());
    }

    [Fact]
    public void Destroy_runs_OnDisable_then_OnDestroy_at_the_end_of_the_frame_for_the_whole_tree()
    {
        var root = Make("Root");
        var child = Make("Child", root);
        root.AddComponent<Probe>();
        child.AddComponent<Probe>();
        root.tag = "Enemy";
        Frames(1);
        TakeTrace();

        // Destroy only marks the tree. Nothing runs at once, and both objects still get a complete
        // frame before they are removed.
        GameObject.Destroy(root);
        Assert.Empty(TakeTrace());
        Frames(1);
        var trace = TakeTrace();
        // Each phase covers both objects before the next phase begins, so the first six entries
        // are three phases of two objects.
        Assert.Equal(new[] { "Root.FixedUpdate", "Child.FixedUpdate", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate" }, trace[..6]);
        // OnDisable goes from parent to child but OnDestroy from child to parent, so a parent's
        // OnDestroy runs after that of its children.
        Assert.Equal(new[] { "Root.OnDisable", "Child.OnDisable", "Child.OnDestroy", "Root.OnDestroy" }, trace[6..]);

        Frames(1);
        Assert.Empty(TakeTrace());
        Assert.Null(Scene.FindWithTag("Enemy"));
        // Inactive objects are included in the search, so a child that was merely deactivated and
        // not removed would be found here.
        Assert.Null(Scene.FindByName("Child", true));
        Assert.DoesNotContain(root, Scene.AllObjects);
        Assert.DoesNotContain(root, Scene.Roots);
        Assert.DoesNotContain(child, Scene.Roots);
    }

    [Fact]
    public void An_inactive_object_that_never_woke_gets_no_OnDestroy()
    {
        var go = Make("A", active: false);
        go.AddComponent<Probe>();
        // OnDestroy is paired with Awake: a component that never woke has nothing to tear down.
        GameObject.Destroy(go);
        Frames(1);
        Assert.Empty(TakeTrace());
    }

    [Fact]
    public void Objects_created_during_Update_wake_at_once_and_first_update_next_frame()
    {
        Make("Spawner").AddComponent<Spawner>();
        // The new object wakes inside the spawner's Update, yet gets neither Update nor LateUpdate
        // in that frame. Its Start waits for the next one.
        Frames(1);
        Assert.Equal(new[] { "Spawned.Awake", "Spawned.OnEnable" }, TakeTrace());

        Frames(1);
        Assert.Equal(new[] { "Spawned.Start", "Spawned.FixedUpdate", "Spawned.Update", "Spawned.LateUpdate" }, TakeTrace());
    }

    [Fact]
    public void Deactivating_from_OnEnable_leaves_the_object_inactive_and_later_components_asleep()
    {
        var go = Make("A", active: false);
        // Added before the probe, so on activation its OnEnable runs first and turns the object
        // off before the probe's turn comes.
        go.AddComponent<DeactivateOnEnable>();
        go.AddComponent<Probe>();
        var changes = new List<bool>();
        Scene.ActivationChanged += (g, active) => { if (g == go) changes.Add(active); };

        go.SetActive(true);

        Assert.False(go.activeInHierarchy);
        Assert.Empty(TakeTrace());
        // Passes if no change was reported at all. What matters is that a listener is never left
        // with 'active' as the last word.
        Assert.False(changes.Count > 0 && changes[^1], "the last activation change reported must be 'inactive'");
        Frames(1);
        Assert.Empty(TakeTrace());
    }

    public static TheoryData<string> ThrowingHooks => new() { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" };

    [Theory]
    [MemberData(nameof(ThrowingHooks))]
    public void An_exception_in_a_hook_is_logged_with_the_object_name_and_the_frame_goes_on(string hook)
    {
        ExpectLogged($"boom in {hook}");
        // The thrower comes first on its object, so the probe beside it shows the object's other components still run.
        Thrower.Pending = hook;
        var bomb = Make("Bomb");
        bomb.AddComponent<Thrower>();
        var probe = bomb.AddComponent<Probe>();
        Make("Other").AddComponent<Probe>();

        Frames(2);

        var errors = Log.Entries.Where(e => e.Level == LogLevel.Exception).ToArray();
        Assert.NotEmpty(errors);
        // Update hooks throw in both frames, so there may be several errors, and each must name
        // the object.
        Assert.All(errors, e => Assert.Contains("Bomb", e.Text));
        Assert.Contains($"boom in {hook}", errors[0].Text);
        var trace = TakeTrace();
        foreach (var who in new[] { "Bomb", "Other" })
            foreach (var h in new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" })
                Assert.Contains($"{who}.{h}", trace);
        // One call per frame over two frames: the failing neighbour neither stopped nor disabled
        // the probe.
        Assert.Equal(2, trace.Count(t => t == "Bomb.Update"));
        Assert.True(probe.isActiveAndEnabled);
    }

    sealed class SelfDisabling : Probe
    {
        protected internal override void Awake() { base.Awake(); enabled = false; }
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawning to one object; otherwise the second frame would add another and
        /// disturb the trace.
        /// </summary>
        bool _done;
        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            new GameObject(gameObject.scene, "Spawned").AddComponent<Probe>();
        }
    }

    sealed class DeactivateOnEnable : Behaviour
    {
        protected internal override void OnEnable() => gameObject.SetActive(false);
    }

    /// <summary>Throws from the hook named by <see cref="Pending"/> at the time it is added.</summary>
    sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Set before AddComponent and copied into Hook when the instance is built. Awake and
        /// OnEnable run inside AddComponent on an active object, so setting Hook afterwards would
        /// be too late for them.
        /// </summary>
        public static string Pending = "";
        public string Hook = Pending;

        void Boom(string h) { if (h == Hook) throw new InvalidOperationException($"boom in {h}"); }

        protected internal override void Awake() => Boom(nameof(Awake));
        protected internal override void OnEnable() => Boom(nameof(OnEnable));
        protected internal override void Start() => Boom(nameof(Start));
        protected internal override void FixedUpdate() => Boom(nameof(FixedUpdate));
        protected internal override void Update() => Boom(nameof(Update));
        protected internal override void LateUpdate() => Boom(nameof(LateUpdate));
    }
}
