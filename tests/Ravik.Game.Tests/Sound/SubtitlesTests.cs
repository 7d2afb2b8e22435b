/*
 * Tests that subtitles follow speech, in a small hosted scene with the real sound library, a
 * Subtitles component and its text object. Playing a voice line must show the speaker and words at
 * once, and they must go when the clip and a short linger are over. A plain effect must show
 * nothing.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Sound;

public class SubtitlesTests
{
    [Fact]
    public void A_voice_line_shows_its_words_while_it_plays_and_then_goes()
    {
        using var guard = new LogGuard();
        using var host = new GameHost(new GameHostOptions
        {
            Seed = 3,
            Build = scene =>
            {
                SoundLibrary.Shared.Install(new GameObject(scene, "SoundSystem"));
                var sub = new GameObject(scene, "Subtitles").AddComponent<Subtitles>();
                sub.text = new GameObject(scene, "SubtitleText").AddComponent<UIText>();
            },
        });
        // Lets the new components start; the sound system's instance is read only after this.
        host.Step(2);
        var sounds = SoundSystem.instance!;
        var subtitles = host.Scene.FindObjectOfType<Subtitles>(false)!;
        var clip = sounds.talagangBully!;

        sounds.playAudioClip(clip, 1f, false);
        Assert.StartsWith("Ravik: ", subtitles.Current);
        Assert.Equal(subtitles.Current, subtitles.text!.text);
        Assert.True(subtitles.text.gameObject.activeSelf);

        // The extra 0.1 s carries the time safely past the end of the linger.
        host.Advance(clip.length + Subtitles.Linger + 0.1f);
        Assert.Null(subtitles.Current);
        Assert.False(subtitles.text.gameObject.activeSelf);

        // Effects are not speech.
        sounds.playAudioClip(sounds.sound_punch!, 1f, false);
        Assert.Null(subtitles.Current);
    }
}
