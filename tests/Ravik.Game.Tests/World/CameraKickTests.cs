/*
 * Hands shot sounds to CameraKick and checks, by the sound's name, which ones switch on the
 * scene's shaker and that it is off again once the kick is over.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

public class CameraKickTests
{
    [Theory]
    [InlineData(WeaponCatalogue.ShotShotgun, true)]
    [InlineData(WeaponCatalogue.ShotRocket, true)]
    [InlineData(WeaponCatalogue.ShotSniper, true)]
    [InlineData("shot.handgun", false)]
    [InlineData("shot.smg", false)]
    public void Heavy_guns_kick_the_view_briefly_and_light_ones_leave_it_still(string shot, bool kicks)
    {
        using var f = new MetaFixture();
        f.Host.Scene.Clock.timeScale = 1f;
        var shaker = new GameObject(f.Host.Scene, "camera").AddComponent<VibrateGameObj>();
        // Off to begin with, so that finding it on can only be the shot's doing.
        shaker.isTurnOn = false;
        f.Host.Step();

        CameraKick.OnShot(new AudioClip(shot, new float[441]));
        Assert.Equal(kicks, shaker.isTurnOn);
        f.Host.Advance(CameraKick.KickSeconds + 0.05f);
        Assert.False(shaker.isTurnOn);
    }
}
