using System.Reflection;
using System.Text.RegularExpressions;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>
/// Every method name the game's sources give to the timers and messages by string names a method of the component
/// it is called on. The sources are read rather than a few runs recorded: a cancel on a path no run takes (a boss
/// fight, an ally call) is checked too, and a cancel of a name that does not exist is otherwise silent.
/// </summary>
public partial class SceneValidationTests
{
    /// <summary>(class, method) pairs named today whose methods come with later components.</summary>
    static readonly (string type, string method)[] TimerNamesExpectedLater =
    {
    };

    /// <summary>
    /// Name arguments that are neither a literal, a nameof nor a static name table, with where their names come from.
    /// Each is also checked whenever it runs: scheduling a name nothing answers logs an error, which fails the test.
    /// </summary>
    static readonly (string type, string argument, string why)[] ComputedTimerNames =
    {
        ("GameVars", "mix[orbixTools.randomInt(0, mix.Count - 1)]", "the mix holds the spawners' nameof names"),
        ("pandorIntroInside", "functionName", "the splash sets it to the sponsor's gotoGame"),
    };

    static readonly string[] TimerCalls = { "Invoke", "InvokeRepeating", "CancelInvoke", "IsInvoking", "SendMessage" };

    [Fact]
    public void Every_name_given_to_a_timer_or_a_message_is_a_method_of_its_receiver()
    {
        var calls = TimerNameScan.Scan(GameSourceFolder());
        Assert.NotEmpty(calls);
        var later = TimerNamesExpectedLater.ToHashSet();
        var computed = ComputedTimerNames.Select(c => (c.type, c.argument)).ToHashSet();
        var problems = new List<string>();
        var seenLater = new HashSet<(string, string)>();
        var seenComputed = new HashSet<(string, string)>();

        foreach (var call in calls)
        {
            string where = $"{call.File}:{call.Line} {call.Call}({call.Argument})";
            if (call.Names.Count == 0)
            {
                if (computed.Contains((call.Class, call.Argument))) seenComputed.Add((call.Class, call.Argument));
                else problems.Add($"{where}: cannot tell which method this names; use a literal, nameof or a static name table");
                continue;
            }
            foreach (var (typeName, method) in call.Names)
            {
                bool answered = call.Call == "SendMessage" ? TimerNameScan.AnyComponentHas(method) : TimerNameScan.Has(typeName, method);
                if (later.Contains((typeName, method)))
                {
                    seenLater.Add((typeName, method));
                    if (answered) problems.Add($"{where}: {typeName}.{method} exists now: take it off the expected-later table");
                }
                else if (!answered) problems.Add($"{where}: {typeName} has no method {method}");
            }
        }
        foreach (var entry in later.Except(seenLater)) problems.Add($"{entry}: no call names it any more: take it off the expected-later table");
        foreach (var entry in computed.Except(seenComputed)) problems.Add($"{entry}: no such call any more: take it off the table of computed names");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_name_scan_reads_every_form_of_call_the_game_uses()
    {
        const string source = """
            namespace X;
            public partial class GameVars : Behaviour
            {
                // CancelInvoke("inAComment");
                static readonly string[] Table = { "tableA", nameof(tableB) };
                void A()
                {
                    Invoke("literal", 1f);
                    CancelInvoke(nameof(byName));
                    foreach (var t in Table) CancelInvoke(t);
                    Invoke(flag ? nameof(left) : nameof(right), 2f);
                    Debug.Log("Invoke(\"inAString\")");
                    handler?.Invoke(3);
                    vars.Invoke(nameof(Manager.other), 1f);
                }
                sealed class Inner : Behaviour { void B() => IsInvoking("inner"); }
                void C() => InvokeRepeating("afterInner", 1f, 1f);
            }
            """;
        var calls = TimerNameScan.ScanText(source, "x.cs", _ => new[] { "tableA", "tableB" });
        var names = calls.SelectMany(c => c.Names).ToList();
        Assert.Equal(new[]
        {
            ("GameVars", "literal"), ("GameVars", "byName"), ("GameVars", "tableA"), ("GameVars", "tableB"),
            ("GameVars", "left"), ("GameVars", "right"), ("Manager", "other"), ("Inner", "inner"), ("GameVars", "afterInner"),
        }, names);
    }

    static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ravik.slnx"))) return Path.Combine(dir.FullName, "src", "Ravik.Game");
        throw new InvalidOperationException("The tests do not run inside the repository: the game's sources cannot be read");
    }
}

