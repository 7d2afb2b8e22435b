using Ravik.Game.Scenes;

namespace Ravik.Game;

/// <summary>A heavy weapon's shot gives the view a short punch through the screen shaker; light guns do not.</summary>
public static class CameraKick
{
    /// <summary>Long enough to feel, short enough not to blur the aim.</summary>
    public const float KickSeconds = 0.1f;

    public static bool IsHeavy(string shotSoundId) =>
        shotSoundId is WeaponCatalogue.ShotShotgun or WeaponCatalogue.ShotRocket or WeaponCatalogue.ShotSniper;

    public static void OnShot(AudioClip? shot)
    {
        if (shot != null && IsHeavy(shot.name)) VibrateGameObj.instance?.VibrateForASecond(KickSeconds);
    }
}
