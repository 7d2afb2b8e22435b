/*
 * Checks what DesktopPlatform answers and records when the game asks about the device, the date,
 * links, scenes and quitting. Each test makes its own platform object, so requests recorded in one
 * cannot show up in another.
 */
using Ravik.Desktop.Platform;

namespace Ravik.Desktop.Tests;

/// <summary>The desktop's own answers to the game's device questions.</summary>
public class DesktopPlatformTests
{
    [Fact]
    public void The_machine_reports_its_memory_cores_and_todays_date_unless_a_day_is_set()
    {
        var platform = new DesktopPlatform();
        Assert.InRange(platform.SystemMemoryMB, 64, int.MaxValue);
        Assert.Equal(Environment.ProcessorCount, platform.ProcessorCount);
        Assert.Equal(0, platform.ApiLevel);
        Assert.NotEqual("Android", platform.PlatformName);
        Assert.Equal(DateTime.Now.Date, platform.LocalNow.Date);
        Assert.False(string.IsNullOrWhiteSpace(platform.VersionText));

        // A day given to the constructor replaces today's date; only the date part is compared, so
        // the time of day stays open.
        var winter = new DesktopPlatform(new DateOnly(2026, 12, 24));
        Assert.Equal(new DateTime(2026, 12, 24), winter.LocalNow.Date);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-h")]
    [InlineData("")]
    public void Only_web_addresses_are_handed_to_the_opener(string url)
    {
        // Null means there is no process to start, and OpenUrl reports the same refusal as false.
        Assert.Null(BrowserLauncher.StartInfo(url));
        Assert.False(new DesktopPlatform().OpenUrl(url));
    }

    [Fact]
    public void The_game_asks_for_its_scenes_and_its_quit_through_the_platform()
    {
        var platform = new DesktopPlatform();
        platform.LoadScene(1);
        platform.Quit();
        // Both calls only leave a note for the host to act on, which is why the test process is
        // still running after Quit.
        Assert.Equal(1, platform.LastSceneRequested);
        Assert.True(platform.QuitRequested);
        // The network answer comes from a cache; asking every frame is cheap and never throws.
        for (int i = 0; i < 1000; i++) _ = platform.InternetReachability;
    }
}
