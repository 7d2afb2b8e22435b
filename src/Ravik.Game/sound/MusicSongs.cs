/*
 * Holds the game's music as data: static initialisers run from top to bottom and write each song's
 * tracks and drum lanes as strings, with Rep and OctaveBass producing repeated bars. Sectioned
 * lengthens these songs into their A and B form, and the result is kept in Played, which the sound
 * bank reads through All. The order of the fields matters, since a table or song read before its
 * own initialiser has run is still null. Sectioned matches shifts and B patterns to tracks and
 * drums by position, so adding, removing or reordering one here needs the same change there; Form
 * compares only the counts.
 */
namespace Ravik.Game.Sound;

/// <summary>
/// The five loops, written as note scripts (see <see cref="NoteScript"/>) and step patterns. Each song below is its
/// A section; <see cref="All"/> holds the songs as played, in their full form with a B section.
/// </summary>
public static partial class MusicSongs
{
    /// <summary>
    /// Takes a bar without its bar line and puts one after each copy, so a bar joined on with +
    /// must bring its own. Sixteen steps of a quarter beat make a bar of 4 beats, and seven copies
    /// plus one written-out ending give 8 bars. A pattern may be shorter than its song because
    /// FilledDrums repeats it, but it must fit a whole number of times: Run's kick of 4 bars goes 4
    /// times into 16.
    /// </summary>
    static string Rep(string bar, int times) => string.Concat(Enumerable.Repeat(bar + "|", times));

    /// <summary>A galloping octave bass over one root per bar: root root octave root root octave root octave.</summary>
    static string OctaveBass(params string[] roots)
    {
        var sb = new System.Text.StringBuilder();
        // Each root adds exactly one bar, so the number of roots sets the length of the part: 16
        // of them for the 16 bars of Run, and the same for Boss.
        foreach (string r in roots)
        {
            // Going through the note number makes an octave a plain addition of 12. Name turns the
            // sum back into text, so the two must count alike, with C4 as 60.
            int midi = NoteScript.Midi(r);
            // The low note keeps the caller's spelling, while the high one is rebuilt from the
            // table of sharps: A#1 is 34, and 46 comes back as A#2.
            string lo = r, hi = Name(midi + 12);
            // The length :e is written once and holds for the seven notes after it, so the bar is
            // 8 eighths, or 4 beats. The root E2 gives "E2:e E2 E3 E2 E2 E3 E2 E3 | ".
            sb.Append($"{lo}:e {lo} {hi} {lo} {lo} {hi} {lo} {hi} | ");
        }
        // The text ends in a bar line and a space. Filled trims the space, finds the bar line
        // already there and adds none of its own.
        return sb.ToString();
    }

