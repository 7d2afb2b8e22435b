/*
 * Turns the game's table of spoken lines into mono sample buffers at the synth's rate, without any
 * recorded audio. A line's syllable string is cut into syllables with stress and pauses, each
 * syllable becomes a run of timed segments holding formant, noise and pitch targets, and one
 * sample loop glides between those targets while it filters a sawtooth and noise. The lookup by id
 * is separate: rendering takes a VoiceLine and does not consult the table. One caller-supplied
 * random generator feeds pitch variation, then the noise seed, then the roughness of each glottal
 * period, so adding or reordering draws changes the sound for a given seed.
 */
using System.Collections.Frozen;

namespace Ravik.Game.Sound;

/// <summary>
/// Monster has no arm of its own in ProfileOf and takes the default profile there, so a new speaker
/// added here without a profile will sound like it too.
/// </summary>
public enum Speaker { Ravik, Killer, Thief, Addict, Tolvak, Velnora, Sorvan, Monster }

/// <summary>The melody a line is spoken with.</summary>
public enum Intonation { Statement, Exclaim, Question, Shout, Calm, Cry }

/// <summary>
/// One spoken line: the words shown on screen while it plays, who says it, a pitch factor over the speaker's own
/// voice, and the babble's syllables ('-' between syllables, spaces between words, an upper-case syllable is
/// stressed, doubled vowels are long, punctuation sets pauses and the tune).
/// </summary>
/// <paramref name="CelebratesKill"/> marks a line that only makes sense once something has been beaten.
public sealed record VoiceLine(string Id, string Words, Speaker Speaker, double Pitch, string Syllables, Intonation Intonation = Intonation.Exclaim,
    bool CelebratesKill = false);

