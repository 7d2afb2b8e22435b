namespace Ravik.Game.Sound;

/// <summary>A melodic track: an instrument playing a note script, repeated to fill the song.</summary>
public sealed record Track(Instrument Instrument, string Notes, float Gain, float Pan = 0, float Reverb = 0.15f, float Echo = 0f, int Transpose = 0);

/// <summary>A drum track: one kit piece playing a step pattern, repeated to fill the song.</summary>
public sealed record Beat(Drum Drum, string Pattern, float Gain, float Pan = 0, float Reverb = 0.08f);

/// <summary>A looping song in 4/4. <paramref name="Swing"/> 1 pushes off-beat eighths to the triplet position.</summary>
public sealed record Song(string Id, double Bpm, int Bars, Track[] Tracks, Beat[] Beats, double Swing = 0,
    float RoomSize = 0.6f, double EchoBeats = 0.75, float EchoFeedback = 0.35f);

/// <summary>
/// Renders a song to a seamless stereo loop: every track is rendered with its ringing tails, the overhang past the
/// loop's end is folded back onto its start (what a looping player hears on every pass after the first), and the
/// reverb and echo run over the loop twice so their state at the end matches the start.
/// </summary>
public static class MusicEngine
{
    public const double TargetRmsDb = -18;
    public const float Ceiling = 0.85f;       // -1.4 dBFS
    const int DrumTakes = 4;

    /// <summary>One sounding of a take: where it starts in the song, which lane it belongs to, how loud.</summary>
    readonly record struct Event(int Start, int Lane, float[] Take, float Velocity);

    public static float[] Render(Song song, int seed)
    {
        double framesPerBeat = 60.0 / song.Bpm * Synth.Rate;
        double songBeats = song.Bars * 4;
        int loop = LoopFrames(song);
        int laneCount = song.Tracks.Length + song.Beats.Length;

        // Songs repeat themselves: every distinct note (pitch and length, per track) and a few takes of each drum are
        // rendered once, in parallel, then mixed wherever they sound, scaled by velocity (every instrument is linear
        // in velocity). Each take has its own seed, so the result does not depend on the order of the work.
        var trackNotes = new List<(int start, int midi, int gate, float vel)>[song.Tracks.Length];
        var takeKeys = new List<(int lane, int midi, int gate)>();
        var seen = new HashSet<(int, int, int)>();
        for (int li = 0; li < song.Tracks.Length; li++)
        {
            trackNotes[li] = TrackNotes(song, li, framesPerBeat, songBeats);
            foreach (var n in trackNotes[li])
                if (seen.Add((li, n.midi, n.gate))) takeKeys.Add((li, n.midi, n.gate));
        }
        var takes = new float[takeKeys.Count][];
        var drumTakes = new float[song.Beats.Length][][];
        Parallel.For(0, takeKeys.Count + song.Beats.Length, i =>
        {
            if (i < takeKeys.Count)
            {
                var (lane, midi, gate) = takeKeys[i];
                takes[i] = RenderTake(song.Tracks[lane].Instrument, midi, gate, new Noise(StableSeed(seed, lane, midi, gate)));
            }
            else
            {
                int b = i - takeKeys.Count;
                var noise = new Noise(StableSeed(seed, song.Tracks.Length + b, -1, -1));
                drumTakes[b] = new float[DrumTakes][];
                for (int k = 0; k < DrumTakes; k++) drumTakes[b][k] = Band.DrumSample(song.Beats[b].Drum, noise);
            }
        });

        var takeIndex = new Dictionary<(int, int, int), float[]>();
        for (int i = 0; i < takeKeys.Count; i++) takeIndex[takeKeys[i]] = takes[i];
        var events = new List<Event>();
        for (int li = 0; li < song.Tracks.Length; li++)
            foreach (var n in trackNotes[li]) events.Add(new Event(n.start, li, takeIndex[(li, n.midi, n.gate)], n.vel));
        for (int b = 0; b < song.Beats.Length; b++)
        {
            int next = 0;
            foreach (var (start, vel) in BeatHits(song, song.Beats[b], framesPerBeat, songBeats))
            {
                // Cycling through the takes makes the kit sound played rather than stamped.
                events.Add(new Event(start, song.Tracks.Length + b, drumTakes[b][next], vel));
                next = (next + 1) % DrumTakes;
            }
        }

        // Lane gains per output: dry left/right, then the reverb and echo sends (mono).
        var gains = new (float dl, float dr, float rev, float echo)[laneCount];
        for (int li = 0; li < laneCount; li++)
        {
            float gain, pan, rev, echo;
            if (li < song.Tracks.Length) { var p = song.Tracks[li]; (gain, pan, rev, echo) = (p.Gain, p.Pan, p.Reverb, p.Echo); }
            else { var b = song.Beats[li - song.Tracks.Length]; (gain, pan, rev, echo) = (b.Gain, b.Pan, b.Reverb, 0f); }
            double a = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
            gains[li] = ((float)(Math.Cos(a) * Math.Sqrt(2)) * gain, (float)(Math.Sin(a) * Math.Sqrt(2)) * gain, gain * rev, gain * echo);
        }

        // Mix into the loop in chunks of frames, in parallel (each chunk adds its events in one fixed order).
        // Whatever rings past the loop's end lands back on its start: every pass hears the previous pass's overhang.
        var mix = new float[loop * 2];
        var revSend = new float[loop];
        var echoSend = new float[loop];
        const int Chunk = 16384;
        Parallel.For(0, (loop + Chunk - 1) / Chunk, c =>
        {
            int from = c * Chunk, to = Math.Min(loop, from + Chunk);
            foreach (var e in events)
            {
                var g = gains[e.Lane];
                int end = e.Start + e.Take.Length;
                for (int wrap = 0; from + wrap * loop < end; wrap++)
                {
                    int lo = Math.Max(from + wrap * loop, e.Start), hi = Math.Min(to + wrap * loop, end);
                    if (lo >= hi) continue;
                    float dl = g.dl * e.Velocity, dr = g.dr * e.Velocity, rv = g.rev * e.Velocity, ec = g.echo * e.Velocity;
                    var take = e.Take;
                    for (int f = lo; f < hi; f++)
                    {
                        float x = take[f - e.Start];
                        int t = f - wrap * loop;
                        mix[2 * t] += x * dl;
                        mix[2 * t + 1] += x * dr;
                        revSend[t] += x * rv;
                        echoSend[t] += x * ec;
                    }
                }
            }
        });

        // The two reverb channels are independent and write alternate samples, so they can run side by side.
        var reverb = new Reverb(song.RoomSize, 0.4f, 1f);
        Parallel.Invoke(() => AddReverb(reverb, 0, revSend, mix), () => AddReverb(reverb, 1, revSend, mix));
        AddEcho(echoSend, mix, (int)Math.Round(song.EchoBeats * framesPerBeat), song.EchoFeedback);
        Master(mix, TargetRmsDb, Ceiling);
        return mix;
    }

