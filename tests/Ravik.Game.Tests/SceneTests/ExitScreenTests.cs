/*
 * Confirms quitting from the exit screen and checks the order of two effects: the preference store
 * is flushed before the platform is asked to quit. A store subclass records the platform's quit
 * flag at each flush.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

public class ExitScreenTests
{
    /// <summary>Remembers, at each flush, whether the platform had been asked to quit yet.</summary>
    sealed class FlushLog : MemoryPreferenceStore
    {
        public Func<bool> Quitting = () => false;
        public readonly List<bool> Flushes = new();
        public override void Flush()
        {
            Flushes.Add(Quitting());
            base.Flush();
        }
    }

    [Fact]
    public void Quit_on_the_exit_screen_flushes_the_store_and_then_asks_the_platform_to_quit()
    {
        var store = new FlushLog();
        using var g = new GameSceneHost(store);
        var platform = (FakePlatform)g.Host.Services.Platform;
        // Wired only after the host exists, because the host needs the store first and the
        // platform comes from the host.
        store.Quitting = () => platform.QuitRequested;
        g.Host.Advance(1f);
        g.Host.Tap(Manager.BackKeyAction);
        Assert.True(g.Shown(ExitScreen.ExitScreenName));
        // Drops earlier flushes, so a false entry below can only come from the confirm button.
        store.Flushes.Clear();

        g.Host.ClickButton(ExitScreen.ConfirmButton);

        Assert.True(platform.QuitRequested);
        Assert.Contains(false, store.Flushes);
        Assert.Empty(g.Problems);
    }
}
