/*
 * Covers two links between the game and the desktop: opening web addresses and registering the ad
 * services. BrowserLauncher.StartInfo is inspected without starting a process, so no browser
 * opens. The ad tests register into a fresh EngineServices and look at what can be fetched from
 * it.
 */
using Ravik.Engine;
using Ravik.Desktop.Platform;

namespace Ravik.Desktop.Tests;

public class BrowserLauncherTests
{
    [Fact]
    public void An_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Holds characters a shell would act on (&, $( ), ; and backticks), so the address has to
        // arrive as a single unchanged argument.
        const string url = "https://ravik.example/play?a=1&b=$(touch /tmp/x);c=`id`";
        var info = BrowserLauncher.StartInfo(url)!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("ravik.example")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused(string url)
    {
        Assert.Null(BrowserLauncher.StartInfo(url));
        // OpenUrl must report the refusal as false, not throw.
        Assert.False(new DesktopPlatform().OpenUrl(url));
    }
}

public class AdOverlaySettingsTests
{
    /// <summary>
    /// Either switch alone turns ads off. One overlay object stands behind both ad interfaces, so
    /// its Enabled flag governs both, and GameHasAds must agree with it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void No_ads_and_attract_mode_switch_the_overlays_and_the_games_ads_off_together(bool noAds, bool autoplay, bool on)
    {
        var services = new EngineServices();
        DesktopApp.RegisterAds(services, new DesktopSettings { NoAds = noAds, Autoplay = autoplay });

        var overlays = services.Get<OverlayAdServices>()!;
        Assert.Equal(on, overlays.Enabled);
        Assert.Same(overlays, services.Get<IAdService>());
        Assert.Same(overlays, services.Get<IMobileAdsService>());
        Assert.Equal(on, services.Get<Ravik.Game.AdSettings>()!.GameHasAds);
        Assert.True(overlays.IsRewardedUnit(Ravik.Game.AdSettings.Default.RewardedUnit));
    }
}
