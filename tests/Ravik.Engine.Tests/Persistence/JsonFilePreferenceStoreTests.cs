using System.Text;
using System.Text.Json;

namespace Ravik.Engine.Tests.Persistence;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    readonly EngineLog _previousLog = EngineLog.Current;
    readonly EngineLog _log = new() { WriteToStandardError = false };
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-prefs-" + Guid.NewGuid().ToString("N"));
    readonly string _path;

    public JsonFilePreferenceStoreTests()
    {
        EngineLog.Current = _log;
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, "prefs.json");
    }

    public void Dispose()
    {
        EngineLog.Current = _previousLog;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    string[] DamagedFiles() => Directory.GetFiles(_dir, "prefs.json.damaged-*");
    LogEntry[] Warnings() => _log.Entries.Where(e => e.Level == LogLevel.Warning).ToArray();

    JsonFilePreferenceStore Saved(Action<IPreferenceStore> fill)
    {
        var store = JsonFilePreferenceStore.Open(_path);
        fill(store);
        store.Flush();
        return store;
    }

    [Fact]
    public void Values_of_each_kind_survive_a_round_trip_and_keep_their_kind()
    {
        Saved(s =>
        {
            s.SetInt("coins", 5);
            s.SetInt("low", int.MinValue);
            s.SetFloat("volume", 0.1f);
            s.SetFloat("odd", float.NaN);
            s.SetFloat("far", float.NegativeInfinity);
            s.SetString("name", "Ñino \"the\" ☂");
            s.SetString("empty", "");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        });

        var back = JsonFilePreferenceStore.Open(_path);

        Assert.Equal(5, back.GetInt("coins"));
        Assert.Equal(int.MinValue, back.GetInt("low"));
        Assert.Equal(0.1f, back.GetFloat("volume"));
        Assert.True(float.IsNaN(back.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("far"));
        Assert.Equal("Ñino \"the\" ☂", back.GetString("name"));
        Assert.True(back.HasKey("empty"));
        Assert.False(back.HasKey("gone"));
        // A value of another kind reads as the default.
        Assert.Equal(-1f, back.GetFloat("coins", -1f));
        Assert.Equal(-1, back.GetInt("volume", -1));
        Assert.Equal("none", back.GetString("coins", "none"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_holds_one_versioned_object_of_typed_values()
    {
        Saved(s => { s.SetInt("coins", 5); s.SetFloat("volume", 2.5f); s.SetString("name", "x"); });

        using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal(5, values.GetProperty("coins").GetProperty("int").GetInt32());
        Assert.Equal(2.5, values.GetProperty("volume").GetProperty("float").GetDouble());
        Assert.Equal("x", values.GetProperty("name").GetProperty("string").GetString());
    }

    [Fact]
    public void Changes_are_written_only_by_Flush_and_only_when_something_changed()
    {
        var store = JsonFilePreferenceStore.Open(_path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.False(File.Exists(_path));

        store.Flush();
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("a", 1); // the same value
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        store.DeleteKey("missing");
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        store.DeleteAll();
        Assert.Equal(2, JsonFilePreferenceStore.Open(_path).GetInt("b"));
        store.Flush();
        Assert.Equal(2, store.WriteCount);
        Assert.False(JsonFilePreferenceStore.Open(_path).HasKey("b"));
    }

    [Fact]
    public void The_scene_flushes_what_a_frame_set_at_the_end_of_that_frame()
    {
        var store = JsonFilePreferenceStore.Open(_path);
        var scene = new Scene("prefs", new EngineServices { Prefs = store }, seed: 1);
        new GameObject(scene, "saver").AddComponent<Saver>();
        Assert.False(File.Exists(_path));

        scene.Tick(0.02f);

        var back = JsonFilePreferenceStore.Open(_path);
        Assert.Equal(new[] { 10, 20, 30 }, new[] { back.GetInt("a"), back.GetInt("b"), back.GetInt("c") });
        scene.Tick(0.02f);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_keeps_the_previous_good_one_as_backup()
    {
        var store = Saved(s => s.SetInt("level", 1));
        Assert.False(File.Exists(_path + ".bak"));

        store.SetInt("level", 2);
        store.Flush();
        store.SetInt("level", 3);
        store.Flush();

        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Equal(3, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        Assert.Equal(2, JsonFilePreferenceStore.Open(_path + ".bak").GetInt("level"));
    }

    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80 } },
        { "empty file", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"coins\": {\"int\": 5") },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no version", Encoding.UTF8.GetBytes("{ \"values\": {} }") },
        { "future version", Encoding.UTF8.GetBytes("{ \"version\": 2, \"values\": {} }") },
        { "values not an object", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": [] }") },
        { "two kinds in one entry", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"int\": 1, \"float\": 2} } }") },
        { "unknown kind", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"bool\": true} } }") },
        { "int with a fraction", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"int\": 1.5} } }") },
        { "int out of range", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"int\": 99999999999} } }") },
        { "string holding a number", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"string\": 3} } }") },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(_path, content);

        var store = JsonFilePreferenceStore.Open(_path);

        Assert.Empty(store.Snapshot);
        Assert.False(File.Exists(_path), what);
        var aside = Assert.Single(DamagedFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(Warnings());
        Assert.Contains(_path, warning.Text);
        Assert.Contains(Path.GetFileName(aside), warning.Text);
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_backup_which_is_then_written_as_the_main_file()
    {
        var store = Saved(s => s.SetInt("level", 1));
        store.SetInt("level", 2);
        store.Flush();
        File.WriteAllText(_path, "{ \"version\": 1, \"val");

        var reopened = JsonFilePreferenceStore.Open(_path);

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Single(DamagedFiles());
        Assert.Contains("backup", Assert.Single(Warnings()).Text);
        reopened.Flush();
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path + ".bak").GetInt("level"));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(_path, "not json");
        File.WriteAllText(_path + ".bak", "{ \"version\": 1 }");

        var store = JsonFilePreferenceStore.Open(_path);

        Assert.Empty(store.Snapshot);
        Assert.False(File.Exists(_path + ".bak"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bak.damaged-*"));
        Assert.Single(DamagedFiles());
        Assert.Single(Warnings());
    }

    [Fact]
    public void A_failing_write_is_logged_once_per_streak_and_the_values_are_kept_and_retried()
    {
        // A regular file where the folder should be: no user, root included, can write there.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");

        var store = JsonFilePreferenceStore.Open(path);
        store.SetInt("coins", 7);
        store.Flush();
        store.Flush();
        store.SetInt("coins", 8);
        store.Flush();

        var warning = Assert.Single(Warnings());
        Assert.Contains(path, warning.Text);
        Assert.Equal(8, store.GetInt("coins"));
        Assert.Equal(0, store.WriteCount);

        File.Delete(blocker);
        store.Flush();
        Assert.Equal(8, JsonFilePreferenceStore.Open(path).GetInt("coins"));

        File.Delete(path);
        Directory.Delete(blocker);
        File.WriteAllText(blocker, "");
        store.SetInt("coins", 9);
        store.Flush();
        Assert.Equal(2, Warnings().Length);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/hero", "/data/xdg/ravik")]
    [InlineData("", "/home/hero", "/home/hero/.local/share/ravik")]
    [InlineData(null, "/home/hero", "/home/hero/.local/share/ravik")]
    [InlineData("relative/dir", "/home/hero", "/home/hero/.local/share/ravik")]
    public void Default_paths_follow_the_data_home_convention(string? xdg, string home, string expectedDir)
    {
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(Path.Combine(expectedDir, "prefs.json"), JsonFilePreferenceStore.DefaultPath());
            Assert.Equal(Path.Combine(expectedDir, "ravik.log"), JsonFilePreferenceStore.DefaultLogPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }

    sealed class Saver : Behaviour
    {
        protected internal override void Update()
        {
            PlayerPrefs.SetInt("a", 10);
            PlayerPrefs.SetInt("b", 20);
            PlayerPrefs.SetInt("c", 30);
        }
    }
}
