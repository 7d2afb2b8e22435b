/*
 * Scans the game's source text for hex colour literals that equal an opaque palette colour and
 * reports each with its file, line and palette name. Palette fields are read by reflection into a
 * lookup, and Key reduces both sides to the same whole-number triple so that they can be matched.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ravik.Engine;
using Ravik.Game.Art;

namespace Ravik.Game.Tests.Art;

/// <summary>
/// A colour the palette already names is written by its name, so that retuning the palette retunes the whole
/// picture. Literals remain for one-off tones the palette has no name for.
/// </summary>
public partial class PaletteUseTests
{
    [GeneratedRegex("""Color\.Hex\("#([0-9A-Fa-f]{6})"\)""")]
    private static partial Regex HexLiteral();

    [Fact]
    public void No_source_spells_out_a_colour_the_palette_names()
    {
        // Translucent colours are left out because Key ignores alpha. When two names share a
        // colour, the first one reflection returns is reported.
        var named = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color))
            .Select(f => (name: f.Name, colour: (Color)f.GetValue(null)!))
            .Where(p => p.colour.a == 1f)
            .GroupBy(p => Key(p.colour))
            .ToDictionary(g => g.Key, g => g.First().name);

        var gameSources = Path.Combine(RepositoryRoot(), "src", "Ravik.Game");
        var palettePath = Path.Combine(gameSources, "art", "Palette.cs");
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(gameSources, "*.cs", SearchOption.AllDirectories))
        {
            // The palette has to spell out its own colours, and obj holds build output. The path
            // is compared as exact text, so its casing must match the folder on disk.
            if (file == palettePath || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in HexLiteral().Matches(lines[i]))
                    if (named.TryGetValue(Key(Color.Hex(m.Groups[1].Value)), out var name))
                        offenders.Add($"{Path.GetRelativePath(gameSources, file)}:{i + 1} #{m.Groups[1].Value} is Palette.{name}");
        }
        Assert.True(offenders.Count == 0, string.Join('\n', offenders));
    }

    /// <summary>
    /// Rounding keeps float noise from hiding a match: a channel of 0.5 gives 127.5 and becomes
    /// 128.
    /// </summary>
    static (int, int, int) Key(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file; above the file
        // system root Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ravik.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Ravik.slnx above " + AppContext.BaseDirectory);
    }
}