/// <summary>One call of a timer or message method by name found in a source file.</summary>
public sealed record TimerNameCall(string File, int Line, string Class, string Call, string Argument, List<(string type, string method)> Names);

/// <summary>
/// Finds the calls of <c>Invoke</c>, <c>InvokeRepeating</c>, <c>CancelInvoke</c>, <c>IsInvoking</c> and
/// <c>SendMessage</c> in C# sources and the method names they pass: string literals, <c>nameof</c>, and the
/// elements of a static string table (named directly, indexed, or as a <c>foreach</c> variable over it). An
/// unqualified call names a method of the innermost class around it; <c>nameof(Type.method)</c> names one of Type.
/// Comments and string contents are masked first, so neither is read as a call.
/// </summary>
public static class TimerNameScan
{
    static readonly Regex CallPattern = new(@"\b(Invoke|InvokeRepeating|CancelInvoke|IsInvoking|SendMessage)\s*\(", RegexOptions.Compiled);
    static readonly Regex NameofPattern = new(@"nameof\(\s*([\w.]+)\s*\)", RegexOptions.Compiled);
    static readonly Regex LiteralPattern = new("\"((?:[^\"\\\\]|\\\\.)*)\"", RegexOptions.Compiled);
    static readonly Regex ClassPattern = new(@"\b(?:class|struct|record)\s+(\w+)[^{;]*\{", RegexOptions.Compiled);
    static readonly Regex LeadingIdentifier = new(@"^\s*(\w+)\s*(\[.*\])?\s*$", RegexOptions.Compiled | RegexOptions.Singleline);

    static readonly Assembly Game = typeof(GameVars).Assembly;