/// <summary>Every line the game speaks, by clip id. The subtitles and speech bubbles read the words from here.</summary>
public static class VoiceLines
{
    /// <summary>
    /// Ids must be unique, because a repeated key makes the dictionary built from this list throw
    /// and leaves the whole class unusable.
    /// </summary>
    public static readonly IReadOnlyList<VoiceLine> All = new VoiceLine[]
    {
        // The hero: bright, quick, pleased with himself.
        new("RavikVoice.0", "Who's next?", Speaker.Ravik, 1.0, "HOOZ nekst?", Intonation.Question, CelebratesKill: true),
        new("RavikVoice.1", "Too easy, pare!", Speaker.Ravik, 1.05, "too EE-zi, PA-re!", CelebratesKill: true),
        new("RavikVoice.2", "Stay off my street!", Speaker.Ravik, 1.0, "stey OF may STRIIT!"),
        new("RavikVoice.3", "That's how we do it!", Speaker.Ravik, 1.02, "dats HAW wi DOO it!", CelebratesKill: true),
        new("RavikVoice.4", "Sige, come at me!", Speaker.Ravik, 1.0, "SI-ge, KAM at mi!"),
        new("RavikVoice.5", "Clean streets, happy people!", Speaker.Ravik, 1.04, "kliin STRIITS, HA-pi PI-pol!", CelebratesKill: true),
        new("talagangBully", "Picking on people? Real bully, ha!", Speaker.Ravik, 1.0, "PI-king on PI-pol? RIL BU-li, HA!"),
        new("galitSaDroga.0", "Say no to drugs!", Speaker.Ravik, 1.0, "sey NO tu DRAGS!"),
        new("galitSaDroga.1", "No drugs on my street!", Speaker.Ravik, 1.03, "no DRAGS on may STRIIT!"),
        new("galitSaDroga.2", "Drugs ruin lives, brother!", Speaker.Ravik, 0.98, "DRAGS ru-in LAYVS, BRA-der!"),
        new("galitSaDroga.3", "Get clean, then get lost!", Speaker.Ravik, 1.0, "get KLIIN, den get LOST!"),
        new("soundTalagangYayarienKoKayo", "Now I'll finish you all!", Speaker.Ravik, 0.92, "NAW ayl FI-nish yu OOL!", Intonation.Shout),
        new("hulingXmas", "This is your last Christmas!", Speaker.Ravik, 0.97, "dis is yor LAST KRIS-mas!"),
        new("ediMalgayaAko", "Salamat! That makes me happy!", Speaker.Ravik, 1.06, "sa-LA-mat! dat meyks mi HA-pi!", Intonation.Statement),
        new("sound_go", "Let's go!", Speaker.Ravik, 1.08, "lets GOO!", Intonation.Shout),

        // Street enemies: gruff, nasal, slurred.
        new("sound_killerAngry", "You're dead meat!", Speaker.Killer, 1.0, "yor DED MIIT!", Intonation.Shout),
        new("sound_killerAngry2", "I'll cut you up!", Speaker.Killer, 1.04, "ayl KAT yu AP!"),
        new("sound_killerDead", "Aray! My knife...", Speaker.Killer, 1.1, "a-RAAY! may NAAYF", Intonation.Cry),
        new("sound_thiefAngry", "Hoy! That's mine now!", Speaker.Thief, 1.0, "HOY! dats MAYN naw!"),
        new("sound_thiefAngry2", "Gimme that, boss!", Speaker.Thief, 1.06, "GI-mi dat, BOS!"),
        new("sound_adictAngry", "Who you lookin' at?", Speaker.Addict, 1.0, "HU yu LU-kin at?", Intonation.Question),
        new("sound_adictAngry2", "Gimme... gimme money!", Speaker.Addict, 1.05, "GI-mi, gi-mi MA-ni!"),

        // The rifle ally: deep, slow, unbothered.
        new("tolvakLines.0", "Target acquired.", Speaker.Tolvak, 1.0, "TAR-get a-KWAYRD.", Intonation.Calm),
        new("tolvakLines.1", "Covering you, Ravik.", Speaker.Tolvak, 1.0, "KA-ve-ring yu, RA-vik.", Intonation.Calm),
        new("tolvakLines.2", "Stay down.", Speaker.Tolvak, 0.97, "stey DAWN.", Intonation.Calm),
        new("tolvakBringItOn", "Bring it on. Anytime.", Speaker.Tolvak, 1.0, "BRING it on. E-ni-taym.", Intonation.Calm),
        new("tolvakVoiceLine", "Tolvak, reporting for duty.", Speaker.Tolvak, 1.0, "TOL-vak, ri-POR-ting for DYU-ti.", Intonation.Calm),
        new("tolvakMenu1", "Good choice.", Speaker.Tolvak, 1.0, "gud CHOYS.", Intonation.Calm),
        new("tolvakMenu2", "Let's clean up this town.", Speaker.Tolvak, 1.0, "lets KLIIN ap dis TAWN.", Intonation.Calm),

        // The other allies.
        new("VelnoraFireball.milagro", "Milagro! A miracle!", Speaker.Velnora, 1.0, "mi-LAA-gro! a MI-ra-kol!", Intonation.Shout),
        new("VelnoraFireball.farewell", "Burn bright, Ravik.", Speaker.Velnora, 1.02, "BURN BRAYT, RA-vik.", Intonation.Calm),
        new("SorvanLaser.sounds.0", "Laser online.", Speaker.Sorvan, 1.0, "LEY-zer on-LAYN.", Intonation.Calm),
        new("SorvanLaser.sounds.1", "Target locked.", Speaker.Sorvan, 1.0, "TAR-get LOKT.", Intonation.Calm),
        new("SorvanLaser.sounds.2", "Zap them all!", Speaker.Sorvan, 1.05, "ZAP dem OOL!"),
    };

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below All; moved above it, it
    /// would read a null list.
    /// </summary>
    static readonly FrozenDictionary<string, VoiceLine> ById = All.ToFrozenDictionary(l => l.Id);

    /// <summary>
    /// An unknown id throws KeyNotFoundException here, while TryGet returns false and a null line.
    /// </summary>
    public static VoiceLine Get(string id) => ById[id];
    public static bool TryGet(string id, out VoiceLine? line) => ById.TryGetValue(id, out line);
}

/// <summary>
/// Formant babble: a glottal buzz shaped by three moving band-pass formants, with noise for the consonants and a
/// pitch tune per line. The words are not meant to be understood, only felt: who is talking and in what mood.
/// </summary>
public static class Voices
{
    /// <summary>The character of a voice.</summary>
    readonly record struct Profile(double Hz, double Formant, double Syllable, double Rough, double Breath, double Range,
        double Vibrato, double VibratoHz, double Bright, float Drive, double Nasal = 0, bool Robot = false);

