/*
 * Builds the three promotion panels on one canvas and wires their buttons to Manager methods by
 * name. Build picks a weapon through NewestWeapon, then calls Screen once per promotion and keeps
 * each hidden root in a field of the Manager; nothing here shows a panel. The two bindings at the
 * end look up buttons that other screens make, so Build has to run after those screens exist.
 * MenuKeyMarks finds the dismiss buttons by the names put together here.
 */
using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// The three promotion screens that slide in between runs, each showing something of this game: the shop's newest
/// weapon, the rifle ally and the laser ally, with a button to its page and one to dismiss it. Also binds the
/// game-over promotion badge and the menu's MORE button.
/// </summary>
public static class PromotionScreens
{
    public const string CanvasName = "PromotionCanvas";
    public const string FirstName = "quilmarAdsScreen";
    public const string SecondName = "tolvakAdsScreen";
    public const string ThirdName = "sarnolAdsScreen";
    /// <summary>Over the menu, the game-over screen and the shop; under the ad overlays.</summary>
    public const int CanvasOrder = 30;
    /// <summary>The studio's page, opened by the menu's MORE button.</summary>
    public const int MoreGamesKind = 4;

    static readonly Color ShadeColor = Color.Hex("#0B0A18", 0.7f);

    public static void Build(Scene scene, GameVars vars, Manager manager, ShopManager shop)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder).transform;

        // With no named weapon in the shop's range, the first panel falls back to a general
        // heading and the bolt icon, so it is built either way.
        var gun = NewestWeapon(shop);
        string weaponName = gun?.name.ToUpperInvariant() ?? "NEW WEAPONS";
        string weaponArt = gun != null ? ShopScreen.PictureOf(scene.Services.Sprites, gun) : UiSkinArt.IconBolt;
        manager.quilmarAdsScreen = Screen(canvas, FirstName, manager, "NEW IN THE SHOP", weaponArt, weaponName,
            "The newest piece in the shop hits\nharder than anything on the street.",
            nameof(Manager.gotoQuilmarAppSite), nameof(Manager.closeQuilmarAds));
        manager.tolvakAdsScreen = Screen(canvas, SecondName, manager, "MEET TOLVAK", Skin.AllyPortrait(0), "TOLVAK, RIFLE ALLY",
            "He drops in on a rope, keeps the thugs\nback and leaves a grenade on the way out.",
            nameof(Manager.gotoTolvakAppSite), nameof(Manager.closeTolvaklAds));
        manager.sarnolAdsScreen = Screen(canvas, ThirdName, manager, "MEET SORVAN", Skin.AllyPortrait(2), "SORVAN, LASER ALLY",
            "Unlock the laser ally and watch\na whole wave melt in one sweep.",
            nameof(Manager.gotoDrevitAppSite), nameof(Manager.closeDrevitAds));

        // Both lookups pass over a missing object without an error, so a badge or MORE button that
        // is built later or renamed simply stays unbound.
        var badge = vars.adsTobrek?.GetComponent<UIButton>();
        badge?.OnClick(manager, nameof(Manager.gotoTobrek));
        scene.FindByName(MainMenuScreen.MoreGamesButton, true)?.GetComponent<UIButton>()?.OnClick(manager, nameof(Manager.GOTO_MOREGAMES), MoreGamesKind);
    }

    /// <summary>The latest addition to the shop's catalogue: the last weapon before the transformations.</summary>
    public static ShopManager.GunSpecs? NewestWeapon(ShopManager shop)
    {
        // The walk runs backwards from the lower of the array's end and the first transformation,
        // and skips empty slots and blank names. Were the array 10 long and FirstTransformation
        // 12, it would start at index 9; with 20 entries it would start at 11.
        var guns = shop.guns;
        for (int i = Math.Min(guns.Length, ShopManager.FirstTransformation) - 1; i >= ShopManager.FirstShopEntry; i--)
            if (guns[i] != null && guns[i].name.Length > 0) return guns[i];
        return null;
    }

    /// <summary>
    /// Returns the root still inactive. The name is also the prefix of both button names, and
    /// MenuKeyMarks lists the "Later" ones for the close key, so that suffix must stay the same in
    /// both places. The follow and close arguments are names of Manager methods.
    /// </summary>
    static GameObject Screen(Transform canvas, string name, Manager manager, string title, string picture, string heading, string blurb,
        string follow, string close)
    {
        var root = UiKit.Fill(canvas, name, active: false);
        UiKit.Shade(root, "Shade", ShadeColor);
        var panel = UiKit.Panel(root, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, new Vector2(1240, 760), UiKit.Center).transform;
        var ribbon = UiKit.Panel(panel, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, 50), new Vector2(800, 140), UiKit.Top);
        ribbon.raycastTarget = false;
        UiKit.FillText(ribbon.transform, "Title", title, 60, UiKit.Gold, inset: 14);

        var art = UiKit.Image(panel, "picture", picture, UiKit.Center, new Vector2(-330, 40), new Vector2(300, 300), pivot: UiKit.Center);
        // Weapon pictures and portraits share this square box, so the picture keeps its own
        // proportions instead of stretching to fill it.
        art.preserveAspect = true;
        UiKit.Text(panel, "heading", heading, UiKit.LabelSize, UiKit.Center, new Vector2(170, 130), new Vector2(640, 70), TextAnchor.MiddleLeft, UiKit.Gold, outline: 5);
        UiKit.Text(panel, "blurb", blurb, UiKit.BodySize, UiKit.Center, new Vector2(170, 10), new Vector2(640, 150), TextAnchor.UpperLeft, bold: false);

        var go = UiKit.Button(panel, name + "Go", ButtonKind.WideGood, UiKit.Bottom, new Vector2(-200, 50), new Vector2(380, 120), "TAKE A LOOK", pivot: UiKit.Bottom);
        go.OnClick(manager, follow);
        var later = UiKit.Button(panel, name + "Later", ButtonKind.Wide, UiKit.Bottom, new Vector2(200, 50), new Vector2(300, 120), "LATER", pivot: UiKit.Bottom);
        later.OnClick(manager, close);

        // Each ring is made on the button at the same index, so the two arrays must keep the same
        // order.
        var focus = root.gameObject.AddComponent<KeyFocus>();
        focus.buttons = new[] { go, later };
        focus.rings = new[] { HelpCallScreen.FocusRing(go.transform), HelpCallScreen.FocusRing(later.transform) };
        return root.gameObject;
    }
}