    public static List<TimerNameCall> Scan(string folder)
    {
        var all = new List<TimerNameCall>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string rel = Path.GetRelativePath(folder, file);
            all.AddRange(ScanText(File.ReadAllText(file), rel, null));
        }
        return all;
    }

    /// <param name="table">The names a static string table of a class holds, by "Class.Field"; reflection when null.</param>
    public static List<TimerNameCall> ScanText(string source, string file, Func<string, string[]?>? table)
    {
        table ??= TableByReflection;
        string masked = Mask(source);
        var classes = ClassSpans(masked);
        var calls = new List<TimerNameCall>();
        foreach (Match m in CallPattern.Matches(masked))
        {
            int open = m.Index + m.Length - 1;
            string argument = FirstArgument(source, open + 1, out bool hasArgument);
            if (!hasArgument) continue;
            string call = m.Groups[1].Value;
            string before = masked[..m.Index].TrimEnd();
            bool qualified = before.EndsWith('.');
            // A delegate's own Invoke (handler?.Invoke, Parallel.Invoke): not a timer.
            if (before.EndsWith("?.", StringComparison.Ordinal)) continue;
            string cls = Innermost(classes, m.Index) ?? "?";
            int line = 1 + source.AsSpan(0, m.Index).Count('\n');

            var names = new List<(string, string)>();
            foreach (Match n in NameofPattern.Matches(argument))
            {
                var parts = n.Groups[1].Value.Split('.');
                names.Add((parts.Length > 1 ? parts[^2] : cls, parts[^1]));
            }
            foreach (Match l in LiteralPattern.Matches(argument)) names.Add((cls, l.Groups[1].Value));
            if (names.Count == 0)
            {
                if (qualified && call == "Invoke") continue;
                foreach (var name in TableNames(masked, m.Index, cls, argument, table)) names.Add((cls, name));
            }
            // A literal on another object's component cannot be resolved from here: it must say its type by nameof.
            else if (qualified && call != "SendMessage" && !before.EndsWith("this.", StringComparison.Ordinal)
                     && !NameofPattern.IsMatch(argument))
                names = new List<(string, string)>();
            calls.Add(new TimerNameCall(file, line, cls, call, argument.Trim(), names));
        }
        return calls;
    }

    /// <summary>The names an argument takes from a static string table: the field itself, indexed, or a foreach variable over it.</summary>
    static IEnumerable<string> TableNames(string masked, int at, string cls, string argument, Func<string, string[]?> table)
    {
        var id = LeadingIdentifier.Match(argument);
        if (!id.Success) return Array.Empty<string>();
        string field = id.Groups[1].Value;
        var loop = new Regex(@"foreach\s*\(\s*(?:var|string)\s+" + Regex.Escape(field) + @"\s+in\s+(\w+)\s*\)").Matches(masked[..at]);
        if (loop.Count > 0) field = loop[^1].Groups[1].Value;
        return table(cls + "." + field) ?? Array.Empty<string>();
    }

    static string[]? TableByReflection(string classAndField)
    {
        var parts = classAndField.Split('.');
        foreach (var type in TypesNamed(parts[0]))
        {
            var f = type.GetField(parts[1], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            if (f?.GetValue(null) is IEnumerable<string> names) return names.ToArray();
        }
        return null;
    }

    static IEnumerable<Type> TypesNamed(string name) => Game.GetTypes().Where(t => t.Name == name);

    /// <summary>Whether a component type of that name has the method, as the timers resolve it.</summary>
    public static bool Has(string typeName, string method) =>
        TypesNamed(typeName).Any(t => typeof(Component).IsAssignableFrom(t) && MessageDispatcher.Resolve(t, method) != null);

    /// <summary>A message goes to whatever components its object has: some component type must answer it.</summary>
    public static bool AnyComponentHas(string method) =>
        Game.GetTypes().Concat(typeof(Component).Assembly.GetTypes())
            .Any(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && MessageDispatcher.Resolve(t, method) != null);

    /// <summary>The text from the opening parenthesis's next character to the first top-level comma or closing parenthesis.</summary>
    static string FirstArgument(string source, int start, out bool hasArgument)
    {
        int depth = 0;
        string masked = Mask(source[start..Math.Min(source.Length, start + 400)]);
        for (int i = 0; i < masked.Length; i++)
        {
            char c = masked[i];
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0) { hasArgument = i > 0 && masked[..i].Trim().Length > 0; return source.Substring(start, i); }
                depth--;
            }
            else if (c == ',' && depth == 0) { hasArgument = true; return source.Substring(start, i); }
        }
        hasArgument = false;
        return "";
    }

    /// <summary>(name, body start, body end) of every class, struct or record, by brace matching.</summary>
    static List<(string name, int start, int end)> ClassSpans(string masked)
    {
        var spans = new List<(string, int, int)>();
        foreach (Match m in ClassPattern.Matches(masked))
        {
            int open = m.Index + m.Length - 1, depth = 0, end = masked.Length;
            for (int i = open; i < masked.Length; i++)
            {
                if (masked[i] == '{') depth++;
                else if (masked[i] == '}' && --depth == 0) { end = i; break; }
            }
            spans.Add((m.Groups[1].Value, open, end));
        }
        return spans;
    }

    static string? Innermost(List<(string name, int start, int end)> spans, int at)
    {
        string? best = null;
        int bestStart = -1;
        foreach (var (name, start, end) in spans)
            if (start < at && at < end && start > bestStart) { best = name; bestStart = start; }
        return best;
    }

    /// <summary>The source with comments blanked and the insides of string and char literals replaced by spaces.</summary>
    static string Mask(string s)
    {
        var sb = new char[s.Length];
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') sb[i++] = ' ';
            }
            else if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                for (; i < end; i++) sb[i] = s[i] == '\n' ? '\n' : ' ';
            }
            else if (c == '"' || c == '\'')
            {
                bool verbatim = c == '"' && i > 0 && s[i - 1] == '@';
                sb[i++] = c;
                while (i < s.Length && s[i] != c)
                {
                    if (s[i] == '\\' && !verbatim && i + 1 < s.Length) { sb[i++] = ' '; }
                    sb[i] = s[i] == '\n' ? '\n' : ' ';
                    i++;
                }
                if (i < s.Length) sb[i++] = c;
            }
            else sb[i++] = c;
        }
        return new string(sb);
    }
}
