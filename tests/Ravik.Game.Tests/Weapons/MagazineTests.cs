using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

/// <summary>The magazine counted down shot by shot on the HUD, and the fall back to the handgun when it is spent.</summary>
public class MagazineTests
{
    [Fact]
    public void The_last_round_brings_the_handgun_back_at_the_next_frame_and_the_next_crate_is_scheduled()
    {
        using var f = new WeaponsFixture();
        f.Guns[1].magazine = 4;
        f.Equip(1);
        f.Step();
        Assert.Equal("4", f.Manager.ammoCountTxt!.text);

        f.Press();
        var shown = new List<string>();
        int frames = 0;
        while (f.Vars.magazine > 0 && frames++ < 200)
        {
            f.Step();
            shown.Add(f.Manager.ammoCountTxt.text);
        }
        Assert.Equal(0, f.Vars.magazine);
        Assert.Equal(new[] { "4", "3", "2", "1" }, shown.Distinct().Take(4));

        // The rule runs every frame: at the latest one frame after the last shot the handgun is back.
        f.Step();
        Assert.Equal(0, f.Vars.weaponKind);
        Assert.True(f.Vars.isInfiniteMagazine);
        Assert.Contains("getWeapon", f.Played);
        Assert.False(f.Hero.rifleLowAnimator!.gameObject.activeSelf);
        Assert.True(f.Guns[0].wpnWalkSprite!.activeSelf);
        Assert.True(f.Manager.IsInvoking(nameof(Manager.genAnotherBonusWeapon)));
        f.Step();
        Assert.Equal("\u221E", f.Manager.ammoCountTxt.text);

        // Still held, the button fires nothing more from the spent rifle.
        Assert.True(f.Hero.IsFireHeld);
        string rifleShot = "shot." + f.Guns[1].SlotName;
        Assert.Equal(4, f.Played.Count(n => n == rifleShot));
        f.Step(20);
        Assert.Equal(4, f.Played.Count(n => n == rifleShot));
    }

    [Fact]
    public void A_weapon_with_rounds_left_or_an_energy_wave_out_is_not_taken_away()
    {
        using var f = new WeaponsFixture();
        f.Equip(1);
        f.Step(5);
        Assert.Equal(1, f.Vars.weaponKind);

        f.Vars.magazine = 0;
        f.Hero.isHavingKameHameWave = true;
        f.Step(5);
        Assert.Equal(1, f.Vars.weaponKind);

        f.Hero.isHavingKameHameWave = false;
        f.Step();
        Assert.Equal(0, f.Vars.weaponKind);
    }
}