    /// <summary>Frames of the rendered loop, known without rendering it.</summary>
    public static int LoopFrames(Song song) => (int)Math.Round(song.Bars * 4 * (60.0 / song.Bpm * Synth.Rate));

    static double SwingBeat(double beat, double swing)
    {
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing / 6 : beat;
    }

    static int Repeats(double trackBeats, double songBeats, string what)
    {
        if (trackBeats <= 0) throw new FormatException($"{what} is empty");
        double r = songBeats / trackBeats;
        if (Math.Abs(r - Math.Round(r)) > 1e-6) throw new FormatException($"{what} lasts {trackBeats} beats, which does not divide the song's {songBeats}");
        return (int)Math.Round(r);
    }

    /// <summary>Every note a track sounds over the whole song: start frame, pitch, gate frames, velocity.</summary>
    static List<(int start, int midi, int gate, float vel)> TrackNotes(Song song, int lane, double fpb, double songBeats)
    {
        var track = song.Tracks[lane];
        var notes = NoteScript.Parse(track.Notes);
        double trackBeats = NoteScript.Length(track.Notes);
        int reps = Repeats(trackBeats, songBeats, $"A {track.Instrument} track of {song.Id}");
        double secondsPerBeat = 60.0 / song.Bpm;
        var list = new List<(int, int, int, float)>();
        for (int r = 0; r < reps; r++)
            foreach (var note in notes)
            {
                int start = (int)Math.Round(SwingBeat(note.Start + r * trackBeats, song.Swing) * fpb);
                int gate = Synth.Frames(note.Beats * secondsPerBeat * note.Gate);
                float vel = note.Velocity / MathF.Sqrt(note.Pitches.Length);
                foreach (int pitch in note.Pitches) list.Add((start, pitch + track.Transpose, gate, vel));
            }
        return list;
    }

