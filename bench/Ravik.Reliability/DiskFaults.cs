using System.Globalization;

namespace Ravik.Reliability;

/// <summary>
/// Saving on a full, a nearly full and a read-only folder, for real: a 64 KiB tmpfs (needs root and mount). While
/// it fails the player is told once and the log is paced; the files on disk stay whole and hold the last committed
/// value; once the fault is gone the next save lands.
/// </summary>
static class DiskFaults
{
    const double FaultSeconds = 10;

    public static bool Run()
    {
        using var scratch = new Scratch();
        var mnt = Path.Combine(scratch.Dir, "mnt");
        Directory.CreateDirectory(mnt);
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !Mount("-t", "tmpfs", "-o", "size=64k", "tmpfs", mnt))
        {
            Console.WriteLine("\n### Full and read-only folders\n\nskipped: mounting a tmpfs needs Linux and root");
            return true;
        }
        var rows = new List<string[]>();
        var mounted = new List<string> { mnt };
        bool ok = true;
        try
        {
            var prefs = Path.Combine(mnt, "prefs.json");
            var filler = Path.Combine(mnt, "filler");
            var saved = EngineLog.Current;
            var notices = new HostNotices();
            EngineLog.Current = new EngineLog { WriteToStandardError = false };
            var store = JsonFilePreferenceStore.Open(prefs, notices);
            for (int i = 0; i < 120; i++) store.SetString($"filler{i:000}", new string((char)('a' + i % 26), 48));
            int committed = 0;
            for (int n = 1; n <= 10; n++) Commit(store, n, ref committed);

            ok &= Fault(rows, "disk full", store, notices, ref committed, () => Fill(filler, leave: 0), () => File.Delete(filler));
            ok &= Fault(rows, "disk nearly full (less free than one file)", store, notices, ref committed,
                () => Fill(filler, leave: 4096), () => File.Delete(filler));

            // A folder that is read-only from the start (a store holds its lock file open for writing, and a file
            // system with a file open for writing cannot be made read-only).
            var roDir = Path.Combine(scratch.Dir, "ro");
            Directory.CreateDirectory(roDir);
            if (Mount("-t", "tmpfs", "-o", "size=64k", "tmpfs", roDir))
            {
                mounted.Add(roDir);
                var roPrefs = Path.Combine(roDir, "prefs.json");
                File.Copy(prefs, roPrefs);
                int roCommitted = JsonFilePreferenceStore.TryReadFile(roPrefs, out var v, out _) ? v[Hammer.Counter].Int : -1;
                bool readOnly = Mount("-o", "remount,ro", roDir);
                var roNotices = new HostNotices();
                var roStore = JsonFilePreferenceStore.Open(roPrefs, roNotices);
                ok &= Fault(rows, "read-only folder", roStore, roNotices, ref roCommitted, () => readOnly, () => Mount("-o", "remount,rw", roDir));
            }
            EngineLog.Current = saved;
        }
        finally
        {
            // Lazily: this process keeps the lock files open until it ends.
            foreach (var m in mounted) Mount("-u", "-l", m);
        }
        Report.Table($"Full and read-only folders (64 KiB tmpfs, {FaultSeconds:0} s of saving at 60 a second each)",
            new[] { "fault", "saves tried", "warnings logged", "notices shown", "main and backup whole throughout", "last committed value kept", "saves once fixed", "" },
            rows);
        return ok;
    }

    static bool Fault(List<string[]> rows, string name, JsonFilePreferenceStore store, HostNotices notices, ref int committed,
        Func<bool> start, Action stop)
    {
        int warningsBefore = EngineLog.Current.WarningCount, noticesBefore = notices.Posted.Count;
        if (!start())
        {
            rows.Add(new[] { name, "-", "-", "-", "-", "-", "-", "could not set up" });
            return false;
        }
        int tries = 0;
        bool whole = true, kept = true;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < FaultSeconds)
        {
            tries++;
            Commit(store, committed + tries, ref committed);
            whole &= Readable(store.Path, out int inMain) && (!File.Exists(store.BackupPath) || Readable(store.BackupPath, out _));
            kept &= inMain >= committed;
            Thread.Sleep(16);
        }
        int warnings = EngineLog.Current.WarningCount - warningsBefore, shown = notices.Posted.Count - noticesBefore;
        stop();
        int before = committed;
        Commit(store, committed + tries + 1, ref committed);
        bool recovered = committed > before && Readable(store.Path, out int after) && after == committed;
        // The notice is shown once per session: the first fault shows it, the later ones do not.
        bool pass = whole && kept && recovered && warnings <= FaultSeconds / JsonFilePreferenceStore.WarningInterval.TotalSeconds + 1
                    && warnings >= 1 && notices.Posted.Count == 1;
        rows.Add(new[]
        {
            name, tries.ToString(CultureInfo.InvariantCulture), warnings.ToString(CultureInfo.InvariantCulture),
            shown.ToString(CultureInfo.InvariantCulture), whole ? "yes" : "NO", kept ? "yes" : "NO", recovered ? "yes" : "NO",
            pass ? "ok" : "FAIL",
        });
        return pass;
    }

    /// <summary>Sets and flushes the counter; <paramref name="committed"/> moves on only when the file was written.</summary>
    static void Commit(JsonFilePreferenceStore store, int n, ref int committed)
    {
        int writes = store.WriteCount;
        store.SetInt(Hammer.Counter, n);
        store.SetString(Hammer.CounterText, n.ToString(CultureInfo.InvariantCulture));
        store.Flush();
        if (store.WriteCount > writes) committed = n;
    }

    static bool Readable(string path, out int counter)
    {
        counter = -1;
        if (!JsonFilePreferenceStore.TryReadFile(path, out var values, out var problem) || problem.Length > 0) return false;
        if (!values.TryGetValue(Hammer.Counter, out var c) || values[Hammer.CounterText].Text != c.Int.ToString(CultureInfo.InvariantCulture)) return false;
        counter = c.Int;
        return true;
    }

    /// <summary>Fills the file system, then gives back <paramref name="leave"/> bytes.</summary>
    static bool Fill(string path, int leave)
    {
        using (var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[1024];
            try { while (true) f.Write(block); }
            catch (IOException) { /* full */ }
            try { f.SetLength(Math.Max(0, f.Length - leave)); } catch (IOException) { return false; }
        }
        return true;
    }

    static bool Mount(params string[] args)
    {
        var name = args[0] == "-u" ? "umount" : "mount";
        var psi = new ProcessStartInfo(name) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args[0] == "-u" ? args[1..] : args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (Exception) { return false; }
    }
}
