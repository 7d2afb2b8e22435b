/*
 * Checks the menu and the first-run helpers of the game scene by advancing it through their timers
 * and counting pool activations, shown objects and stored values. Spans of game time pass through
 * Wall, because the host advances in wall seconds while the game clock runs faster. What should
 * happen once per save slot is tested with two launches over one store, or by changing the slot
 * name within a launch. TutorialScene adds the two token objects that the tutorial switches on.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Frontend;

/// <summary>The menu hero's shell bursts, the wide-screen fit, the first-run tutorial and the show-once objects.</summary>
public class MenuAndTutorialTests
{
    // The game runs at time scale 1.1: wall seconds for a span of game seconds.
    static float Wall(float gameSeconds) => gameSeconds / Manager.GameTimeScale;

    /// <summary>
    /// In game seconds the checks fall at about 1.9 (no shell yet), 3.4 (first burst over), 8.6
    /// (still resting) and 10.1 (second burst over).
    /// </summary>
    [Fact]
    public void The_menu_fires_bursts_of_about_ten_shells_and_a_run_start_clears_them()
    {
        using var g = new FrontendSceneHost();
        var pool = ObjectPool.instance;
        g.Host.Step();
        g.Host.Advance(Wall(1.9f));
        Assert.Equal(0, pool.ActivationsFor(PoolTypes.BulletCapMenu));
        g.Host.Advance(Wall(1.5f));
        int burst = pool.ActivationsFor(PoolTypes.BulletCapMenu);
        Assert.InRange(burst, 9, 11);
        // Then the rest: nothing until the next burst 6.75 s after the first.
        g.Host.Advance(Wall(5.2f));
        Assert.Equal(burst, pool.ActivationsFor(PoolTypes.BulletCapMenu));
        g.Host.Advance(Wall(1.5f));
        // The second burst may differ from the first by one shell: a first burst of 10 allows a
        // total of 19 to 21.
        Assert.InRange(pool.ActivationsFor(PoolTypes.BulletCapMenu), 2 * burst - 1, 2 * burst + 1);
        // Shells must be on the field before the click, or the zero after it would prove nothing.
        Assert.True(g.Scene.CountWithTag(GameVars.MenuBulletTag) > 0);

        g.Host.ClickButton(MainMenuScreen.StartButton);
        Assert.Equal(0, g.Scene.CountWithTag(GameVars.MenuBulletTag));
        int atStart = pool.ActivationsFor(PoolTypes.BulletCapMenu);
        // Eight game seconds is longer than the 6.75 between bursts, so an unchanged count means
        // that the firing has stopped.
        g.Host.Advance(Wall(8f));
        Assert.Equal(atStart, pool.ActivationsFor(PoolTypes.BulletCapMenu));
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// Size 4.5 still counts as wide and 4.6 does not, so the switch lies between them.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(4.6f, false)]
    public void A_wide_screen_shrinks_and_raises_the_menu_hero(float cameraSize, bool shrunk)
    {
        using var g = new FrontendSceneHost();
        // The orthographic size is half the height of the view, so 18 units across needs an aspect
        // of 9 / size, which is 2 for size 4.5. It has to be set before the first step, when the
        // fit is made.
        var camera = g.Find(GameScene.CameraName).GetComponent<Camera2D>()!;
        // The camera fits 18 units across at the first frame: this aspect gives the size asked for.
        camera.aspect = 9f / cameraSize;
        var hero = g.Find(FrontendBuilder.MenuHeroName).transform;
        // Taken before the first frame, so it is the height the builder gave and the raise can be
        // measured from it.
        float y = hero.position.Y;
        g.Host.Step();
        g.Host.Advance(0.2f);
        Assert.Equal(cameraSize, camera.orthographicSize, 3);
        Assert.Equal(shrunk ? MainMenu.WideScale : MainMenuScreen.FigureScale, hero.localScale.X, 4);
        Assert.Equal(shrunk ? y + MainMenu.WideRaise : y, hero.position.Y, 4);
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// A host with both tokens already hidden and handed to the manager before its first frame.
    /// Tutorial reads a static instance, so it refers to the running scene and not to the object it
    /// is called on.
    /// </summary>
    sealed class TutorialScene : IDisposable
    {
        public FrontendSceneHost G { get; }
        public GameObject RifleToken { get; }
        public GameObject FireballToken { get; }
        public tutorial1st Tutorial => tutorial1st.instance!;

        public TutorialScene(MemoryPreferenceStore? store = null)
        {
            G = new FrontendSceneHost(store);
            // Stand-ins for the tokens the pickups bring.
            RifleToken = new GameObject(G.Scene, "bonusTolvak");
            RifleToken.SetActive(false);
            FireballToken = new GameObject(G.Scene, "bonusVelnora");
            FireballToken.SetActive(false);
            G.Manager.bonusTolvak = RifleToken;
            G.Manager.bonusVelnora = FireballToken;
            G.Host.Step();
        }

        /// <summary>
        /// Adds up activations of three enemy types. The pool may have activated some for other
        /// reasons, so tests compare the value before and after a call.
        /// </summary>
        public int Extras() => ObjectPool.instance.ActivationsFor(PoolTypes.EnemyThief) + ObjectPool.instance.ActivationsFor(PoolTypes.EnemyAdict)
            + ObjectPool.instance.ActivationsFor(PoolTypes.EnemyKiller);

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void The_first_run_tutorial_drops_the_tokens_points_at_the_fireball_button_and_finishes_for_the_slot()
    {
        var store = new MemoryPreferenceStore();
        // The block disposes the first launch before the second is built over the same store, as
        // the two share static instances.
        using (var t = new TutorialScene(store))
        {
            var arrow = t.G.Find(FrontendBuilder.ArrowName);
            Assert.Same(t.G.Manager.wholeButtonVelnora, arrow.transform.parent!.gameObject);
            // The rifle token appears between 0.3 and 0.4 game seconds after this call, and the
            // fireball token no later than 2.45.
            t.Tutorial.checkIf1stTutorial();
            t.G.Host.Advance(Wall(0.3f));
            Assert.False(t.RifleToken.activeSelf);
            t.G.Host.Advance(Wall(0.1f));
            Assert.True(t.RifleToken.activeSelf);
            Assert.False(t.FireballToken.activeSelf);
            t.G.Host.Advance(Wall(2.05f));
            Assert.True(t.FireballToken.activeSelf);

            t.Tutorial.setActiveTutorialArrow();
            Assert.True(arrow.activeSelf);
            // The arrow is still there at 2.45 game seconds and gone at 2.55. The tutorial is
            // marked as finished only when the arrow goes, first in the manager and in the store
            // under the slot's key.
            t.G.Host.Advance(Wall(2.45f));
            Assert.True(arrow.activeSelf);
            Assert.Equal(0, t.G.Manager.taposNaAngTutorial);
            t.G.Host.Advance(Wall(0.1f));
            Assert.False(arrow.activeSelf);
            Assert.Equal(1, t.G.Manager.taposNaAngTutorial);
            Assert.Equal(1, store.GetInt(tutorial1st.FinishedKey + t.G.Vars.saveFileName));
            Assert.Empty(t.G.Problems);
        }

        // Finished: the next launch of the same slot drops no tokens, shows no arrow and adds no enemies.
        using var later = new TutorialScene(store);
        Assert.Equal(1, later.G.Manager.taposNaAngTutorial);
        later.Tutorial.checkIf1stTutorial();
        later.Tutorial.setActiveTutorialArrow();
        int before = later.Extras();
        later.Tutorial.addAddtionalEnemiesForVelnoraForTutorial();
        // At one enemy in three shots, 30 shots would bring about ten if the tutorial were still
        // on.
        for (int i = 0; i < 30; i++) later.Tutorial.addAddtionalEnemiesForTolvakForTutorial();
        // Three wall seconds outlast the token and arrow delays measured above, so a late
        // appearance would be caught.
        later.G.Host.Advance(3f);
        Assert.False(later.RifleToken.activeSelf);
        Assert.False(later.FireballToken.activeSelf);
        Assert.False(later.G.Shown(FrontendBuilder.ArrowName));
        Assert.Equal(before, later.Extras());
    }

    [Fact]
    public void The_allies_get_extra_enemies_during_the_tutorial_the_rifle_at_most_twenty_a_launch_and_none_while_a_boss_is_on()
    {
        using var t = new TutorialScene();
        int before = t.Extras();
        t.Tutorial.addAddtionalEnemiesForVelnoraForTutorial();
        Assert.Equal(tutorial1st.FireballExtras, t.Extras() - before);
        // The rifle's shots, over several runs of the launch: one in three brings an enemy, twenty at most.
        for (int run = 0; run < 3; run++)
        {
            for (int shot = 0; shot < 60; shot++) t.Tutorial.addAddtionalEnemiesForTolvakForTutorial();
            // Clears the field between runs, which shows that the cap counts enemies brought
            // during the launch and not those still standing.
            ObjectPool.instance.PoolAllWithTag("enemy");
        }
        Assert.Equal(tutorial1st.MaxRifleExtras, t.Tutorial.RifleExtrasThisLaunch);

        // A new scene with its own rifle count; from here on the static instances belong to it, so
        // the first scene is not used again.
        using var boss = new TutorialScene();
        boss.G.Vars.BIG_BOSS_IS_ON = true;
        int atBoss = boss.Extras();
        boss.Tutorial.addAddtionalEnemiesForVelnoraForTutorial();
        for (int shot = 0; shot < 30; shot++) boss.Tutorial.addAddtionalEnemiesForTolvakForTutorial();
        Assert.Equal(atBoss, boss.Extras());
        Assert.Equal(0, boss.Tutorial.RifleExtrasThisLaunch);
        Assert.Empty(boss.G.Problems);
    }

    [Fact]
    public void A_show_once_object_shows_the_first_time_per_slot()
    {
        using var g = new FrontendSceneHost();
        g.Host.Step();
        // The object is hidden while the component is added, so its key is set before the first
        // showing.
        var hint = new GameObject(g.Scene, "hint");
        hint.SetActive(false);
        hint.AddComponent<showOnce>().save_key = "hintKey";
        hint.SetActive(true);
        Assert.True(hint.activeSelf);
        hint.SetActive(false);
        // On the second showing the component finds its key stored and hides the object again at
        // once.
        hint.SetActive(true);
        Assert.False(hint.activeSelf);
        // The slot name comes before the key here, while the tutorial's key puts it after.
        Assert.Equal(1, g.Store.GetInt(g.Vars.saveFileName + "hintKey"));

        // Nothing is stored under the new slot name, so the same object counts as unseen again.
        g.Vars.saveFileName = "otherSlot";
        hint.SetActive(true);
        Assert.True(hint.activeSelf);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_keys_hint_shows_at_the_first_run_only()
    {
        var store = new MemoryPreferenceStore();
        using (var g = new FrontendSceneHost(store))
        {
            g.Host.Step();
            g.Host.ClickButton(MainMenuScreen.StartButton);
            g.Host.Step();
            Assert.True(g.Shown(FrontendBuilder.ControlsHintName));
        }
        // The same store makes this a later launch, and the click on the start button is no longer
        // the first run.
        using var again = new FrontendSceneHost(store);
        again.Host.Step();
        again.Host.ClickButton(MainMenuScreen.StartButton);
        again.Host.Step();
        Assert.False(again.Shown(FrontendBuilder.ControlsHintName));
        Assert.Empty(again.Problems);
    }
}
