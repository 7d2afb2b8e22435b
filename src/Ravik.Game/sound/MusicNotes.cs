using System.Globalization;

namespace Ravik.Game.Sound;

/// <summary>One note (or chord) of a track, in beats from the start of the track.</summary>
public readonly record struct Note(double Start, double Beats, int[] Pitches, float Velocity, double Gate);

/// <summary>
/// The note strings songs are written in. Tokens are separated by spaces, '|' marks a bar line (each bar must add
/// up to the meter, so a slip in the writing fails loudly). A token is a pitch or chord (<c>E5</c>, <c>F#3</c>,
/// <c>Bb2</c>, <c>C4+E4+G4</c>) or a rest (<c>r</c>), then optionally ':' and a length: w h q e s (4, 2, 1, ½, ¼
/// beats), t for an eighth triplet, a trailing '.' dots it, or a plain number of beats. A length carries over to
/// the next tokens until changed. A '!' suffix accents the note, a '\'' suffix plays it short.
/// </summary>
public static class NoteScript
{
    public static List<Note> Parse(string script, int beatsPerBar = 4)
    {
        var notes = new List<Note>();
        double beat = 0, barStart = 0, length = 1;
        int bar = 1;
        foreach (string raw in script.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar, script);
                barStart = beat;
                bar++;
                continue;
            }
            string tok = raw;
            float velocity = 0.8f;
            double gate = 0.92;
            while (tok.Length > 0 && (tok[^1] == '!' || tok[^1] == '\''))
            {
                if (tok[^1] == '!') velocity = 1f; else gate = 0.45;
                tok = tok[..^1];
            }
            int colon = tok.IndexOf(':');
            string pitchPart = colon < 0 ? tok : tok[..colon];
            if (colon >= 0) length = ParseLength(tok[(colon + 1)..], raw);
            if (pitchPart != "r")
            {
                var pitches = pitchPart.Split('+').Select(p => Midi(p, raw)).ToArray();
                notes.Add(new Note(beat, length, pitches, velocity, gate));
            }
            beat += length;
        }
        if (beat > barStart + 1e-9) CheckBar(beat - barStart, beatsPerBar, bar, script);
        return notes;
    }

    /// <summary>Total length of a script in beats.</summary>
    public static double Length(string script)
    {
        double beat = 0, length = 1;
        foreach (string raw in script.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            string tok = raw.TrimEnd('!', '\'');
            int colon = tok.IndexOf(':');
            if (colon >= 0) length = ParseLength(tok[(colon + 1)..], raw);
            beat += length;
        }
        return beat;
    }

    static void CheckBar(double beats, int beatsPerBar, int bar, string script)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-6)
            throw new FormatException($"Bar {bar} holds {beats:0.###} beats, not {beatsPerBar}, in \"{Shorten(script)}\"");
    }

    static string Shorten(string s) => s.Length <= 60 ? s.Trim() : s.Trim()[..60] + "...";

    static double ParseLength(string s, string token)
    {
        if (s.Length == 0) throw new FormatException($"Missing length in \"{token}\"");
        bool dotted = s.EndsWith('.');
        if (dotted) s = s[..^1];
        double v = s switch
        {
            "w" => 4,
            "h" => 2,
            "q" => 1,
            "e" => 0.5,
            "s" => 0.25,
            "t" => 1.0 / 3,
            _ => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d > 0
                ? d : throw new FormatException($"Bad length \"{s}\" in \"{token}\""),
        };
        return dotted ? v * 1.5 : v;
    }

    /// <summary>MIDI number of a pitch name such as C4 (60), F#3, Bb2.</summary>
    public static int Midi(string name, string token = "")
    {
        if (name.Length < 2) throw new FormatException($"Bad pitch \"{name}\" in \"{token}\"");
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Bad pitch \"{name}\" in \"{token}\""),
        };
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b')) { step += name[i] == '#' ? 1 : -1; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Bad octave in \"{name}\" of \"{token}\"");
        return 12 * (octave + 1) + step;
    }

    static readonly string[] SharpNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>The same script moved by <paramref name="semitones"/>; lengths, rests, accents and bar lines stay.</summary>
    public static string Transpose(string script, int semitones)
    {
        if (semitones == 0) return script;
        var sb = new System.Text.StringBuilder(script.Length + 16);
        foreach (string raw in script.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (sb.Length > 0) sb.Append(' ');
            if (raw == "|") { sb.Append('|'); continue; }
            int end = raw.Length;
            while (end > 0 && (raw[end - 1] == '!' || raw[end - 1] == '\'')) end--;
            int colon = raw.IndexOf(':');
            int pitchEnd = colon < 0 ? end : colon;
            string pitchPart = raw[..pitchEnd];
            if (pitchPart == "r") sb.Append(pitchPart);
            else
            {
                var pitches = pitchPart.Split('+');
                for (int i = 0; i < pitches.Length; i++)
                {
                    if (i > 0) sb.Append('+');
                    int midi = Midi(pitches[i], raw) + semitones;
                    sb.Append(SharpNames[((midi % 12) + 12) % 12]).Append(midi / 12 - 1);
                }
            }
            sb.Append(raw, pitchEnd, raw.Length - pitchEnd);
        }
        return sb.ToString();
    }

    /// <summary>Broken chords: each bar's chord played in <paramref name="order"/> at <paramref name="length"/>.</summary>
    public static string Arpeggio(string[] chordsPerBar, int[] order, string length, int beatsPerBar = 4)
    {
        double step = ParseLength(length, length);
        int perBar = (int)Math.Round(beatsPerBar / step);
        var sb = new System.Text.StringBuilder();
        foreach (string chord in chordsPerBar)
        {
            var tones = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int k = 0; k < perBar; k++)
            {
                sb.Append(tones[order[k % order.Length] % tones.Length]);
                if (k == 0) sb.Append(':').Append(length);
                sb.Append(' ');
            }
            sb.Append("| ");
        }
        return sb.ToString();
    }
}

/// <summary>Drum patterns: one character per sixteenth ('x' hit, 'X' accent, '.' rest), '|' optional between bars.</summary>
public static class DrumScript
{
    public static List<(double beat, float velocity)> Parse(string pattern)
    {
        var hits = new List<(double, float)>();
        int step = 0, barStep = 0, bar = 1;
        foreach (char c in pattern)
        {
            switch (c)
            {
                case ' ': continue;
                case '|':
                    if (barStep != 16) throw new FormatException($"Drum bar {bar} has {barStep} steps, not 16, in \"{pattern}\"");
                    barStep = 0; bar++; continue;
                case 'x': hits.Add((step * 0.25, 0.75f)); break;
                case 'X': hits.Add((step * 0.25, 1f)); break;
                case '.': break;
                default: throw new FormatException($"Bad drum step '{c}' in \"{pattern}\"");
            }
            step++; barStep++;
        }
        if (barStep != 0 && barStep != 16) throw new FormatException($"Drum bar {bar} has {barStep} steps, not 16, in \"{pattern}\"");
        return hits;
    }

    public static int Steps(string pattern) => pattern.Count(c => c is 'x' or 'X' or '.');
}
