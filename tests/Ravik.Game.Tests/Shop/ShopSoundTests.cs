/*
 * Listens to the shop through two channels: the looping entries of mySounds that are playing, and
 * the one-shot clips recorded from OneShotStarted. Opening the shop must swap the music, and
 * closing it must bring the earlier music back.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Shop;

public class ShopSoundTests
{
    static int[] Playing(SoundSystem s) =>
        Enumerable.Range(0, s.mySounds.Length).Where(i => s.mySounds[i] is { isPlaying: true }).ToArray();

    [Fact]
    public void The_shop_plays_its_music_and_the_sounds_of_buying_and_refusing()
    {
        using var f = new ShopFixture(withSound: true).Launch(badges: 2000);
        var sounds = f.Sounds!;
        var played = new List<string>();
        sounds.OneShotStarted += (clip, _, _) => played.Add(clip.name);
        // Entry 4 is started first, so the test can see the shop replace it and then restore it.
        sounds.mySounds[4]!.Play();

        f.Shop.showShopScreen();
        Assert.Equal(new[] { 2 }, Playing(sounds));
        Assert.Equal(new[] { sounds.sound_punch!.name }, played);

        played.Clear();
        f.Shop.BUY_WEAPON(3);
        f.Shop.BUY_WEAPON(ShopManager.ThirdTransformation);
        f.Shop.showplusBadge();
        // The order is purchase, refusal, badge notice. The purchase and the badge notice share
        // one clip.
        Assert.Equal(new[] { sounds.sound_buyShop!.name, sounds.warningUi!.name, sounds.sound_buyShop.name }, played);

        f.Host.ClickButton(ShopScreen.CloseButton);
        Assert.Equal(new[] { 4 }, Playing(sounds));
    }
}
