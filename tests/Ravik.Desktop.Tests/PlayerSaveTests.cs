using Ravik.Engine;
using Ravik.Desktop.Cli;

namespace Ravik.Desktop.Tests;

/// <summary>Which store each way of running the game plays on: only the player's own play writes the player's save.</summary>
public class PlayerSaveTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-save-" + Guid.NewGuid().ToString("N"));
    string SavePath => Path.Combine(_dir, "ravik", "prefs.json");

    public PlayerSaveTests()
    {
        // The player's save, with lifetime figures a bot's deaths must not add to.
        var store = JsonFilePreferenceStore.Open(SavePath);
        store.SetInt("ov_kills" + "save_Vantresholm77", 41);
        store.Flush();
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // Plays the game on the host options the desktop app would use, the bot at the controls, for that long.
    static void PlayWithTheBot(DesktopSettings settings, double seconds)
    {
        using var host = new Ravik.Game.GameHost(DesktopApp.HostOptions(settings, new FakePlatform()));
        var bot = new Ravik.Game.AutoplayBot(host, 3);
        for (int f = 0; f < seconds * 60; f++)
        {
            bot.Update();
            host.Step();
        }
    }

    [Fact]
    public void Attract_mode_plays_on_a_store_of_its_own_and_the_players_own_play_on_the_save()
    {
        byte[] before = File.ReadAllBytes(SavePath);

        PlayWithTheBot(new DesktopSettings { Autoplay = true, Seed = 3, StorePath = SavePath }, 40);
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        // The same session in the player's hands does reach the save, so the check above can see a write.
        PlayWithTheBot(new DesktopSettings { Autoplay = false, Seed = 3, StorePath = SavePath }, 40);
        Assert.NotEqual(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Simulate_never_writes_the_players_save()
    {
        byte[] before = File.ReadAllBytes(SavePath);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dir);
        try
        {
            Assert.Equal(SavePath, JsonFilePreferenceStore.DefaultPath());
            Assert.Equal(0, SimulateCommand.Run(new SimulateSettings { Seconds = 40, Seed = 3 }, DesktopApp.BuildScene, TextWriter.Null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }
}
