namespace Ravik.Game.Sound;

public static partial class MusicSongs
{
    /// <summary>
    /// The songs as played: a loop that came round every 16 to 30 seconds wore thin, so each now runs over a minute
    /// in a form of A and B sections. B moves the harmony to the fourth (the leads an octave lower, so they stay in
    /// their register) and changes the drums; each part's shift and each B pattern is given per lane.
    /// </summary>
    static Song[] Sectioned() => new[]
    {
        Form(Menu, "AABA", new[] { -7, 5, 5, 5 }, new string?[]
        {
            Rep("x.......x.......", 8),
            null,
            Rep("x...x...x...x...", 8),
            Rep("x.x.x.x.x.x.x.x.", 8),
        }),
        Form(Run, "AAB", new[] { -7, 5, 5, 5 }, new string?[]
        {
            Rep("x.......x.x.....", 7) + "x...x...x.x.x.x.|",
            null,
            Rep("x.x.x.x.x.x.x.x.", 1),
            Rep("....x.......x...", 1),
            null,
        }),
        Form(Shop, "AABA", new[] { -7, 5, 5, 5 }, new string?[]
        {
            null,
            Rep("x.x.x.x.x.x.x.x.", 8),
            Rep("x.....x.x.......", 8),
            null,
        }),
        Form(Boss, "AAB", new[] { 5, 5, -7, 5, 5 }, new string?[]
        {
            Rep("x...x...x...x...", 7) + "x.x.x.x.x.x.xxxx|",
            null,
            null,
            Rep("x.x.x.x.x.x.x.x.", 4) + Rep("xxxxxxxxxxxxxxxx", 4),
            Rep("................", 3) + "........x.x.x.x.|" + Rep("................", 3) + "x.x.x.x.x.x.x.x.|",
            null,
        }),
        Form(GameOver, "AABA", new[] { -7, 5, 5, 5 }, null),
    };

    /// <summary>
    /// <paramref name="a"/> laid out in <paramref name="form"/>: every part filled to the section's length, the B
    /// sections with each track moved by its shift and each drum lane on its own pattern (null keeps A's).
    /// </summary>
    static Song Form(Song a, string form, int[] bShift, string?[]? bBeats)
    {
        if (bShift.Length != a.Tracks.Length) throw new ArgumentException($"{a.Id}: {bShift.Length} shifts for {a.Tracks.Length} tracks");
        if (bBeats != null && bBeats.Length != a.Beats.Length) throw new ArgumentException($"{a.Id}: {bBeats.Length} B patterns for {a.Beats.Length} drums");
        double section = a.Bars * 4;
        var tracks = new Track[a.Tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            string aNotes = Filled(a.Tracks[i].Notes, NoteScript.Length(a.Tracks[i].Notes), section);
            string bNotes = NoteScript.Transpose(aNotes, bShift[i]);
            tracks[i] = a.Tracks[i] with { Notes = Laid(form, aNotes, bNotes) };
        }
        var beats = new Beat[a.Beats.Length];
        for (int i = 0; i < beats.Length; i++)
        {
            string aPattern = FilledDrums(a.Beats[i].Pattern, section);
            string bPattern = bBeats?[i] is string b ? FilledDrums(b, section) : aPattern;
            beats[i] = a.Beats[i] with { Pattern = Laid(form, aPattern, bPattern) };
        }
        return a with { Bars = a.Bars * form.Length, Tracks = tracks, Beats = beats };
    }

    static string Laid(string form, string a, string b)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in form) sb.Append(' ').Append(c == 'A' ? a : c == 'B' ? b : throw new ArgumentException($"Section '{c}' in \"{form}\""));
        return sb.ToString();
    }

    /// <summary>A script repeated to fill a section, always ending on a bar line so sections join cleanly.</summary>
    static string Filled(string notes, double beats, double section)
    {
        string bar = notes.Trim();
        if (!bar.EndsWith('|')) bar += " |";
        int times = (int)Math.Round(section / beats);
        if (Math.Abs(times * beats - section) > 1e-6) throw new FormatException($"A part of {beats} beats does not fill a section of {section}");
        return string.Concat(Enumerable.Repeat(bar + " ", times));
    }

    static string FilledDrums(string pattern, double section) =>
        Filled(pattern, DrumScript.Steps(pattern) * 0.25, section).Replace(" ", "");
}