    /// <summary>
    /// The leading arguments are positional, in Profile's order: base pitch in Hz, formant scale,
    /// syllable length in seconds, roughness, breath, pitch range, vibrato depth and rate,
    /// brightness, drive. Killer, for example, speaks at 96 Hz with formants scaled by 0.9 and
    /// syllables based on 0.165 s.
    /// </summary>
    static Profile ProfileOf(Speaker s) => s switch
    {
        Speaker.Ravik => new(142, 1.05, 0.145, 0.04, 0.07, 1.35, 0.012, 5.6, 1.15, 1.4f),
        Speaker.Killer => new(96, 0.9, 0.165, 0.55, 0.16, 0.9, 0.01, 5.0, 0.8, 2.3f),
        Speaker.Thief => new(128, 1.0, 0.125, 0.22, 0.1, 1.45, 0.015, 6.0, 1.0, 1.6f, Nasal: 0.45),
        Speaker.Addict => new(110, 0.95, 0.19, 0.35, 0.3, 1.6, 0.045, 3.3, 0.8, 1.6f),
        Speaker.Tolvak => new(80, 0.86, 0.2, 0.14, 0.12, 0.55, 0.006, 4.5, 0.85, 1.3f),
        Speaker.Velnora => new(228, 1.18, 0.15, 0.02, 0.2, 1.3, 0.02, 5.8, 1.1, 1.2f),
        Speaker.Sorvan => new(104, 0.95, 0.14, 0.0, 0.05, 0.25, 0.0, 5.0, 1.2, 1.8f, Robot: true),
        _ => new(60, 0.66, 0.36, 1.0, 0.5, 0.8, 0.03, 2.5, 0.7, 3.2f),
    };

    /// <summary>
    /// The result depends only on the line and the generator's state, so equal seeds give equal
    /// samples.
    /// </summary>
    public static float[] Render(VoiceLine line, System.Random rng) =>
        Say(line.Speaker, line.Syllables, line.Intonation, line.Pitch, rng);

    // ----- phonemes -----

    enum Kind { Vowel, Glide, Liquid, Nasal, Plosive, Fricative, Aspirate, Pause }

    /// <summary>Targets of one stretch of speech; the renderer glides between neighbours.</summary>
    struct Segment
    {
        /// <summary>
        /// Length is in seconds once AddSyllable has finished, but inside it holds a vowel weight
        /// or a negated fixed time. Voice, Aspirate, Frication and Nasal are levels, and Pitch is a
        /// factor on the speaker's base pitch. Fields left unset are zero, so a segment with only
        /// formants and a pitch is a silence.
        /// </summary>
        public double Length, F1, F2, F3, Voice, Aspirate, Frication, FricHz, FricQ, Pitch, Nasal;
        public bool Sharp;       // onset of a burst: no glide into it
    }

    static (double f1, double f2, double f3) VowelFormants(char v) => v switch
    {
        'a' => (760, 1250, 2500),
        'e' => (520, 1850, 2520),
        'i' => (290, 2250, 3000),
        'o' => (560, 880, 2420),
        'u' => (320, 860, 2250),
        _ => (500, 1500, 2500),
    };