    static IEnumerable<(int start, float vel)> BeatHits(Song song, Beat beat, double fpb, double songBeats)
    {
        var hits = DrumScript.Parse(beat.Pattern);
        double patternBeats = DrumScript.Steps(beat.Pattern) * 0.25;
        int reps = Repeats(patternBeats, songBeats, $"A {beat.Drum} pattern of {song.Id}");
        for (int r = 0; r < reps; r++)
            foreach (var (b, vel) in hits)
                yield return ((int)Math.Round(SwingBeat(b + r * patternBeats, song.Swing) * fpb), vel);
    }

    /// <summary>A seed from a few numbers that is the same in every process (HashCode is salted per process).</summary>
    static int StableSeed(int a, int b, int c, int d)
    {
        ulong h = 1469598103934665603UL;
        foreach (int v in new[] { a, b, c, d }) { h ^= (uint)v; h *= 1099511628211UL; h ^= h >> 29; }
        return (int)(h & 0x7fffffff);
    }

    static float[] RenderTake(Instrument instrument, int midi, int gateFrames, Noise noise)
    {
        double gate = gateFrames / (double)Synth.Rate;
        var take = new float[Synth.Frames(Band.NoteSeconds(instrument, gate))];
        Band.Note(take, 0, gate, midi, 1f, instrument, noise);
        return take;
    }

    /// <summary>Seconds of the loop's end run through an effect first, so its state at the start is the
    /// state a looping player has there (the tails have died away by far more than that).</summary>
    const double PrimeSeconds = 4;

    /// <summary>One reverb channel over a periodic mono send, added into its channel of the stereo mix.</summary>
    static void AddReverb(Reverb reverb, int channel, float[] send, float[] mix)
    {
        const int Block = 4096;
        int frames = send.Length, prime = Math.Min(frames, Synth.Frames(PrimeSeconds));
        var wet = new float[Block];
        for (int f = frames - prime; f < frames; f += Block)
        {
            int n = Math.Min(Block, frames - f);
            reverb.ProcessChannel(channel, send.AsSpan(f, n), wet.AsSpan(0, n));
        }
        for (int f = 0; f < frames; f += Block)
        {
            int n = Math.Min(Block, frames - f);
            reverb.ProcessChannel(channel, send.AsSpan(f, n), wet.AsSpan(0, n));
            for (int i = 0; i < n; i++) mix[2 * (f + i) + channel] += wet[i];
        }
    }

    /// <summary>A ping-pong echo over a periodic mono send, primed the same way, added into the mix.</summary>
    static void AddEcho(float[] send, float[] mix, int delay, float feedback)
    {
        int frames = send.Length;
        var lineL = new float[delay];
        var lineR = new float[delay];
        var dampL = new OnePole(3500);
        var dampR = new OnePole(3500);
        int w = 0;
        int prime = Math.Min(frames, Synth.Frames(PrimeSeconds));
        for (int step = 0; step < prime + frames; step++)
        {
            int f = step < prime ? frames - prime + step : step - prime;
            float dl = lineL[w], dr = lineR[w];
            // Left feeds right and right feeds left: the repeats bounce across the stereo field.
            lineL[w] = send[f] + dampR.Low(dr) * feedback;
            lineR[w] = dampL.Low(dl) * feedback;
            if (++w == delay) w = 0;
            if (step >= prime) { mix[2 * f] += dl; mix[2 * f + 1] += dr; }
        }
    }

    /// <summary>
    /// Brings a loop to the target average level with a memoryless soft knee on the peaks, so nothing passes the
    /// ceiling and the loop stays seamless (no limiter state to wrap around).
    /// </summary>
    public static void Master(float[] buf, double targetRmsDb, float ceiling)
    {
        double target = Synth.FromDb(targetRmsDb);
        double rms = Synth.Rms(buf);
        if (rms < 1e-9) return;
        // The knee only lowers a few peaks, so the plain gain is nearly right; a couple of corrections settle it.
        double gain = target / rms;
        for (int iter = 0; iter < 4; iter++)
        {
            double sum = 0;
            float g = (float)gain;
            foreach (float x in buf) { float y = SoftKnee(x * g, ceiling); sum += y * (double)y; }
            double got = Math.Sqrt(sum / buf.Length);
            if (Math.Abs(Synth.ToDb(got / target)) < 0.02) break;
            gain *= target / got;
        }
        float fg = (float)gain;
        for (int i = 0; i < buf.Length; i++) buf[i] = SoftKnee(buf[i] * fg, ceiling);
    }

    static float SoftKnee(float x, float ceiling)
    {
        float knee = ceiling * 0.7f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float room = ceiling - knee;
        float y = knee + room * Synth.Tanh((a - knee) / room);
        return MathF.CopySign(y, x);
    }
}
