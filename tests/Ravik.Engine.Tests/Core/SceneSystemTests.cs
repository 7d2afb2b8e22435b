namespace Ravik.Engine.Tests.Core;

public class SceneSystemTests : SceneTest
{
    sealed class GameSystem : ISceneSystem { }

    [Fact]
    public void Core_systems_exist_from_the_start_in_their_written_order_whatever_the_scene_touches_first()
    {
        // Physics first, then a sound, then a tween: the order of first use would be the reverse of the written one.
        Make("body").AddComponent<BoxCollider2D>();
        Make("speaker").AddComponent<AudioSource>().Play();
        var game = Scene.GetSystem<GameSystem>();
        Assert.Same(Scene.Physics, Scene.GetSystem<PhysicsWorld>());
        Assert.Same(Scene.Audio, Scene.GetSystem<AudioMixer>());
        Assert.Same(Scene.Tweens, Scene.FindSystem<Tweener>());
        Assert.Same(Scene.UI, Scene.FindSystem<UISystem>());
        Assert.Equal(new ISceneSystem[] { Scene.Tweens, Scene.UI, Scene.Audio, Scene.Physics, game }, Scene.Systems);
    }
}