    /// <summary>
    /// Indexed by semitones above C, so the order is fixed. It has to stand above Run and Boss,
    /// whose initialisers call OctaveBass and so read this table through Name.
    /// </summary>
    static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };
    /// <summary>
    /// The octave is lowered by 1 so that 60 comes out as C4. For 40, the remainder 4 picks E and
    /// 40 / 12 - 1 is 2, which gives E2. A negative number can give a negative index, which throws.
    /// </summary>
    static string Name(int midi) => Names[midi % 12] + (midi / 12 - 1);

    /// <summary>Menu: relaxed, 100 bpm, D major; a triangle tune over soft plucks.</summary>
    public static readonly Song Menu = new("music.menu", 100, 8,
        new[]
        {
            new Track(Instrument.TriangleLead,
                "F#5:q A5:e F#5 E5:q D5 | D5:q. E5:e F#5:q B4 | G5:q F#5:e E5 D5:q B4 | C#5:q. D5:e E5:h | " +
                "F#5:q A5:e B5 A5:q F#5 | C#6:q. B5:e A5:q F#5 | G5:e A5 B5 G5 E5:q D5 | E5:q C#5 A4:h |",
                0.5f, Pan: -0.1f, Reverb: 0.25f, Echo: 0.12f),
            new Track(Instrument.Pluck, NoteScript.Arpeggio(new[]
                {
                    "D4 F#4 A4", "B3 D4 F#4", "G3 B3 D4", "A3 C#4 E4",
                    "D4 F#4 A4", "F#3 A3 C#4", "G3 B3 D4", "A3 C#4 E4",
                }, new[] { 0, 1, 2, 1 }, "e"),
                0.22f, Pan: 0.35f, Reverb: 0.2f, Echo: 0.15f),
            new Track(Instrument.TriangleBass,
                "D2:q. A2:e D3:q A2 | B1:q. F#2:e B2:q F#2 | G1:q. D2:e G2:q D2 | A1:q. E2:e A2:q E2 | " +
                "D2:q. A2:e D3:q A2 | F#1:q. C#2:e F#2:q C#2 | G1:q. D2:e G2:q D2 | A1:q. E2:e C#3:q A2 |",
                0.62f),
            new Track(Instrument.SawPad,
                "D3+F#3+A3:w | B2+D3+F#3 | G2+B2+D3 | A2+C#3+E3 | D3+F#3+A3 | F#2+A2+C#3 | G2+B2+D3 | A2+C#3+E3 |",
                0.2f, Reverb: 0.45f),
        },
        new[]
        {
            new Beat(Drum.Kick, Rep("x.......x.x.....", 8), 0.7f),
            new Beat(Drum.Rim, Rep("....x.......x...", 7) + "....x.......x.x.|", 0.3f, Pan: -0.15f),
            new Beat(Drum.HatClosed, Rep("x.x.x.x.x.x.x.x.", 8), 0.22f, Pan: 0.25f),
            new Beat(Drum.Shaker, Rep("..x...x...x...x.", 8), 0.18f, Pan: -0.3f),
        },
        RoomSize: 0.65f, EchoBeats: 0.75, EchoFeedback: 0.3f);

    /// <summary>
    /// One chord per bar of Run, in step with the bass roots and the pad chords: bar 8 is B3 D#4
    /// F#4 here, B1 in the bass and B2+D#3+F#3 in the pad. A change of harmony therefore has to be
    /// made in all three. The notes are parted by spaces because they are played one after another.
    /// </summary>
    static readonly string[] RunArp =
    {
        "E4 G4 B4", "E4 G4 B4", "C4 E4 G4", "D4 F#4 A4", "E4 G4 B4", "E4 G4 B4", "C4 E4 G4", "B3 D#4 F#4",
        "A3 C4 E4", "C4 E4 G4", "D4 F#4 A4", "E4 G4 B4", "A3 C4 E4", "C4 E4 G4", "B3 D#4 F#4", "B3 D#4 F#4",
    };

    /// <summary>Run: driving, 132 bpm, E minor; a square lead over a galloping bass and sixteenth arpeggios.</summary>
    public static readonly Song Run = new("music.run", 132, 16,
        new[]
        {
            new Track(Instrument.PulseLead,
                "E5:e G5 B5:q A5:e G5 F#5 G5 | E5:q B4 E5:e F#5 G5:q | G5:e A5 G5 E5 C5:q E5 | F#5:q. E5:e D5:q A4 | " +
                "E5:e G5 B5:q D6:e C6 B5 A5 | B5:q G5 E5 G5 | A5:e G5 E5 G5 A5:q C6 | B5:h. D#5:q | " +
                "C6:q B5:e A5 E5:q A5 | G5:q. E5:e C5:q E5 | F#5:e G5 A5 F#5 D5:q A5 | G5:q. F#5:e E5:h | " +
                "A5:e C6 E6:q D6:e C6 B5 A5 | G5:q E5 G5 C6 | B5:q A5:e G5 F#5:q D#5 | F#5:q. G5:e A5:q B5 |",
                0.42f, Pan: -0.12f, Reverb: 0.18f, Echo: 0.16f),
            new Track(Instrument.Pluck, NoteScript.Arpeggio(RunArp, new[] { 0, 1, 2, 1, 2, 1, 0, 1 }, "s"),
                0.16f, Pan: 0.4f, Reverb: 0.12f, Echo: 0.12f),
            new Track(Instrument.PulseBass, OctaveBass("E2", "E2", "C2", "D2", "E2", "E2", "C2", "B1",
                                                      "A1", "C2", "D2", "E2", "A1", "C2", "B1", "B1"), 0.5f),
            new Track(Instrument.PulsePad,
                "E3+G3+B3:w | E3+G3+B3 | C3+E3+G3 | D3+F#3+A3 | E3+G3+B3 | E3+G3+B3 | C3+E3+G3 | B2+D#3+F#3 | " +
                "A2+C3+E3 | C3+E3+G3 | D3+F#3+A3 | E3+G3+B3 | A2+C3+E3 | C3+E3+G3 | B2+D#3+F#3 | B2+D#3+F#3 |",
                0.14f, Reverb: 0.4f),
        },
        new[]
        {
            new Beat(Drum.Kick, Rep("x...x...x...x...", 3) + "x...x...x.x.x...|", 0.8f),
            new Beat(Drum.Snare, Rep("....x.......x...", 7) + "....x.......xxxx|", 0.48f, Pan: -0.05f, Reverb: 0.15f),
            new Beat(Drum.HatClosed, Rep("Xx.xXx.xXx.xXx.x", 1), 0.2f, Pan: 0.25f),
            new Beat(Drum.HatOpen, Rep("..x...x...x...x.", 1), 0.14f, Pan: 0.3f),
            new Beat(Drum.Crash, "x...............|" + Rep("................", 7), 0.3f, Pan: -0.3f, Reverb: 0.2f),
        },
        RoomSize: 0.55f, EchoBeats: 0.75, EchoFeedback: 0.3f);

    /// <summary>Shop: jazzy and light, 110 bpm, swung; vibes over electric-piano comping and a walking bass.</summary>
    public static readonly Song Shop = new("music.shop", 110, 8,
        new[]
        {
            new Track(Instrument.Vibes,
                "r:e D5 F5 A5 G5:q F5 | E5:q. G5:e Bb5:q A5 | A5:h. r:q | r:e F5 A5 C6 D6:q C6 | " +
                "Bb5:e A5 G5 F5 D5:q F5 | E5:e F5 G5 Bb5 A5:q G5 | F5:q. E5:e F5:h | r:q C5:e D5 E5 G5 Bb5:q |",
                0.45f, Pan: 0.15f, Reverb: 0.3f, Echo: 0.1f),
            new Track(Instrument.EPiano,
                "F3+Bb3+D4:q. F3+Bb3+D4:e r:h | r:e E3+Bb3+D4:e r:q r:e E3+Bb3+D4:q. | E3+A3+C4:q. E3+A3+C4:e r:h | r:e F3+A3+C4:e r:q r:e F3+A3+C4:q. | " +
                "F3+Bb3+D4:q. F3+Bb3+D4:e r:h | r:e E3+Bb3+D4:e r:q r:e E3+Bb3+D4:q. | E3+A3+C4:q. E3+A3+C4:e r:h | r:e E3+G3+Bb3:e r:q r:e E3+Bb3+D4:q. |",
                0.42f, Pan: -0.25f, Reverb: 0.25f),
            new Track(Instrument.UprightBass,
                "G2:q A2 Bb2 B2 | C3 A2 G2 E2 | F2 A2 C3 E3 | D3 C3 A2 Ab2 | G2 Bb2 D3 Db3 | C3 Bb2 G2 E2 | F2 G2 A2 C3 | C3 E3 G2 Gb2 |",
                0.75f),
            new Track(Instrument.OrganPad,
                "G3+Bb3+D4:w | E3+G3+Bb3 | F3+A3+C4 | D3+F3+A3 | G3+Bb3+D4 | E3+G3+Bb3 | F3+A3+C4 | E3+G3+Bb3 |",
                0.09f, Reverb: 0.4f),
        },
        new[]
        {
            new Beat(Drum.Ride, Rep("x...x.x.x...x.x.", 8), 0.32f, Pan: 0.3f, Reverb: 0.15f),
            new Beat(Drum.HatClosed, Rep("....x.......x...", 8), 0.16f, Pan: 0.2f),
            new Beat(Drum.Kick, Rep("x.......x.......", 8), 0.35f),
            new Beat(Drum.Rim, Rep("............x...", 7) + "........x...x.x.|", 0.26f, Pan: -0.2f),
        },
        Swing: 0.85, RoomSize: 0.5f, EchoBeats: 1.0, EchoFeedback: 0.25f);

    /// <summary>
    /// One chord per bar of Boss, its notes joined by + so that they sound together. Entries carry
    /// no length, because Boss adds it when it writes each chord four times, each after an eighth
    /// rest: 8 eighths, one bar. The count must stay at 16: with 17 the part would run 68 beats
    /// against a section of 64, and Filled would throw while the class is being initialised.
    /// </summary>
    static readonly string[] BossStabs = { "D5+F5+A5", "D5+F5+A5", "D5+F5+Bb5", "C#5+E5+A5", "D5+F5+A5", "D5+F5+A5", "D5+G5+Bb5", "C#5+E5+A5",
                                            "D5+F5+Bb5", "C5+E5+G5", "D5+F5+A5", "D5+F5+A5", "D5+F5+Bb5", "C5+E5+G5", "C#5+E5+A5", "C#5+E5+A5" };

    /// <summary>Boss: heavy, 150 bpm, D minor; low brass-like saw leads in octaves over a distorted saw bass.</summary>
    public static readonly Song Boss = new("music.boss", 150, 16,
        new[]
        {
            new Track(Instrument.SawBrass, BossLead, 0.42f, Pan: -0.1f, Reverb: 0.2f, Echo: 0.08f),
            new Track(Instrument.SawBrass, BossLead, 0.3f, Pan: 0.15f, Reverb: 0.15f, Transpose: -12),
            new Track(Instrument.ThinPulseLead, string.Concat(BossStabs.Select(c => $"r:e {c}:e' r:e {c}:e' r:e {c}:e' r:e {c}:e' | "))
                , 0.12f, Pan: 0.4f, Reverb: 0.15f),
            new Track(Instrument.SawBass, OctaveBass("D2", "D2", "A#1", "A1", "D2", "D2", "G1", "A1",
                                                    "A#1", "C2", "D2", "D2", "A#1", "C2", "A1", "A1"), 0.46f),
            new Track(Instrument.SawPad,
                "D3+F3+A3:w | D3+F3+A3 | Bb2+D3+F3 | A2+C#3+E3 | D3+F3+A3 | D3+F3+A3 | G2+Bb2+D3 | A2+C#3+E3 | " +
                "Bb2+D3+F3 | C3+E3+G3 | D3+F3+A3 | D3+F3+A3 | Bb2+D3+F3 | C3+E3+G3 | A2+C#3+E3 | A2+C#3+E3 |",
                0.13f, Reverb: 0.4f),
        },
        new[]
        {
            new Beat(Drum.HeavyKick, Rep("x.....x.x.......", 3) + "x.....x.x...x.x.|", 0.85f),
            new Beat(Drum.Snare, Rep("....x.......x...", 7) + "....x.......xxxx|", 0.5f, Pan: -0.05f, Reverb: 0.18f),
            new Beat(Drum.Clap, Rep("....x.......x...", 8), 0.25f, Pan: 0.1f, Reverb: 0.2f),
            new Beat(Drum.HatClosed, Rep("x.x.x.x.x.x.x.x.", 8), 0.2f, Pan: 0.25f),
            new Beat(Drum.Tom, Rep("................", 7) + "........x.x.....|", 0.5f, Pan: -0.2f),
            new Beat(Drum.Crash, "x...............|" + Rep("................", 7), 0.32f, Pan: 0.3f, Reverb: 0.2f),
        },
        RoomSize: 0.6f, EchoBeats: 0.5, EchoFeedback: 0.25f);

    /// <summary>
    /// Both brass tracks of Boss play this text, the second 12 semitones lower, so an edit here
    /// changes both. Their B shifts in Sectioned are both 5, which keeps them an octave apart there
    /// too. It can stand below Boss only because it is a const; a static readonly field in this
    /// place would still be null when Boss is built.
    /// </summary>
    const string BossLead =
        "D4:q. D4:e F4:q E4 | D4:e C4 A3:q D4:h | Bb3:q. C4:e D4:q F4 | E4:q. C#4:e A3:h | " +
        "D4:q. D4:e F4:q A4 | G4:e F4 E4 F4 D4:h | Bb4:q. A4:e G4:q D4 | C#4:h E4 | " +
        "F4:q. F4:e Bb4:q A4 | G4:q. E4:e C4:q G4 | A4:q. G4:e F4 E4 D4:q | D4:h. r:q | " +
        "D5:q. C5:e Bb4:q F4 | E5:q. D5:e C5:q G4 | C#5:q. D5:e E5:q A4 | A4:e G4 F4 E4 C#4 E4 A3:q |";

    /// <summary>Game over: a cheeky oom-pah of glockenspiel and comic brass, with a sad trombone before it loops.</summary>
    public static readonly Song GameOver = new("music.gameover", 120, 8,
        new[]
        {
            new Track(Instrument.Glock,
                "E5:e G5 C6:q G5:e E5 C5:q | D5:e F5 B5:q G5:e F5 D5:q | E5:e G5 C6:q E6 D6 | B5:q G5 D5 r | " +
                "A5:e C6 A5 F5 C5:q F5 | G5:e E5 C5 E5 G5:h | r:w | r:h. G4:e B4 |",
                0.45f, Pan: 0.2f, Reverb: 0.3f, Echo: 0.1f),
            new Track(Instrument.ComicBrass,
                "r:q G3+C4+E4:q' r:q G3+C4+E4:q' | r:q G3+B3+F4:q' r:q G3+B3+F4:q' | r:q G3+C4+E4:q' r:q G3+C4+E4:q' | r:q G3+B3+F4:q' r:q G3+B3+D4:q' | " +
                "r:q A3+C4+F4:q' r:q A3+C4+F4:q' | r:q G3+C4+E4:q' r:q G3+C4+E4:q' | B3:q! Bb3! A3! Ab3! | G3:h.! r:q |",
                0.4f, Pan: -0.2f, Reverb: 0.25f),
            new Track(Instrument.Tuba,
                "C2:q r G1 r | G1:q r D2 r | C2:q r G1 r | G1:q r D2 r | F2:q r C2 r | C2:q r G1 r | G1:q r G1 r | C2:h. r:q |",
                0.6f),
            new Track(Instrument.OrganPad,
                "C4+E4+G4:w | B3+D4+F4 | C4+E4+G4 | B3+D4+F4 | A3+C4+F4 | C4+E4+G4 | r:w | r:w |",
                0.08f, Reverb: 0.4f),
        },
        new[]
        {
            new Beat(Drum.Kick, Rep("x.......x.......", 7) + "x...............|", 0.55f),
            new Beat(Drum.Snare, Rep("....x.......x...", 6) + "................|........x.x.....|", 0.3f, Pan: -0.1f),
            new Beat(Drum.HatClosed, Rep("x.x.x.x.x.x.x.x.", 6) + Rep("................", 2), 0.16f, Pan: 0.25f),
            new Beat(Drum.Crash, Rep("................", 7) + "............x...|", 0.3f, Pan: 0.3f, Reverb: 0.2f),
        },
        RoomSize: 0.55f, EchoBeats: 0.75, EchoFeedback: 0.25f);

    // Last in the file: built from the sections above once they are set.
    static readonly Song[] Played = Sectioned();

    /// <summary>
    /// These are longer copies of the public song fields under the same ids, so code that needs the
    /// length actually played must go through here. Menu has 8 bars as a field but 32 in this list:
    /// 128 beats, or 76.8 seconds at 100 bpm. SoundBank builds its music entries from this list and
    /// finds a song's known length in it by id.
    /// </summary>
    public static IReadOnlyList<Song> All => Played;
}
