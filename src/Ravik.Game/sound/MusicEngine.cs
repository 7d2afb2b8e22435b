namespace Ravik.Game.Sound;

/// <summary>A melodic part: an instrument playing a note script, repeated to fill the song.</summary>
public sealed record Part(Instrument Instrument, string Notes, float Gain, float Pan = 0, float Reverb = 0.15f, float Echo = 0f, int Transpose = 0);

/// <summary>A drum part: one kit piece playing a step pattern, repeated to fill the song.</summary>
public sealed record Beat(Drum Drum, string Pattern, float Gain, float Pan = 0, float Reverb = 0.08f);

/// <summary>A looping song in 4/4. <paramref name="Swing"/> 1 pushes off-beat eighths to the triplet position.</summary>
public sealed record Song(string Id, double Bpm, int Bars, Part[] Parts, Beat[] Beats, double Swing = 0,
    float RoomSize = 0.6f, double EchoBeats = 0.75, float EchoFeedback = 0.35f);

/// <summary>
/// Renders a song to a seamless stereo loop: every part is rendered with its ringing tails, the overhang past the
/// loop's end is folded back onto its start (what a looping player hears on every pass after the first), and the
/// reverb and echo run over the loop twice so their state at the end matches the start.
/// </summary>
public static class MusicEngine
{
    public const double TargetRmsDb = -18;
    public const float Ceiling = 0.85f;       // -1.4 dBFS
    const int DrumTakes = 4;

    public static float[] Render(Song song, int seed)
    {
        double framesPerBeat = 60.0 / song.Bpm * Synth.Rate;
        double songBeats = song.Bars * 4;
        int loop = (int)Math.Round(songBeats * framesPerBeat);
        int tail = Synth.Frames(Band.MaxTail + 0.3);
        int laneCount = song.Parts.Length + song.Beats.Length;
        var lanes = new float[laneCount][];

        Parallel.For(0, laneCount, li =>
        {
            var lane = new float[loop + tail];
            var noise = new Noise(seed * 7919 + li * 104729);
            if (li < song.Parts.Length) RenderPart(lane, song, song.Parts[li], framesPerBeat, songBeats, noise);
            else RenderBeat(lane, song, song.Beats[li - song.Parts.Length], framesPerBeat, songBeats, noise);
            lanes[li] = lane;
        });

        // Lane gains per output: dry left/right, then the reverb and echo sends (mono).
        var gains = new (float dl, float dr, float rev, float echo)[laneCount];
        for (int li = 0; li < laneCount; li++)
        {
            float gain, pan, rev, echo;
            if (li < song.Parts.Length) { var p = song.Parts[li]; (gain, pan, rev, echo) = (p.Gain, p.Pan, p.Reverb, p.Echo); }
            else { var b = song.Beats[li - song.Parts.Length]; (gain, pan, rev, echo) = (b.Gain, b.Pan, b.Reverb, 0f); }
            double a = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
            gains[li] = ((float)(Math.Cos(a) * Math.Sqrt(2)) * gain, (float)(Math.Sin(a) * Math.Sqrt(2)) * gain, gain * rev, gain * echo);
        }

        // Mix straight into the loop, folding the overhang as we go; chunks of frames in parallel.
        var mix = new float[loop * 2];
        var revSend = new float[loop];
        var echoSend = new float[loop];
        const int Chunk = 16384;
        Parallel.For(0, (loop + Chunk - 1) / Chunk, c =>
        {
            int from = c * Chunk, to = Math.Min(loop, from + Chunk);
            for (int li = 0; li < laneCount; li++)
            {
                var lane = lanes[li];
                var g = gains[li];
                for (int f = from; f < to; f++)
                {
                    // Every pass of the loop hears this frame plus what still rings from the pass before.
                    float x = lane[f];
                    for (int k = f + loop; k < lane.Length; k += loop) x += lane[k];
                    mix[2 * f] += x * g.dl;
                    mix[2 * f + 1] += x * g.dr;
                    revSend[f] += x * g.rev;
                    echoSend[f] += x * g.echo;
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

    static double SwingBeat(double beat, double swing)
    {
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing / 6 : beat;
    }

    static int Repeats(double partBeats, double songBeats, string what)
    {
        if (partBeats <= 0) throw new FormatException($"{what} is empty");
        double r = songBeats / partBeats;
        if (Math.Abs(r - Math.Round(r)) > 1e-6) throw new FormatException($"{what} lasts {partBeats} beats, which does not divide the song's {songBeats}");
        return (int)Math.Round(r);
    }

    static void RenderPart(float[] lane, Song song, Part part, double fpb, double songBeats, Noise noise)
    {
        var notes = NoteScript.Parse(part.Notes);
        double partBeats = NoteScript.Length(part.Notes);
        int reps = Repeats(partBeats, songBeats, $"A {part.Instrument} part of {song.Id}");
        double secondsPerBeat = 60.0 / song.Bpm;
        // Songs repeat themselves: a note of the same pitch and length is rendered once and then copied, scaled
        // by its velocity (every instrument is linear in velocity).
        var takes = new Dictionary<(int midi, int gateFrames), float[]>();
        float[] scratch = Array.Empty<float>();
        for (int r = 0; r < reps; r++)
        {
            foreach (var note in notes)
            {
                double startBeat = SwingBeat(note.Start + r * partBeats, song.Swing);
                int start = (int)Math.Round(startBeat * fpb);
                int gateFrames = Synth.Frames(note.Beats * secondsPerBeat * note.Gate);
                float vel = note.Velocity / MathF.Sqrt(note.Pitches.Length);
                foreach (int pitch in note.Pitches)
                {
                    int midi = pitch + part.Transpose;
                    if (!takes.TryGetValue((midi, gateFrames), out var take))
                    {
                        int room = Synth.Frames(gateFrames / (double)Synth.Rate + Band.MaxTail);
                        if (scratch.Length < room) scratch = new float[room];
                        else Array.Clear(scratch, 0, room);
                        Band.Note(scratch, 0, gateFrames / (double)Synth.Rate, midi, 1f, part.Instrument, noise);
                        int used = room;
                        while (used > 0 && scratch[used - 1] == 0) used--;
                        take = scratch[..used];
                        takes[(midi, gateFrames)] = take;
                    }
                    Synth.Add(lane, take, start, vel);
                }
            }
        }
    }

    static void RenderBeat(float[] lane, Song song, Beat beat, double fpb, double songBeats, Noise noise)
    {
        var hits = DrumScript.Parse(beat.Pattern);
        double patternBeats = DrumScript.Steps(beat.Pattern) * 0.25;
        int reps = Repeats(patternBeats, songBeats, $"A {beat.Drum} pattern of {song.Id}");
        // A few takes of the hit, cycled, sound played rather than stamped, and cost a fraction of one per hit.
        var takes = new float[DrumTakes][];
        for (int k = 0; k < takes.Length; k++) takes[k] = Band.DrumSample(beat.Drum, noise);
        int next = 0;
        for (int r = 0; r < reps; r++)
            foreach (var (b, vel) in hits)
            {
                int start = (int)Math.Round(SwingBeat(b + r * patternBeats, song.Swing) * fpb);
                Synth.Add(lane, takes[next], start, vel);
                next = (next + 1) % takes.Length;
            }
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