    static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    /// <summary>Splits a line into syllables with their stress and the pause that follows each.</summary>
    static List<(string text, bool stressed, double pauseAfter, bool phraseEnd)> Syllabify(string syllables)
    {
        var list = new List<(string, bool, double, bool)>();
        var cur = new System.Text.StringBuilder();
        // Closes the syllable collected so far. With nothing collected, the pause is merged into
        // the previous syllable by taking the longer one: in "zi, PA" the comma stores 0.16 s and
        // the space after it leaves that unchanged instead of adding 0.035 s. Separators before
        // the first syllable are dropped.
        void Flush(double pause, bool end)
        {
            if (cur.Length == 0)
            {
                if (list.Count > 0 && pause > 0)
                {
                    var last = list[^1];
                    list[^1] = (last.Item1, last.Item2, Math.Max(last.Item3, pause), last.Item4 || end);
                }
                return;
            }
            string s = cur.ToString();
            // Stress needs every cased letter to be upper case, so "PA" is stressed and "Pa" is
            // not. This has to be read before the text is lowered, since the later steps match
            // lower-case letters only.
            bool stressed = s.Any(char.IsUpper) && !s.Any(char.IsLower);
            list.Add((s.ToLowerInvariant(), stressed, pause, end));
            cur.Clear();
        }
        foreach (char c in syllables)
        {
            switch (c)
            {
                case '-': Flush(0, false); break;
                case ' ': Flush(0.035, false); break;
                case ',': Flush(0.16, true); break;
                case '.': case '!': case '?': Flush(0.22, true); break;
                // Characters that are neither separators nor letters, such as apostrophes and
                // digits, vanish without splitting the syllable.
                default: if (char.IsLetter(c)) cur.Append(c); break;
            }
        }
        // Text that ends without punctuation still closes as a phrase end, with no pause. After
        // final punctuation the buffer is empty and this changes nothing.
        Flush(0, true);
        return list;
    }

    static Segment Vowel(char v, double length)
    {
        var (f1, f2, f3) = VowelFormants(v);
        return new Segment { Length = length, F1 = f1, F2 = f2, F3 = f3, Voice = 1 };
    }

