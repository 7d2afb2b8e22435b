/*
 * Checks which music track plays at each stage of a run, that muting works through the listener's
 * volume, and which one-shot sounds mark a start and a pause. The fixture is built with sound, and
 * tests read either the looping sources in mySounds or the names reported by OneShotStarted.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

/// <summary>The run controller switches music at its moments and mutes everything through the listener.</summary>
public class RunSoundTests
{
    /// <summary>
    /// Gives the indexes of the sources now playing; the pattern also skips empty slots. Comparing
    /// the whole array shows that the previous track has stopped, not only that the new one
    /// started.
    /// </summary>
    static int[] Playing(SoundSystem s) =>
        Enumerable.Range(0, s.mySounds.Length).Where(i => s.mySounds[i] is { isPlaying: true }).ToArray();

    [Fact]
    public void Music_follows_the_run_from_start_to_game_over_and_back_to_the_menu()
    {
        using var f = new RunFixture(withSound: true).Launch();
        var sounds = f.Sounds!;

        f.StartRun();
        Assert.Equal(new[] { 1 }, Playing(sounds));

        f.GameOver();
        f.Host.Step();
        Assert.Equal(new[] { 0 }, Playing(sounds));

        f.Host.Advance(4f);
        f.Vars.restartGame();
        f.Host.Step();
        Assert.Equal(new[] { 4 }, Playing(sounds));
    }

    [Fact]
    public void Mute_toggle_silences_the_listener_and_brings_it_back()
    {
        using var f = new RunFixture(withSound: true).Launch();
        f.StartRun();

        f.Vars.toggleMute();
        Assert.True(Manager.isMute);
        Assert.Equal(0f, AudioListener.volume);

        f.Vars.toggleMute();
        Assert.False(Manager.isMute);
        // The volume is static, so this second toggle also restores it for later tests.
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Pausing_pops_and_the_start_of_a_run_speaks()
    {
        using var f = new RunFixture(withSound: true).Launch();
        var played = new List<string>();
        // Subscribed before the run starts, so the voice at the start is caught.
        f.Sounds!.OneShotStarted += (clip, _, _) => played.Add(clip.name);

        f.StartRun();
        Assert.Contains(played, n => n.StartsWith("talagangBully") || n.StartsWith("RavikVoice"));

        // Drops the sounds of the start, so the pause must account for exactly one sound.
        played.Clear();
        f.Vars.pauseNow();
        Assert.Equal(new[] { f.Sounds.sound_punch!.name }, played);
    }
}
