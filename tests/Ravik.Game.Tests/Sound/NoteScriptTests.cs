/*
 * Checks the two small text notations for music: NoteScript for pitched notes and DrumScript for
 * drum steps. Both turn a script into timed events, measured in beats, and throw a FormatException
 * when a bar does not add up.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Sound;

public class NoteScriptTests
{
    [Fact]
    public void NotesCarryTheirLengthAndBarsAddUp()
    {
        var notes = NoteScript.Parse("C4:q E4:e F#4 Bb3+D4+F4:h | r:q. G4:e! A4:h' |");
        // F#4 has no length and takes the eighth before it. The dotted rest fills beats 4 to 5.5
        // but yields no note.
        Assert.Equal(new[] { 0.0, 1, 1.5, 2, 5.5, 6 }, notes.Select(n => n.Start));
        Assert.Equal(new[] { 1.0, 0.5, 0.5, 2, 0.5, 2 }, notes.Select(n => n.Beats));
        Assert.Equal(new[] { 60 }, notes[0].Pitches);
        Assert.Equal(new[] { 66 }, notes[2].Pitches);
        Assert.Equal(new[] { 58, 62, 65 }, notes[3].Pitches);
        Assert.True(notes[4].Velocity > notes[0].Velocity);     // '!' accents
        Assert.True(notes[5].Gate < notes[0].Gate);             // '\'' plays short
        Assert.Equal(8, NoteScript.Length("C4:q E4:e F#4 Bb3+D4+F4:h | r:q. G4:e! A4:h' |"));
    }

    /// <summary>
    /// The bad pitch, length and octave cases would otherwise fill four beats, so the bar check
    /// cannot hide the fault meant.
    /// </summary>
    [Theory]
    [InlineData("C4:q E4 G4 |", "Bar 1 holds 3 beats")]
    [InlineData("C4:w | C4:q C4 C4 C4 C4 |", "Bar 2 holds 5 beats")]
    [InlineData("H4:q C4:h. |", "Bad pitch")]
    [InlineData("C4:z C4:h. |", "Bad length")]
    [InlineData("Cx:w |", "Bad octave")]
    public void MiswrittenScriptsFailNamingTheFault(string script, string message)
    {
        var e = Assert.Throws<FormatException>(() => NoteScript.Parse(script));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void DrumStepsAreSixteenthsAndBarsAreChecked()
    {
        var hits = DrumScript.Parse("x...X.......x...|");
        // Steps 0, 4 and 12 divided by four give these beats. The last script has 15 steps, one
        // short of a bar.
        Assert.Equal(new[] { 0.0, 1, 3 }, hits.Select(h => h.beat));
        Assert.True(hits[1].velocity > hits[0].velocity);
        Assert.Throws<FormatException>(() => DrumScript.Parse("x...x...x...x..|"));
    }
}