    /// <summary>Turns one syllable's letters into segments; the vowel takes whatever time the consonants leave.</summary>
    static void AddSyllable(List<Segment> segs, string s, double duration, double pitch, char nextVowel)
    {
        // Works in two passes, because the vowels' time is known only after all consonants have
        // been added up. The start index keeps the second pass off segments of earlier syllables,
        // whose lengths are already final.
        int start = segs.Count;
        double used = 0;
        int vowelIndex = -1;
        double vowelWeight = 0;
        char lastVowel = nextVowel;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            char next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (IsVowel(c))
            {
                double w = 1;
                // A run of the same vowel becomes one segment, "oo" weighing 1.8. Weights only
                // divide time between different vowels in a syllable; the extra time for a held
                // vowel is added to the duration in Say.
                while (i + 1 < s.Length && s[i + 1] == c) { w += 0.8; i++; }
                if (vowelIndex < 0) vowelIndex = segs.Count;
                vowelWeight += w;
                var seg = Vowel(c, w);      // weight for now; scaled below
                seg.Pitch = pitch;
                segs.Add(seg);
                lastVowel = c;
                continue;
            }
            // A consonant borrows its mouth shape from the next vowel in the syllable, or from the
            // last one spoken if none follows. Before any vowel the fallback is the one passed in
            // from the following syllables.
            char colour = NextVowelIn(s, i + 1, lastVowel);
            // Consonant moves i forward when it consumes two letters, so the outer loop does not
            // speak the second one again.
            foreach (var seg in Consonant(c, next, colour, ref i, s))
            {
                var x = seg;
                x.Pitch = pitch;
                x.Length = -x.Length;       // negative marks a fixed length
                used += seg.Length;
                segs.Add(x);
            }
        }
        // The 0.05 s floor keeps the vowel audible when consonants use up the duration, so a
        // crowded syllable can run longer than asked. For Ravik's "zi" before a comma, 0.184 s
        // minus 0.075 s for the z leaves about 0.109 s.
        double vowelTime = Math.Max(0.05, duration - used);
        for (int k = start; k < segs.Count; k++)
        {
            var seg = segs[k];
            // The sign tells the two kinds apart: negative lengths are restored to fixed seconds,
            // positive ones are weights that get their share of the vowel time.
            seg.Length = seg.Length < 0 ? -seg.Length : vowelTime * seg.Length / Math.Max(vowelWeight, 1);
            segs[k] = seg;
        }
    }

    static char NextVowelIn(string s, int from, char fallback)
    {
        for (int i = from; i < s.Length; i++) if (IsVowel(s[i])) return s[i];
        return fallback;
    }

    /// <summary>
    /// The segments are built into a list at once, with positive lengths in seconds. A letter
    /// without a case yields an empty list and is silent.
    /// </summary>
    static IEnumerable<Segment> Consonant(char c, char next, char colour, ref int i, string s)
    {
        var (f1, f2, f3) = VowelFormants(colour);
        var list = new List<Segment>(3);
        Segment Murmur(double len, double voice) => new() { Length = len, F1 = 250, F2 = f2 * 0.8, F3 = f3, Voice = voice };
        // A stop is a closure, a 14 ms noise burst and, if unvoiced, 30 ms of breath already
        // shaped for the coming vowel. That makes 0.084 s unvoiced against 0.049 s voiced, which
        // AddSyllable takes from the vowel. The burst's F2 starts at the locus, so the glide from
        // there into the vowel hints at the consonant.
        void Plosive(double hz, bool voiced, double locus)
        {
            list.Add(Murmur(voiced ? 0.035 : 0.04, voiced ? 0.18 : 0));
            list.Add(new Segment { Length = 0.014, F1 = 300, F2 = locus, F3 = f3, Frication = voiced ? 0.55 : 0.9, FricHz = hz, FricQ = 1.2, Sharp = true, Voice = voiced ? 0.3 : 0 });
            if (!voiced) list.Add(new Segment { Length = 0.03, F1 = f1, F2 = f2, F3 = f3, Aspirate = 0.7 });
        }
        void Fricative(double hz, double q, double amount, bool voiced, double len = 0.075) =>
            list.Add(new Segment { Length = len, F1 = 300, F2 = f2, F3 = f3, Frication = amount, FricHz = hz, FricQ = q, Voice = voiced ? 0.35 : 0 });

        switch (c)
        {
            case 'p': Plosive(900, false, 900); break;
            case 'b': Plosive(800, true, 900); break;
            case 't': Plosive(4200, false, 1800); break;
            case 'd': Plosive(3800, true, 1700); break;
            // The guarded case must come before the plain 'c', as with "sh" and "ng" below; the
            // extra i++ swallows the second letter. Pairs are only seen within one syllable,
            // because a hyphen has already separated the text.
            case 'c' when next == 'h': i++; Plosive(3800, false, 1800); Fricative(3000, 1.6, 0.7, false, 0.05); break;
            case 'k': case 'c': case 'q': Plosive(2100, false, 2000); break;
            case 'g': Plosive(1900, true, 2000); break;
            case 's' when next == 'h': i++; Fricative(2900, 1.6, 0.75, false, 0.09); break;
            case 's': Fricative(6500, 1.3, 0.6, false); break;
            case 'z': Fricative(6000, 1.3, 0.45, true); break;
            case 'f': Fricative(4500, 0.6, 0.3, false); break;
            case 'v': Fricative(4000, 0.6, 0.22, true, 0.05); break;
            case 'h': list.Add(new Segment { Length = 0.065, F1 = f1, F2 = f2, F3 = f3, Aspirate = 0.75 }); break;
            case 'j': Plosive(3500, true, 1800); Fricative(2900, 1.6, 0.4, true, 0.04); break;
            case 'x': Plosive(2100, false, 2000); Fricative(6500, 1.3, 0.6, false, 0.06); break;
            case 'm': list.Add(new Segment { Length = 0.06, F1 = 280, F2 = 1000, F3 = 2300, Voice = 0.55, Nasal = 1 }); break;
            case 'n' when next == 'g': i++; list.Add(new Segment { Length = 0.07, F1 = 290, F2 = 2100, F3 = 2700, Voice = 0.55, Nasal = 1 }); break;
            case 'n': list.Add(new Segment { Length = 0.055, F1 = 290, F2 = 1650, F3 = 2600, Voice = 0.55, Nasal = 1 }); break;
            case 'l': list.Add(new Segment { Length = 0.05, F1 = 360, F2 = 1250, F3 = 2750, Voice = 0.75 }); break;
            case 'r': list.Add(new Segment { Length = 0.045, F1 = 420, F2 = 1250, F3 = 1650, Voice = 0.75 }); break;
            case 'w': list.Add(new Segment { Length = 0.045, F1 = 300, F2 = 700, F3 = 2200, Voice = 0.7 }); break;
            case 'y': list.Add(new Segment { Length = 0.04, F1 = 280, F2 = 2250, F3 = 2950, Voice = 0.75 }); break;
            default: break;
        }
        return list;
    }

    /// <summary>The pitch factor of each syllable: a falling baseline, lifts on stress, and the line's tune at its end.</summary>
    static double SyllablePitch(int index, int count, bool stressed, bool isLast, Intonation tune, double range)
    {
        // Position runs from 0 at the first syllable to 1 at the last, and a lone syllable counts
        // as the last, which also avoids dividing by zero. The baseline thus falls from 1.06 to
        // 0.92. For Ravik's "HOOZ nekst?" the stressed first syllable gets 1.06 × 1.1755 ≈ 1.25,
        // and the questioning last one 0.92 × 1.405 ≈ 1.29, so the line ends higher.
        double p = count <= 1 ? 1 : index / (double)(count - 1);
        double f = 1.06 - 0.14 * p;
        if (stressed) f *= 1 + 0.13 * range;
        switch (tune)
        {
            case Intonation.Exclaim: if (isLast) f *= 1 + 0.12 * range; break;
            case Intonation.Question: if (isLast) f *= 1 + 0.3 * range; break;
            case Intonation.Shout: f *= 1.22; if (stressed) f *= 1 + 0.08 * range; break;
            // Calm shrinks the distance from 1 to 45 percent, stress included, so the baseline
            // spans only about 1.027 to 0.964. Cry discards the stress lift and falls from 1.35 to
            // 0.95.
            case Intonation.Calm: f = 1 + (f - 1) * 0.45; break;
            case Intonation.Cry: f = 1.35 - 0.4 * p; break;
        }
        return f;
    }

    /// <summary>Speaks a syllable string in the given voice.</summary>
    public static float[] Say(Speaker speaker, string syllables, Intonation tune, double pitchFactor, System.Random rng)
    {
        var v = ProfileOf(speaker);
        var sylls = Syllabify(syllables);
        // The 30 ms silent lead-in gives the smoothed values a neutral start. It also keeps the
        // list from being empty, which the segs[^1] and segs[0] reads rely on even when the string
        // holds no syllables.
        var segs = new List<Segment> { new() { Length = 0.03, F1 = 500, F2 = 1500, F3 = 2500, Pitch = 1 } };
        for (int k = 0; k < sylls.Count; k++)
        {
            var (text, stressed, pauseAfter, phraseEnd) = sylls[k];
            bool last = k == sylls.Count - 1;
            // Time grows with letter count, stress and phrase end. Ravik's "HOOZ" gives 0.145 ×
            // 1.18 × 1.25 ≈ 0.214 s, and its one held letter adds 0.065 s below, for about 0.279
            // s.
            double dur = v.Syllable * (0.7 + 0.12 * text.Length) * (stressed ? 1.25 : 1) * (phraseEnd ? 1.35 : 1);
            if (tune == Intonation.Shout && stressed) dur *= 1.3;
            // Doubled vowels are held: each extra letter adds almost half a syllable.
            int held = 0;
            for (int c = 1; c < text.Length; c++) if (text[c] == text[c - 1] && IsVowel(text[c])) held++;
            dur += held * 0.45 * v.Syllable;
            // One random draw per syllable shifts the pitch by up to 2 percent times the voice's
            // range, so repeats of a line differ slightly.
            double pitch = SyllablePitch(k, sylls.Count, stressed, last, tune, v.Range) * (1 + (rng.NextDouble() - 0.5) * 0.04 * v.Range);
            char nextVowel = 'a';
            for (int j = k + 1; j < sylls.Count && nextVowel == 'a'; j++) nextVowel = NextVowelIn(sylls[j].text, 0, 'a');
            AddSyllable(segs, text, dur, pitch, nextVowel);
            if (pauseAfter > 0)
            {
                var prev = segs[^1];
                // The pause keeps the previous formants and sets no levels, so the sound fades out
                // without the mouth shape moving.
                segs.Add(new Segment { Length = pauseAfter, F1 = prev.F1, F2 = prev.F2, F3 = prev.F3, Pitch = prev.Pitch * 0.9 });
            }
        }
        // These last 80 ms are silent targets that let the amplitude ramps die away before the
        // loop ends.
        segs.Add(new Segment { Length = 0.08, F1 = 500, F2 = 1500, F3 = 2500, Pitch = segs[^1].Pitch });
        return Synthesize(segs, v, tune, pitchFactor, rng);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static float[] Synthesize(List<Segment> segs, Profile v, Intonation tune, double pitchFactor, System.Random rng)
    {
        double total = 0;
        foreach (var s in segs) total += s.Length;
        // The loop fills only the segments' total time; the extra 0.25 s stays empty for the echo
        // or room tail added at the end, and is part of the returned length.
        var buf = new float[Synth.Frames(total + 0.25)];
        var noise = new Noise(rng);
        var glottis = new Osc();
        var tilt = new OnePole(1800 * v.Bright);
        var f1 = new Svf(500, 8); var f2 = new Svf(1500, 10); var f3 = new Svf(2500, 12);
        var nasal = new Svf(260, 4);
        var fric = new Svf(4000, 1.3);
        var dc = new OnePole(70);
        var ringMod = new Osc();
        var shaper = new Shaper(v.Drive);

        // Smoothed parameters: formants glide (coarticulation), amplitudes ramp, pitch slurs.
        double sF1 = 500, sF2 = 1500, sF3 = 2500, sVoice = 0, sAsp = 0, sFric = 0, sFricHz = 4000, sPitch = segs[0].Pitch, sNasal = 0;
        // Each coefficient is a per-sample step toward the target that covers about 63 percent of
        // the distance in its time constant: 18 ms for formants, 7 ms for levels, 1.2 ms for
        // bursts and 30 ms for pitch.
        double kForm = 1 - Math.Exp(-1 / (0.018 * Synth.Rate));
        double kAmp = 1 - Math.Exp(-1 / (0.007 * Synth.Rate));
        double kSharp = 1 - Math.Exp(-1 / (0.0012 * Synth.Rate));
        double kPitch = 1 - Math.Exp(-1 / (0.03 * Synth.Rate));
        double fs = v.Formant;

        // The span views the list's own storage, so the list must not grow or shrink while the
        // loop runs. It allows a segment to be read by reference rather than copied for each
        // sample.
        var segSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(segs);
        int segIndex = 0;
        double segEnd = segs[0].Length, segStart = 0;
        double jitter = 1, shimmer = 1;
        bool oddPeriod = false;
        int frames = Synth.Frames(total);
        for (int i = 0; i < frames; i++)
        {
            double t = Synth.Time(i);
            // A loop rather than a single step, so segments shorter than one frame are passed over
            // without losing time. The last segment is held if rounding carries t past its end.
            while (t >= segEnd && segIndex < segs.Count - 1) { segIndex++; segStart = segEnd; segEnd += segs[segIndex].Length; }
            ref readonly Segment sg = ref segSpan[segIndex];
            double inSeg = (t - segStart) / Math.Max(sg.Length, 1e-4);

            sF1 += (sg.F1 * fs - sF1) * kForm;
            sF2 += (sg.F2 * fs - sF2) * kForm;
            sF3 += (sg.F3 * fs - sF3) * kForm;
            sNasal += (sg.Nasal - sNasal) * kAmp;
            sVoice += (sg.Voice - sVoice) * kAmp;
            sAsp += (sg.Aspirate - sAsp) * kAmp;
            // A burst lasts only 14 ms, so at the normal 7 ms ramp it would lose its click; sharp
            // segments use the 1.2 ms one.
            sFric += (sg.Frication - sFric) * (sg.Sharp ? kSharp : kAmp);
            // A burst jumps straight to its own noise frequency, since segments without frication
            // pull this value toward zero and a glide would arrive late. The speaker's formant
            // scale counts for only 15 percent here, so 1.18 raises the noise by about 2.7
            // percent.
            sFricHz += (sg.FricHz * (0.85 + 0.15 * fs) - sFricHz) * (sg.Sharp ? 1 : kForm);
            // Each syllable's pitch sags a little as it goes, like speech does.
            double target = sg.Pitch * (1.03 - 0.07 * inSeg);
            // Shouted segments swell instead of sagging: half a sine cycle takes the factor from
            // 0.97 up to 1.03 and back.
            if (tune == Intonation.Shout) target = sg.Pitch * (0.97 + 0.06 * Synth.Sine(0.5 * inSeg));
            sPitch += (target - sPitch) * kPitch;

            // Setting a filter costs a tangent, so it happens every 16 samples, about 0.36 ms
            // apart. The first pass sets the formant filters too, replacing their constructor
            // values.
            if ((i & 15) == 0)
            {
                // Centre frequency divided by Q is the bandwidth, so these keep the formants about
                // 90, 120 and 170 Hz wide as they move; the minimum Q stops low formants from
                // losing their resonance.
                f1.Set(sF1, Math.Max(2.5, sF1 / 90));
                f2.Set(sF2, Math.Max(4, sF2 / 120));
                f3.Set(sF3, Math.Max(6, sF3 / 170));
                // The fricative filter keeps its last setting once the frequency has sunk to 10 Hz
                // or less, and a segment without a Q of its own uses 1.3.
                if (sFricHz > 10) fric.Set(sFricHz, sg.FricQ > 0 ? sg.FricQ : 1.3);
            }

            // The robot skips the smoothed pitch and takes a quarter of the segment's deviation,
            // so its pitch moves in flat steps: a factor of 1.2 on 104 Hz gives 109.2 Hz.
            double f0 = v.Robot ? v.Hz * pitchFactor * (1 + 0.25 * (sg.Pitch - 1)) : v.Hz * pitchFactor * sPitch;
            // Vibrato fades in over the first third of a second of the line.
            f0 *= 1 + v.Vibrato * Synth.Sine(v.VibratoHz * t) * Math.Min(1, t * 3);
            double before = glottis.Phase;
            float saw = glottis.Saw(f0 * jitter);
            // The phase rises by a small positive amount each sample, so a lower value than before
            // means it wrapped and a new period began.
            if (glottis.Phase < before)
            {
                // A new glottal period: the rough voices wobble in period and strength, and alternate periods differ.
                jitter = 1 + v.Rough * 0.035 * (rng.NextDouble() * 2 - 1);
                shimmer = 1 + v.Rough * 0.3 * (rng.NextDouble() * 2 - 1);
                oddPeriod = !oddPeriod;
            }
            float w = noise.White();
            // Alternate periods are made louder and softer in proportion to roughness, 1.45
            // against 0.55 at full roughness, which adds a growl at half the pitch.
            double sub = 1 + (oddPeriod ? 0.45 : -0.45) * v.Rough;
            float src = tilt.Low(-saw) * 2.2f * (float)(sVoice * shimmer * sub);
            // Breath noise goes through the same formants as the buzz, either alone for aspirated
            // segments or mixed in while the voice sounds.
            src += w * (float)(sAsp * 0.5 + sVoice * v.Breath * 0.25);

            float formants = f1.Band(src) + f2.Band(src) * 0.6f + f3.Band(src) * 0.32f;
            float nas = nasal.Band(src) * 1.2f;
            // The speaker's constant nasality adds to the segment's, capped at 1. Thief always has
            // about 0.16; a full nasal such as "m" leaves a quarter of the formant output and
            // replaces the rest with the 260 Hz resonance.
            double nMix = Math.Min(1, sNasal + v.Nasal * 0.35);
            float outV = (float)(formants * (1 - 0.75 * nMix) + nas * nMix * 0.9);
            // Frication draws its own noise sample and bypasses the formant and nasal filters, so
            // its colour comes from the consonant alone.
            float outF = fric.Band(noise.White()) * (float)sFric * 0.55f;
            float y = outV + outF;
            // Modulating at twice the pitch swings the level between 0.2 and 1.0, which gives the
            // metallic tone.
            if (v.Robot) y *= 0.6f + 0.4f * ringMod.Sine(f0 * 2);
            // The high-pass comes after the saturation so that it also removes any offset the
            // shaper produces.
            buf[i] = dc.High(shaper.Apply(y * 1.2f));
        }
        if (v.Robot)
        {
            // Samples snap to steps of 1/32 before the echo runs, so the repeats are added
            // smoothly on top and are not quantised themselves.
            for (int i = 0; i < buf.Length; i++) buf[i] = Synth.Crush(buf[i], 6);
            Synth.Echo(buf, 0.055, 0.35, 0.3, 3000);
        }
        else Synth.Room(buf, 0.12f, 0.35f, 0.5f);
        return buf;
    }
}
