/*
 * Exercises loading, migrating and saving player settings against real files. Each test gets its
 * own instance, so the constructor gives it a fresh temporary folder and a private engine log, and
 * Dispose puts the shared log back and deletes the folder. Tests write raw JSON to the path, open
 * it through SettingsFile or SettingsService, then read the file or folder again to see what
 * reached the disk.
 */
namespace Ravik.Engine.Tests.Persistence;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Captured by a field initializer, which runs before the constructor body replaces the shared
    /// log; Dispose needs this value to restore it.
    /// </summary>
    readonly EngineLog _previousLog = EngineLog.Current;
    readonly EngineLog _log = new() { WriteToStandardError = false };
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-settings-" + Guid.NewGuid().ToString("N"));
    readonly string _path;

    public SettingsFileTests()
    {
        EngineLog.Current = _log;
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, SettingsFile.FileName);
    }

    public void Dispose()
    {
        EngineLog.Current = _previousLog;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_first_schema_file_is_migrated_step_by_step_and_saved_in_the_current_schema()
    {
        // There is no schema number here. The 0 to 1 volume becomes a percentage, 0.37 to 37, and
        // the fullscreen flag becomes a window mode.
        File.WriteAllText(_path, """{ "volume": 0.37, "fullscreen": true, "subtitles": false, "stickDeadZone": 30 }""");

        var service = SettingsService.Open(_path);

        var s = service.Current;
        Assert.Equal(37, s.MasterVolume);
        Assert.Equal(WindowMode.Fullscreen, s.WindowMode);
        Assert.False(s.Subtitles);
        Assert.Equal(30, s.StickDeadZone);
        // What the old file did not know keeps its default.
        Assert.Equal((100, true), (s.MusicVolume, s.PauseOnFocusLoss));

        // A change makes the service write the file, so the old key names can be checked as gone.
        service.Change(c => c.MusicVolume = 40);
        var text = File.ReadAllText(_path);
        Assert.Contains($"\"schema\": {SettingsFile.Schema}", text);
        Assert.DoesNotContain("\"volume\"", text);
        var again = SettingsService.Open(_path).Current;
        Assert.Equal((37, 40, WindowMode.Fullscreen), (again.MasterVolume, again.MusicVolume, again.WindowMode));
    }

    [Theory]
    [InlineData("{ \"schema\": 2, \"masterVolume\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{ \"schema\": 99, \"masterVolume\": 10 }")]
    [InlineData("{ \"schema\": 2, \"masterVolume\": \"loud\" }")]
    public void A_damaged_file_gives_the_defaults_and_is_kept_aside(string content)
    {
        File.WriteAllText(_path, content);

        // Load must not throw for any of these inputs: it returns defaults, moves the file aside
        // with its content unchanged and logs a warning.
        var result = SettingsFile.Load(_path);

        Assert.Equal(new PlayerSettings().MasterVolume, result.Settings.MasterVolume);
        Assert.NotNull(result.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(result.MovedAsidePath!));
        Assert.False(File.Exists(_path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("settings file"));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Values_out_of_range_are_brought_back_and_a_missing_file_is_the_defaults()
    {
        Assert.Null(SettingsFile.Load(_path).MovedAsidePath);
        File.WriteAllText(_path, """
            { "schema": 2, "masterVolume": 250, "effectsVolume": -5, "frameCap": 75, "stickDeadZone": 0, "windowWidth": 10,
              "bindings": { "fire": { "keys": ["L", "", "X"], "buttons": null } } }
            """);

        var s = SettingsFile.Load(_path).Settings;

        // Values are clamped or replaced one by one: 250 becomes 100, -5 becomes 0 and a frame cap
        // of 75 becomes 60.
        Assert.Equal((100, 0, 60), (s.MasterVolume, s.EffectsVolume, s.FrameCap));
        Assert.Equal(PlayerSettings.MinimumDeadZone, s.StickDeadZone);
        Assert.Equal(PlayerSettings.DefaultWidth, s.WindowWidth);
        // A binding has two slots per device. The blank second key reads as null, the third key is
        // dropped, and null buttons become two empty slots.
        Assert.Equal(new string?[] { "L", null }, s.Bindings["fire"].Keys);
        Assert.Equal(new string?[] { null, null }, s.Bindings["fire"].Buttons);
    }

    [Fact]
    public void Every_change_is_written_at_once_and_leaves_no_temporary_file()
    {
        var service = SettingsService.Open(_path);
        service.Change(s => s.Shake = ShakeLevel.Half);
        service.Change(s => s.TextSize = TextSize.Large);

        Assert.Equal(2, service.WriteCount);
        var back = SettingsFile.Load(_path).Settings;
        Assert.Equal((ShakeLevel.Half, TextSize.Large), (back.Shake, back.TextSize));
        // An exact listing of the folder, so any leftover from the two writes would fail here.
        Assert.Equal(new[] { SettingsFile.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
