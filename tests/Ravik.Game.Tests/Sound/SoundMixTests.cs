/*
 * Compares sounds across the bank: no channel may sit off centre, loud events must average louder
 * than small ones, and no song's lead may repeat within a minute. The first two tests weigh the
 * fixture's samples by each entry's play volume; the last reads the written notes and needs no
 * rendering. Loudness is judged between clips and not against a fixed level, so the whole set can
 * move up or down together.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Sound;

/// <summary>The mix as the player hears it: every clip scaled by the volume its callers play it at.</summary>
[Collection(SoundBankCollection.Name)]
public class SoundMixTests(SoundBankFixture fx)
{
    static readonly string[] Gunshots = { "shot.handgun", "shot.smg", "shot.rifle", "shot.shotgun", "shot.sniper" };

    /// <summary>
    /// The volume is applied before the change to decibels, so playing at 0.5 lowers the result by
    /// about 6 dB.
    /// </summary>
    double PlayedRmsDb(string id)
    {
        var e = SoundBank.Entry(id)!;
        return Synth.ToDb(Synth.Rms(fx.Bank[id].Samples) * e.PlayVolume);
    }

    [Fact]
    public void NoClipCarriesAnOffset()
    {
        var failures = new List<string>();
        foreach (var e in SoundBank.Entries)
        {
            var c = fx.Bank[e.Id];
            for (int k = 0; k < c.Channels; k++)
            {
                double sum = 0;
                // Steps by the channel count so that each channel is averaged alone; summed
                // together, opposite offsets on left and right would cancel out.
                for (int i = k; i < c.Samples.Length; i += c.Channels) sum += c.Samples[i];
                double offset = Math.Abs(sum / c.Frames) * e.PlayVolume;
                if (offset > 0.005) failures.Add($"{e.Id}: offset {offset:P2}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void LoudnessFollowsWhatEachSoundIs()
    {
        double loudestShot = Gunshots.Max(PlayedRmsDb), quietestShot = Gunshots.Min(PlayedRmsDb);
        Assert.True(PlayedRmsDb("hugeExplotion") >= PlayedRmsDb("explotion") + 3,
            $"huge blast {PlayedRmsDb("hugeExplotion"):0.0} dB against the ordinary {PlayedRmsDb("explotion"):0.0} dB");
        foreach (string weapon in new[] { "timeBomb", "SorvanLaser.soundLaserbeam" })
            Assert.InRange(PlayedRmsDb(weapon), quietestShot - 3, loudestShot + 3);
        foreach (string beep in new[] { "warningUi", "sound_buyShop" })
            Assert.True(PlayedRmsDb(beep) <= quietestShot, $"{beep} at {PlayedRmsDb(beep):0.0} dB, the quietest gunshot at {quietestShot:0.0} dB");
    }

    [Fact]
    public void MusicDoesNotComeRoundWithinAMinute()
    {
        foreach (var song in MusicSongs.All)
        {
            // The tune's notes repeat only with the whole loop: there is no shorter period in the lead.
            var lead = NoteScript.Parse(song.Tracks[0].Notes);
            double total = song.Bars * 4, secondsPerBeat = 60.0 / song.Bpm;
            Assert.True(total * secondsPerBeat >= 60, $"{song.Id} loops after {total * secondsPerBeat:0.0} s");
            for (int bars = 1; bars < song.Bars; bars++)
            {
                double period = bars * 4;
                // Only a period that divides the loop evenly can repeat through it, and 60 s or
                // more is long enough. For 32 bars at 120 beats per minute, 16 bars (32 s) are
                // tried and 12 are skipped, as 128 beats do not divide by 48.
                if (total % period != 0 || period * secondsPerBeat >= 60) continue;
                // Every note needs a partner with the same pitches one period later, wrapped at
                // the loop's end: with 128 beats and a period of 32, a note at beat 120 looks for
                // one at beat 24. An empty lead counts as repeating and fails.
                bool repeats = lead.All(n => lead.Any(m => Math.Abs(m.Start - (n.Start + period) % total) < 1e-6 && m.Pitches.SequenceEqual(n.Pitches)));
                Assert.False(repeats, $"{song.Id}: the lead repeats every {bars} bars ({period * secondsPerBeat:0.0} s)");
            }
        }
    }
}
