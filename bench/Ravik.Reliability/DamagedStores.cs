/*
 * Checks how the preference store recovers from bad files on disk. Run takes the cases from
 * Variants, lays each out in its own scratch folder, opens the store there, and compares the
 * counter it reads, the number of entries set aside and a following save with what the case
 * expects. GameVariants then starts the whole game on a store whose badge entries were edited.
 * Both swap the shared EngineLog.Current for a fresh log per case, so counts belong to one case,
 * and put the earlier log back at the end. The rows go into one table, and a single failure makes
 * Run return false.
 */
using System.Globalization;
using System.Text;
using Ravik.Game;
using Ravik.Game.Scenes;

namespace Ravik.Reliability;

/// <summary>
/// Opens stores damaged in every way we know of: each must start with the newest readable data, keep the damaged
/// file aside, and save again afterwards. The game variants start the real game scene on the damaged file.
/// </summary>
static class DamagedStores
{
    // What a damaged folder holds: the main file, the backup and other entries, as bytes or a folder.
    sealed record Variant(string Name, Func<Scratch, bool> Setup, int Expect, int Aside);

    /// <summary>
    /// Run reads this counter back under Hammer.Counter, so its value tells which file was used: 2
    /// stands for the main file, 1 for the backup. The extra text is pasted in after the last entry
    /// and must begin with a comma.
    /// </summary>
    static string Good(int counter, string extra = "") =>
        "{ \"version\": 1, \"values\": { \"counter\": {\"int\": " + counter + "}, \"counter_text\": {\"string\": \"" + counter + "\"}" +
        extra + " } }";

