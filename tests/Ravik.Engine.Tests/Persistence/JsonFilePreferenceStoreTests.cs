/*
 * Exercises a preference store that keeps typed values in memory and saves them to a JSON file on
 * Flush, with the previous good file beside it as a backup. The tests write real files into a
 * temporary folder of their own, then reopen the path with a new store to see what reached the
 * disk. They cover the file format, when a write happens, recovery from damaged, missing or
 * blocked files, repeated save failures and a folder held by another process. Warnings are read
 * from a captured log that stands in for the global one until Dispose, so a test can also assert
 * that nothing was logged.
 */
using System.Text;
using System.Text.Json;

namespace Ravik.Engine.Tests.Persistence;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was current
    /// before the constructor swaps in its own.
    /// </summary>
    readonly EngineLog _previousLog = EngineLog.Current;
    readonly EngineLog _log = new() { WriteToStandardError = false };
    /// <summary>
    /// The GUID gives each test instance its own folder, so the file counts and directory listings
    /// below see nothing from other tests.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-prefs-" + Guid.NewGuid().ToString("N"));
    readonly string _path;

    public JsonFilePreferenceStoreTests()
    {
        EngineLog.Current = _log;
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, "prefs.json");
    }

    /// <summary>
    /// The global log is put back before the folder is deleted, so a failed deletion cannot leave
    /// the captured log in place. An IOException from the deletion is ignored, since leftovers in
    /// the temporary folder do not affect the result.
    /// </summary>
    public void Dispose()
    {
        EngineLog.Current = _previousLog;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Matches what was set aside from the main file. A backup set aside is named
    /// prefs.json.bak.damaged-* and does not match, so the two can be counted apart.
    /// </summary>
    string[] DamagedFiles() => Directory.GetFiles(_dir, "prefs.json.damaged-*");
    LogEntry[] Warnings() => _log.Entries.Where(e => e.Level == LogLevel.Warning).ToArray();

    /// <summary>
    /// Makes the first save, which leaves a main file and no backup. The store is returned so that
    /// a test can save again: that second save turns the first content into the .bak file, the
    /// usual way here to get a backup one value behind.
    /// </summary>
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
            // JSON numbers have no form for NaN or infinity, so these two check that the file's
            // own form for them reads back as the same float.
            s.SetFloat("odd", float.NaN);
            s.SetFloat("far", float.NegativeInfinity);
            s.SetString("name", "Ñino \"the\" ☂");
            s.SetString("empty", "");
            // Set and deleted before the flush, so the key must not reach the file at all.
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        });

        var back = JsonFilePreferenceStore.Open(_path);

        Assert.Equal(5, back.GetInt("coins"));
        Assert.Equal(int.MinValue, back.GetInt("low"));
        // Compared without a tolerance: the text in the file has to carry enough digits to give
        // back the very same float.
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
        // An ordinary save and load, including the reads with a mismatched kind, must not log
        // anything.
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
        // 2.5 is exact in binary, so the double read from the file can be compared exactly with
        // the float that was stored.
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
        // The second flush found nothing changed since the first, so both together count as one
        // write.
        Assert.Equal(1, store.WriteCount);

        store.SetInt("a", 1); // the same value
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        // Deleting a key that is not there changes nothing, so it must not cause a write either.
        store.DeleteKey("missing");
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        store.DeleteAll();
        // DeleteAll has only emptied the memory so far: a store opened on the file still finds b
        // until the flush below.
        Assert.Equal(2, JsonFilePreferenceStore.Open(_path).GetInt("b"));
        store.Flush();
        Assert.Equal(2, store.WriteCount);
        Assert.False(JsonFilePreferenceStore.Open(_path).HasKey("b"));
    }

    [Fact]
    public void The_scene_flushes_what_a_frame_set_at_the_end_of_that_frame()
    {
        // The store is passed in as the scene's preference service and nothing here calls Flush,
        // so the file can appear only if the tick saves it.
        var store = JsonFilePreferenceStore.Open(_path);
        var scene = new Scene("prefs", new EngineServices { Prefs = store }, seed: 1);
        new GameObject(scene, "saver").AddComponent<Saver>();
        Assert.False(File.Exists(_path));

        scene.Tick(0.02f);

        var back = JsonFilePreferenceStore.Open(_path);
        Assert.Equal(new[] { 10, 20, 30 }, new[] { back.GetInt("a"), back.GetInt("b"), back.GetInt("c") });
        // Saver sets the same three values again. Nothing changes, so the count stays at 1, which
        // also shows that the three sets of the first frame shared one write.
        scene.Tick(0.02f);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_keeps_the_previous_good_one_as_backup()
    {
        var store = Saved(s => s.SetInt("level", 1));
        // The first save had no earlier file to keep, so there is no backup yet. After levels 2
        // and 3 are saved, the main file holds 3 and the backup 2, one save behind.
        Assert.False(File.Exists(_path + ".bak"));

        store.SetInt("level", 2);
        store.Flush();
        store.SetInt("level", 3);
        store.Flush();

        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        // With the process id in its name, the temporary file of one process does not collide with
        // that of another.
        Assert.Contains(Environment.ProcessId.ToString(), Path.GetFileName(store.TempPath));
        Assert.Equal(3, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        Assert.Equal(2, JsonFilePreferenceStore.Open(_path + ".bak").GetInt("level"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_cleared_at_the_next_start_and_never_loaded()
    {
        Saved(s => s.SetInt("level", 1));
        // Leftovers carry another process id. The first one is cut off and holds level 9, so
        // reading 9 below would mean that it had been loaded; clearing the leftovers must not log
        // a warning.
        File.WriteAllText(_path + ".4242.tmp", "{ \"version\": 1, \"values\": { \"level\": {\"int\": 9");
        File.WriteAllText(_path + ".bak.4242.tmp", "{");

        Assert.Equal(1, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Contents that make the whole file unusable, each with a label that names the case when an
    /// assertion fails. Some are valid JSON of the wrong shape or version, which counts as damage
    /// just like broken bytes. The last one checks that very deep nesting ends as a damaged file
    /// and not as a crash.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80 } },
        { "empty file", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"coins\": {\"int\": 5") },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no version", Encoding.UTF8.GetBytes("{ \"values\": {} }") },
        { "future version", Encoding.UTF8.GetBytes("{ \"version\": 2, \"values\": {} }") },
        { "values not an object", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": [] }") },
        { "version as text", Encoding.UTF8.GetBytes("{ \"version\": \"1\", \"values\": {} }") },
        { "bare NaN token", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"k\": {\"float\": NaN} } }") },
        { "byte-order mark then garbage", new byte[] { 0xEF, 0xBB, 0xBF, 0x00, 0x7B } },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100_000)) },
    };

    /// <summary>
    /// The file is moved, not copied: its old path is free afterwards, and the bytes set aside
    /// equal the original, so nothing the player had is lost. The one warning has to name both the
    /// path and the new file name so that it can be found.
    /// </summary>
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

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_with_a_good_backup_starts_from_the_backup_and_is_kept_aside(string what, byte[] content)
    {
        // Two saves leave level 2 in the main file and level 1 in the backup. Reading 1 after the
        // damage therefore proves that the value came from the backup.
        var store = Saved(s => s.SetInt("level", 1));
        store.SetInt("level", 2);
        store.Flush();
        File.WriteAllBytes(_path, content);

        Assert.Equal(1, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedFiles())));
        Assert.Contains("loaded the backup", Assert.Single(Warnings()).Text, StringComparison.Ordinal);
        // Loading from the backup must leave it in place and readable.
        Assert.True(JsonFilePreferenceStore.TryReadFile(_path + ".bak", out _, out _), what);
    }

    // One bad entry among good ones: { "version": 1, "values": { "good": {"int": 5}, "bad": <entry> } }.
    public static TheoryData<string, string> BadEntries => new()
    {
        { "two kinds in one entry", "{\"int\": 1, \"float\": 2}" },
        { "no kind", "{}" },
        { "unknown kind", "{\"bool\": true}" },
        { "not an object", "[1]" },
        { "int with a fraction", "{\"int\": 1.5}" },
        { "int out of range", "{\"int\": 99999999999}" },
        { "int as text", "{\"int\": \"5\"}" },
        { "int as NaN text", "{\"int\": \"NaN\"}" },
        { "float beyond the float range", "{\"float\": 1e39}" },
        { "float beyond the double range", "{\"float\": 1e400}" },
        { "float as another text", "{\"float\": \"nan\"}" },
        { "float as null", "{\"float\": null}" },
        { "string holding a number", "{\"string\": 3}" },
    };

    /// <summary>
    /// Damage in one entry costs that entry alone. The range cases lie just past a limit or far
    /// past it: 99999999999 is above int.MaxValue (2147483647), 1e39 above the largest float (about
    /// 3.4e38) and 1e400 above the largest double (about 1.8e308).
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_and_reported_and_the_rest_of_the_file_is_kept(string what, string entry)
    {
        var content = Encoding.UTF8.GetBytes(
            "{ \"version\": 1, \"values\": { \"good\": {\"int\": 5}, \"bad\": " + entry + ", \"name\": {\"string\": \"x\"} } }");
        File.WriteAllBytes(_path, content);

        var store = JsonFilePreferenceStore.Open(_path);

        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal("x", store.GetString("name"));
        Assert.False(store.HasKey("bad"), what);
        // Unlike a wholly damaged file, this one stays where it is and a copy is set aside, so the
        // bad entry survives the next save in the copy.
        Assert.Equal(content, File.ReadAllBytes(_path));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedFiles())));
        var warning = Assert.Single(Warnings()).Text;
        Assert.Contains("\"bad\"", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("\"good\"", warning, StringComparison.Ordinal);

        // The next save writes the file without it.
        store.Flush();
        // No value was set since Open, yet the flush wrote: dropping an entry counts as a change
        // still to be saved. The empty problem text shows that the new file reads without
        // complaint.
        Assert.True(JsonFilePreferenceStore.TryReadFile(_path, out var values, out var problem));
        Assert.Equal("", problem);
        Assert.Equal(5, values["good"].Int);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads_as_it_is()
    {
        // The three leading bytes are the UTF-8 byte-order mark, which some editors add. In front
        // of valid content they must be skipped, not treated as damage.
        File.WriteAllBytes(_path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"coins\": {\"int\": 5} } }")]);

        Assert.Equal(5, JsonFilePreferenceStore.Open(_path).GetInt("coins"));
        Assert.Empty(_log.Entries);
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void A_missing_main_file_with_a_good_backup_starts_from_the_backup_and_writes_the_main_file_again()
    {
        var store = Saved(s => s.SetInt("level", 1));
        store.SetInt("level", 2);
        store.Flush();
        // The main file held level 2 and the backup level 1, so the reopened store can only give
        // back 1.
        File.Delete(_path);

        var reopened = JsonFilePreferenceStore.Open(_path);

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Contains("missing", Assert.Single(Warnings()).Text, StringComparison.Ordinal);
        // Flushes without setting anything: a store loaded from the backup already counts as
        // unsaved, or the main file would stay missing.
        reopened.Flush();
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path).GetInt("level"));
        // The backup was the only copy: it is not replaced by the file written from it.
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path + ".bak").GetInt("level"));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_backup_never_stops_the_main_save()
    {
        var store = Saved(s => s.SetInt("level", 1));
        // A folder with the backup's name makes it impossible to put a file there, so each later
        // save fails at the backup step.
        Directory.CreateDirectory(_path + ".bak");

        for (int level = 2; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.Flush();
        }

        // One write from Saved and three from the loop. The backup failed each time, yet a single
        // warning is logged for all three.
        Assert.Equal(4, store.WriteCount);
        Assert.Contains("backup", Assert.Single(Warnings()).Text, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.True(JsonFilePreferenceStore.TryReadFile(_path, out var values, out _));
        Assert.Equal(4, values["level"].Int);
    }

    [Fact]
    public void A_folder_in_the_way_of_the_main_file_is_moved_aside_at_start_and_the_backup_loads()
    {
        var store = Saved(s => s.SetInt("level", 1));
        store.SetInt("level", 2);
        store.Flush();
        File.Delete(_path);
        // The folder is given content so that the test can tell moving it aside from deleting it
        // or replacing it with an empty one.
        Directory.CreateDirectory(Path.Combine(_path, "inside"));

        var reopened = JsonFilePreferenceStore.Open(_path);
        // Writes the main file at the path the folder has just left, which the last assertion
        // reads back.
        reopened.Flush();

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(_dir, "prefs.json.damaged-*")), "inside")));
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path).GetInt("level"));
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
        // The backup still holds the good value after the save; neither the cut-off file nor
        // anything else has taken its place.
        Assert.Equal(1, JsonFilePreferenceStore.Open(_path + ".bak").GetInt("level"));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(_path, "not json");
        // Valid JSON, but without the values object, so the backup is refused as well.
        File.WriteAllText(_path + ".bak", "{ \"version\": 1 }");

        var store = JsonFilePreferenceStore.Open(_path);

        Assert.Empty(store.Snapshot);
        Assert.False(File.Exists(_path + ".bak"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bak.damaged-*"));
        Assert.Single(DamagedFiles());
        // Two files were set aside, but the player's log gets one warning for the whole start.
        Assert.Single(Warnings());
    }

    [Fact]
    public void Saving_that_keeps_failing_tells_the_player_once_and_the_log_at_most_every_few_seconds()
    {
        // A regular file where the folder should be: no user, root included, can write there.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        // Time moves only through Advance, so the warning interval is tested without waiting and
        // does not depend on how fast the loop runs.
        var clock = new ManualClock();
        var notices = new HostNotices();

        var store = JsonFilePreferenceStore.Open(path, notices, clock);
        for (int frame = 0; frame < 600; frame++)
        {
            store.SetInt("coins", frame);
            store.Flush();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }

        // The last flush comes at 599 / 60, about 9.98 s, just before a third warning would be
        // due.
        Assert.Equal(2, Warnings().Length); // at 0 s and at 5 s of the 10 s
        Assert.Contains(path, Warnings()[0].Text);
        Assert.Contains("more warnings", Warnings()[1].Text);
        var notice = Assert.Single(notices.Posted);
        Assert.Contains(blocker, notice.Text);
        // Failed saves do not touch the values in memory: the game goes on with the latest one,
        // and WriteCount counts successful writes only.
        Assert.Equal(599, store.GetInt("coins"));
        Assert.Equal(0, store.WriteCount);

        File.Delete(blocker);
        // No value was set since the last failure. The change is still pending, so this flush
        // saves it, and it also has to create the folder that the blocker stood in for.
        store.Flush();
        Assert.Equal(599, JsonFilePreferenceStore.Open(path).GetInt("coins"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("again"));

        // A new streak: the first failure is reported again once the interval has passed, the notice is not.
        File.Delete(path);
        // Without the recursive flag this deletes only an empty folder, which is why the file is
        // removed first.
        Directory.Delete(blocker);
        File.WriteAllText(blocker, "");
        clock.Advance(TimeSpan.FromSeconds(6));
        store.SetInt("coins", 1000);
        store.Flush();
        Assert.Equal(3, Warnings().Length);
        // The player's notice is given once in the life of the store, even though a successful
        // save lay between the two streaks.
        Assert.Single(notices.Posted);
        Assert.Equal(1000, store.GetInt("coins"));
    }

    [Fact]
    public void A_second_process_on_the_folder_is_told_so_plays_on_a_copy_and_writes_nothing()
    {
        // Written by the first process (a store opened here would take the folder for this one).
        File.WriteAllText(_path, "{ \"version\": 1, \"values\": { \"coins\": {\"int\": 5} } }");
        // Kept as bytes, so that even a rewrite with equal values but another layout would be
        // noticed.
        var before = File.ReadAllBytes(_path);
        var notices = new HostNotices();

        // Another process's hold on the folder: an exclusive lock on its lock file, from another open file.
        using (new FileStream(Path.Combine(_dir, "ravik.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var second = JsonFilePreferenceStore.Open(_path, notices);

            Assert.True(second.InUseElsewhere);
            Assert.Equal(5, second.GetInt("coins"));
            second.SetInt("coins", 0);
            second.SetString("other", "x");
            second.Flush();
            // The second process plays on with its own values in memory, while Flush writes
            // nothing and throws nothing.
            Assert.Equal(0, second.GetInt("coins"));
            Assert.Equal(0, second.WriteCount);
        }

        Assert.Equal(before, File.ReadAllBytes(_path));
        Assert.False(File.Exists(_path + ".bak"));
        // The full listing rules out temporary, backup and set-aside files too. The lock file
        // remains because closing the stream releases the lock without deleting the file.
        Assert.Equal(new[] { "prefs.json", "ravik.lock" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order().ToArray());
        Assert.Contains("already", Assert.Single(notices.Posted).Text);
        Assert.Contains(_dir, Assert.Single(Warnings()).Text);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with ravik appended. When it is empty, unset or relative,
    /// the path falls back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/hero", "/data/xdg/ravik")]
    [InlineData("", "/home/hero", "/home/hero/.local/share/ravik")]
    [InlineData(null, "/home/hero", "/home/hero/.local/share/ravik")]
    [InlineData("relative/dir", "/home/hero", "/home/hero/.local/share/ravik")]
    public void Default_paths_follow_the_data_home_convention(string? xdg, string home, string expectedDir)
    {
        // Environment variables belong to the whole process, so the old values are saved here and
        // put back in the finally block, even when an assertion fails.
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

    /// <summary>
    /// Counts in TimeSpan ticks. The frequency has to match that unit, or elapsed times worked out
    /// from two timestamps would be wrong: advancing 1 s adds 10,000,000, which divided by the
    /// frequency gives 1 s again. The wall-clock time of the base class is not replaced.
    /// </summary>
    sealed class ManualClock : TimeProvider
    {
        long _ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    /// <summary>
    /// Sets the same three values in each Update, so the first frame has something to save and
    /// later frames do not.
    /// </summary>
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