    /// <summary>
    /// Content that makes the whole file unreadable, even where a good counter is still visible in
    /// it. The bare NaN case holds counter 2, but the token is not JSON, so nothing of that file is
    /// expected to survive. The truncated case stops after 30 bytes, just inside the name of the
    /// first key.
    /// </summary>
    static readonly (string Name, byte[] Bytes)[] Broken =
    {
        ("truncated", Encoding.UTF8.GetBytes(Good(2))[..30]),
        ("zero bytes", Array.Empty<byte>()),
        ("garbage", new byte[] { 0x13, 0x37, 0xFF, 0xFE, 0x00, 0x80, 0x7B }),
        ("NUL bytes", new byte[4096]),
        ("UTF-16 text", Encoding.Unicode.GetBytes(Good(2))),
        ("top level an array", Encoding.UTF8.GetBytes("[" + Good(2) + "]")),
        ("top level a number", Encoding.UTF8.GetBytes("2")),
        ("no version", Encoding.UTF8.GetBytes("{ \"values\": {} }")),
        ("version 2", Encoding.UTF8.GetBytes("{ \"version\": 2, \"values\": {} }")),
        ("version as text", Encoding.UTF8.GetBytes("{ \"version\": \"1\", \"values\": {} }")),
        ("values an array", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": [] }")),
        ("bare NaN token", Encoding.UTF8.GetBytes(Good(2, ", \"f\": {\"float\": NaN}"))),
        ("nesting 100 000 deep", Encoding.UTF8.GetBytes(new string('[', 100_000))),
        ("byte-order mark only", new byte[] { 0xEF, 0xBB, 0xBF }),
    };

    /// <summary>
    /// Entries that are valid JSON but wrong as a value, so only they should be lost and the
    /// counter beside them kept. The large numbers fail at different limits: 1e20 is beyond an int,
    /// 1e39 beyond a float and 1e400 beyond a double.
    /// </summary>
    static readonly (string Name, string Entry)[] BadEntries =
    {
        ("int as text", "{\"int\": \"2\"}"),
        ("int with a fraction", "{\"int\": 2.5}"),
        ("int of 1e20", "{\"int\": 100000000000000000000}"),
        ("float of 1e39", "{\"float\": 1e39}"),
        ("float of 1e400", "{\"float\": 1e400}"),
        ("float as \"nan\"", "{\"float\": \"nan\"}"),
        ("int as \"NaN\"", "{\"int\": \"NaN\"}"),
        ("null", "null"),
        ("entry an array", "[1]"),
        ("two kinds", "{\"int\": 1, \"string\": \"1\"}"),
        ("unknown kind", "{\"bool\": true}"),
        ("string holding a number", "{\"string\": 3}"),
    };

    /// <summary>
    /// Returns true so that set-ups can chain several writes with &amp;&amp; in one expression.
    /// </summary>
    static bool Write(string path, string text) { File.WriteAllText(path, text); return true; }
    static bool Write(string path, byte[] bytes) { File.WriteAllBytes(path, bytes); return true; }

    static IEnumerable<Variant> Variants()
    {
        // The last two arguments are the expected counter and the number of entries set aside. A
        // broken main file beside a good backup gives 1 and 1, without a backup 0 and 1, and with
        // an equally broken backup 0 and 2.
        foreach (var (name, bytes) in Broken)
        {
            yield return new($"main {name}, good backup", s => Write(s.Prefs, bytes) && Write(s.Prefs + ".bak", Good(1)), 1, 1);
            yield return new($"main {name}, no backup", s => Write(s.Prefs, bytes), 0, 1);
            yield return new($"main {name}, backup {name}", s => Write(s.Prefs, bytes) && Write(s.Prefs + ".bak", bytes), 0, 2);
        }
        // The counter must still come from the main file, yet a copy is expected aside, because
        // the bad entry would otherwise vanish with the next save.
        foreach (var (name, entry) in BadEntries)
            yield return new($"one bad entry: {name}", s => Write(s.Prefs, Good(2, ", \"bad\": " + entry)), 2, 1);
        yield return new("byte-order mark before good JSON", s => Write(s.Prefs, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good(2))]), 2, 0);
        yield return new("main missing, good backup", s => Write(s.Prefs + ".bak", Good(1)), 1, 0);
        yield return new("main missing, damaged backup", s => Write(s.Prefs + ".bak", "{"), 0, 1);
        // A folder under the store's file name counts as damage too: it has to be moved aside
        // before a file can be written there.
        yield return new("folder in the way of the main file, good backup",
            s => Directory.CreateDirectory(s.Prefs).Exists && Write(s.Prefs + ".bak", Good(1)), 1, 1);
        yield return new("folder in the way of the backup", s => Write(s.Prefs, Good(2)) && Directory.CreateDirectory(s.Prefs + ".bak").Exists, 2, 1);
        // Leftovers under temporary names are not store data, so in this case and the next nothing
        // is set aside and the main file is used as it is.
        yield return new("folder in the way of the old temporary name", s => Write(s.Prefs, Good(2)) && Directory.CreateDirectory(s.Prefs + ".tmp").Exists, 2, 0);
        yield return new("partial temporary file of a killed save", s => Write(s.Prefs, Good(2)) && Write($"{s.Prefs}.99999.tmp", "{ \"vers"), 2, 0);
        // The largest int, the largest float and a string of 1,048,576 characters are all valid
        // and must not be taken for damage.
        yield return new("huge values", s => Write(s.Prefs, Good(2, ", \"i\": {\"int\": 2147483647}, \"f\": {\"float\": 3.4028235E+38}, \"s\": {\"string\": \"" + new string('x', 1 << 20) + "\"}")), 2, 0);
    }

    public static bool Run()
    {
        var rows = new List<string[]>();
        bool ok = true;
        var saved = EngineLog.Current;
        foreach (var v in Variants())
        {
            using var s = new Scratch();
            EngineLog.Current = new EngineLog { WriteToStandardError = false };
            v.Setup(s);
            string outcome;
            bool pass;
            try
            {
                var store = JsonFilePreferenceStore.Open(s.Prefs);
                int got = store.GetInt(Hammer.Counter);
                // Counted before the save below, so it shows what opening alone set aside. The
                // search covers folders as well as files.
                int aside = Directory.GetFileSystemEntries(s.Dir, "*.damaged-*").Length;
                // Adding 10 gives 10, 11 or 12 for the expected starts of 0, 1 and 2, so an old
                // file left in place cannot pass for the new save.
                store.SetInt(Hammer.Counter, got + 10);
                store.SetString(Hammer.CounterText, (got + 10).ToString(CultureInfo.InvariantCulture));
                store.Flush();
                // Reads the file from disk again instead of asking the store, whose memory would
                // hold the new value even if the write had failed.
                bool savesAgain = JsonFilePreferenceStore.TryReadFile(s.Prefs, out var back, out _) &&
                                  back.TryGetValue(Hammer.Counter, out var c) && c.Int == got + 10;
                int warnings = EngineLog.Current.WarningCount;
                // The && binds before the ?:, so a warning is required whenever something should
                // be set aside, and also when a missing main file is replaced by its backup. That
                // case is matched by its name, which must stay the same as in Variants.
                pass = got == v.Expect && aside == v.Aside && savesAgain && EngineLog.Current.ErrorCount == 0 &&
                       (v.Aside == 0 && v.Name != "main missing, good backup" ? true : warnings > 0);
                outcome = $"started with {(got == 0 ? "empty preferences" : $"counter {got}")}, {aside} set aside, " +
                          $"{warnings} warning{(warnings == 1 ? "" : "s")}, {(savesAgain ? "saves again" : "DOES NOT SAVE")}";
            }
            catch (Exception ex)
            {
                pass = false;
                outcome = "THREW " + ex.GetType().Name + ": " + ex.Message;
            }
            ok &= pass;
            rows.Add(new[] { v.Name, v.Expect == 0 ? "empty" : $"counter {v.Expect}", outcome, pass ? "ok" : "FAIL" });
        }
        EngineLog.Current = saved;
        rows.AddRange(GameVariants(ref ok));
        Report.Table($"Damaged stores ({rows.Count} variants)", new[] { "variant", "newest readable", "outcome", "" }, rows);
        return ok;
    }

    /// <summary>Badge balances edited outside the game: the game starts, reads 0 and logs no error.</summary>
    static IEnumerable<string[]> GameVariants(ref bool ok)
    {
        // Rows are gathered in a list because an iterator with yield cannot have a ref parameter
        // such as ok.
        var rows = new List<string[]>();
        using var s = new Scratch();
        var saved = EngineLog.Current;
        string badge;
        string goodText;
        EngineLog.Current = new EngineLog { WriteToStandardError = false };
        using (var host = StartGame(s.Prefs))
        {
            badge = GameVars.instance.saveFileName + "pandorbadge";
            Manager.instance.PANDOR_BADGE = 57;
            GameVars.instance.saved_pandorBadge();
            host.Step(2);
        }
        // Read only after the host is disposed; this text is the starting point for each edit
        // below.
        goodText = File.ReadAllText(s.Prefs);
        // A balance is stored with two companion entries, a digest and a salt index, and each edit
        // changes one of the three while leaving the others, so the balance should read 0. The
        // untouched case proves that 57 does load when nothing is changed. The replacements match
        // the store's exact indentation and line breaks, so a change of its layout means changing
        // them too.
        var cases = new (string Name, Func<string, string> Edit, int Expect)[]
        {
            ("badge untouched", t => t, 57),
            ("badge value edited", t => t.Replace("\"" + badge + "\": {\n      \"int\": 57", "\"" + badge + "\": {\n      \"int\": 9999"), 0),
            ("badge digest edited", t => EditDigest(t, badge), 0),
            ("badge salt index 7", t => SetSalt(t, badge, 7), 0),
            ("badge salt index -1", t => SetSalt(t, badge, -1), 0),
            ("badge salt index 2^31-1", t => SetSalt(t, badge, int.MaxValue), 0),
            ("badge stored as text", t => t.Replace("\"" + badge + "\": {\n      \"int\": 57", "\"" + badge + "\": {\n      \"string\": \"57\""), 0),
            ("badge as NaN float", t => t.Replace("\"" + badge + "\": {\n      \"int\": 57", "\"" + badge + "\": {\n      \"float\": \"NaN\""), 0),
        };
        foreach (var (name, edit, expect) in cases)
        {
            var text = edit(goodText);
            // Replace returns the same text when it finds nothing. Such a case is failed and
            // reported as not applied, so a stale pattern is not mistaken for a fault of the game.
            bool edited = name == "badge untouched" || text != goodText;
            // Each case starts again from the good text, so edits do not add up; the rest of the
            // folder stays as the previous case left it.
            File.WriteAllText(s.Prefs, text);
            EngineLog.Current = new EngineLog { WriteToStandardError = false };
            string outcome;
            bool pass;
            try
            {
                int got;
                using (var host = StartGame(s.Prefs))
                {
                    host.Step(120);
                    got = Manager.instance.PANDOR_BADGE;
                }
                int errors = EngineLog.Current.ErrorCount + EngineLog.Current.ExceptionCount;
                pass = edited && got == expect && errors == 0;
                outcome = $"game started, badges {got}, {errors} errors logged{(edited ? "" : " (EDIT DID NOT APPLY)")}";
            }
            catch (Exception ex)
            {
                pass = false;
                outcome = "THREW " + ex.GetType().Name + ": " + ex.Message;
            }
            ok &= pass;
            rows.Add(new[] { "game: " + name, $"badges {expect}", outcome, pass ? "ok" : "FAIL" });
        }
        EngineLog.Current = saved;
        return rows;
    }

    /// <summary>
    /// The two steps let the scene come up, since callers use GameVars.instance and
    /// Manager.instance straight afterwards. The caller disposes the host.
    /// </summary>
    static GameHost StartGame(string path)
    {
        var host = new GameHost(new GameHostOptions { Seed = 7, StorePath = path, Build = GameScene.Build });
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Changes the first character of the stored digest and keeps its length: a leading 0 becomes 1
    /// and anything else becomes 0, so the result always differs. Without the marker the text comes
    /// back unchanged, which the caller reports.
    /// </summary>
    static string EditDigest(string text, string key)
    {
        var marker = "\"" + key + "_encryption_check\": {\n      \"string\": \"";
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return text;
        at += marker.Length;
        char c = text[at] == '0' ? '1' : '0';
        return text[..at] + c + text[(at + 1)..];
    }

    /// <summary>
    /// Replaces the whole number after the marker, however many digits it has, by cutting at the
    /// next line break, space or brace. An index of 3 set to -1 turns "int": 3 into "int": -1 and
    /// leaves the balance and digest alone.
    /// </summary>
    static string SetSalt(string text, string key, int index)
    {
        var marker = "\"" + key + "_used_key\": {\n      \"int\": ";
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return text;
        at += marker.Length;
        int end = text.IndexOfAny(new[] { '\n', ' ', '}' }, at);
        return text[..at] + index.ToString(CultureInfo.InvariantCulture) + text[end..];
    }
}
