/*
 * Lays out the whole shop as inactive objects and writes references to them into ShopManager and
 * its catalogue entries, through which the shop later updates them. Build works from back to
 * front: dim, panel, header, grid, footer, then the notices, because later siblings draw over
 * earlier ones. BuildGrid makes the rows and calls Cell for each sold entry, while the private
 * helpers at the end create the rectangles, images, labels and buttons. The catalogue must be set
 * on the shop first, since names, prices, pictures and the row count are read once, during the
 * build.
 */
using System.Globalization;
using Ravik.Game.Art;
using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// Builds the shop screen on the canvas and wires it to the shop: a grid of the weapons on sale (catalogue entries
/// from 3 on) that scrolls a row at a time, the balance, the close button, the rewarded-video button, and the three
/// notices (not enough badges, plus 20, and the transformation warning). Everything starts hidden; the shop shows
/// it. Positions are canvas units of the 1920 x 1080 reference, y up.
/// </summary>
public static class ShopScreen
{
    // Object names other parts of the scene and the tests look for.
    public const string Root = "shopScreen";
    public const string CloseButton = "closeShopButton";
    public const string ScrollUpButton = "shopScrollUp";
    public const string ScrollDownButton = "shopScrollDown";
    public const string RewardButton = "buttonPlusBadge";
    public const string BalanceText = "shopBalance";
    public const string NotEnoughNotice = "warningNotEnoughBadge";
    public const string PlusBadgeNotice = "plusBadge";
    public const string Sayan3Notice = "warningSuperSayang3Buy";
    public const string Sayan3OkButton = "sayan3WarningOk";

    /// <summary>Name of the buy button of catalogue entry <paramref name="index"/>.</summary>
    public static string BuyButton(int index) => "buyWeapon" + index.ToString(CultureInfo.InvariantCulture);

    public const int Columns = 5;
    public const int VisibleRows = 2;

    /// <summary>
    /// The layout numbers below depend on each other. Five cells and four gaps make a grid 1408
    /// wide, centred at -56 and so reaching from -760 to 648. The 100-wide arrows at 712 start at
    /// 662, inside the panel's edge at 800. Changing the columns, cell size or gap means checking
    /// all of these again.
    /// </summary>
    static readonly Vector2 PanelSize = new(1600, 1000);
    static readonly Vector2 CellSize = new(264, 320);
    const float CellGap = 22f;
    const float RowGap = 24f;
    /// <summary>
    /// Top edge of the grid, measured from the panel's centre. Two rows and their gap take 664
    /// units, so the grid ends at -334, above the reward button, whose top is at -365.
    /// </summary>
    const float GridTop = 330f;
    const float GridCentreX = -56f;
    const float ScrollX = 712f;

    static readonly Color Dim = Color.Hex("#07070F", 0.72f);
    static readonly Color Ink = Color.Hex("#0E0D1C");
    static readonly Color Track = Color.Hex("#111226", 0.9f);
    static readonly Color CardTrim = Color.Hex("#F2C14E", 0.55f);
    static readonly Color CardFill = Color.Hex("#2A2B52");
    static readonly Color CardStrip = Color.Hex("#15162B");
    const float CardTrimWidth = 3f;

    /// <summary>
    /// Builds the screen under <paramref name="canvas"/> for the catalogue already set on <paramref name="shop"/>,
    /// fills the shop's screen fields and each sold entry's slot, price label, markers and buy button, and returns
    /// the screen's root (inactive).
    /// </summary>
    public static GameObject Build(Scene scene, Transform canvas, ShopManager shop)
    {
        var root = Stretch(scene, Root, canvas);
        // The full-screen dim takes pointer hits, so clicks beside the panel don't fall through to
        // whatever lies under the shop.
        Image(root, null, Dim, raycast: true);

        // Lowered by 10 so that the title fits: the ribbon's top is 545 above the panel's centre,
        // which makes 535 on the screen, just inside the 540 of half the reference height.
        var panel = Box(scene, "shopPanel", root.transform, new Vector2(0, -10), PanelSize);
        Image(panel, UiSkinArt.PanelLarge);

        var ribbon = Box(scene, "shopTitle", panel.transform, new Vector2(0, PanelSize.Y / 2 - 20), new Vector2(700, 130));
        Image(ribbon, UiSkinArt.Ribbon);
        Label(scene, "shopTitleText", ribbon.transform, new Vector2(0, 6), new Vector2(640, 90), "WEAPON SHOP", 58, Palette.Text, outline: true);

        var counter = Box(scene, "shopBalanceFrame", panel.transform, new Vector2(-590, 410), new Vector2(340, 100));
        Image(counter, UiSkinArt.HudBadges);
        // The "0" is only a starting text. The label is handed to the shop because the balance
        // isn't read here.
        shop.PANDOR_BADGE = Label(scene, BalanceText, counter.transform, new Vector2(45, 0), new Vector2(220, 80), "0", 52, Palette.Gold);

        var close = Box(scene, CloseButton, panel.transform, new Vector2(710, 410), new Vector2(120, 120));
        Image(close, UiSkinArt.ButtonRound);
        Icon(scene, "closeIcon", close.transform, Vector2.Zero, 70, UiSkinArt.IconClose);
        Button(close, shop.gameObject, nameof(ShopManager.closeShopScreen));

        BuildGrid(scene, panel.transform, shop);

        var reward = Box(scene, RewardButton, panel.transform, new Vector2(300, -420), new Vector2(500, 110));
        Image(reward, UiSkinArt.ButtonWideGood);
        Icon(scene, "rewardBadge", reward.transform, new Vector2(-180, 2), 70, UiSkinArt.IconBadge);
        Label(scene, "rewardText", reward.transform, new Vector2(40, 2), new Vector2(360, 80), "+20  WATCH A VIDEO", 34, Ink);
        // The ads controller binds its rewarded video to this button; the shop shows it when a video is ready.
        reward.AddComponent<UIButton>();
        // Has its own inactive flag, as do the notices and the sold and notify markers. Activating
        // the root therefore shows the panel and grid but leaves these hidden until each is
        // switched on.
        reward.SetActive(false);
        shop.buttonPlusBadge = reward;

        // Its box runs from -710 to 50, and the reward button's from 50 to 550, so the two just
        // meet. A wider hint would run under the button.
        var hint = Label(scene, "shopHint", panel.transform, new Vector2(-330, -420), new Vector2(760, 80),
            "What you buy turns up in the crates of your next runs.", 28, Palette.Text);
        hint.color = Palette.Text.WithAlpha(0.8f);

        // The notices hang from the root, not the panel, and are created after it. That centres
        // them on the screen and draws them over the grid.
        shop.warningNotEnoughBadge = NotEnoughBadge(scene, root.transform);
        shop.plusBadge = PlusBadge(scene, root.transform);
        shop.warningSuperSayang3Buy = Sayan3Warning(scene, root.transform, shop);

        shop.shopScreen = root;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The "new in the shop" marker for the shop buttons of the main menu and the game-over screen (the shop's
    /// <see cref="ShopManager.shopNotify"/> and <see cref="ShopManager.shopNotifyGameOver"/>), placed on the
    /// button's top-right corner. Starts hidden.
    /// </summary>
    public static GameObject NewItemMarker(Scene scene, string name, Transform button)
    {
        // The marker is only returned, not stored, so the caller has to assign it to the matching
        // shop field. Anchoring to the button's corner with a centred pivot lets it overhang: at
        // 110 wide and offset by -12, it reaches from 67 units inside the right edge to 43
        // outside, before the tilt.
        var marker = new GameObject(scene, name, button);
        var rt = marker.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(110, 44);
        rt.anchoredPosition = new Vector2(-12, -8);
        marker.transform.localRotationZ = 8f;
        Image(marker, UiSkinArt.ButtonWideGood);
        Label(scene, name + "Text", marker.transform, Vector2.Zero, new Vector2(100, 40), "NEW!", 26, Ink);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The picture of a weapon: its own art once the library has it, else the icon of its ammunition class.</summary>
    public static string PictureOf(SpriteLibrary sprites, ShopManager.GunSpecs gun)
    {
        if (gun.ArtId != null && sprites.Contains(gun.ArtId)) return gun.ArtId;
        // A class without an icon of its own gives null here and falls back to the bolt, so the
        // caller gets a sprite id in every case.
        return UiSkinArt.AmmoIcon(gun.uiWeaponCounter.ToString()) ?? UiSkinArt.IconBolt;
    }

    // --- the grid ---------------------------------------------------------------------------------------------

    static void BuildGrid(Scene scene, Transform panel, ShopManager shop)
    {
        int first = ShopManager.FirstShopEntry;
        // A catalogue that ends before the first sold entry gives zero rather than a negative
        // count. The grid is then built with no rows and no cells.
        int count = Math.Max(0, shop.guns.Length - first);
        // Integer division rounded up, so a partly filled last row still counts: 10 entries give
        // 14 / 5 = 2 rows, 11 give 15 / 5 = 3, and none give 4 / 5 = 0.
        int rowCount = (count + Columns - 1) / Columns;
        float width = Columns * CellSize.X + (Columns - 1) * CellGap;
        float pitch = CellSize.Y + RowGap;
        float height = VisibleRows * CellSize.Y + (VisibleRows - 1) * RowGap;

        var grid = Box(scene, "shopGrid", panel, new Vector2(GridCentreX, GridTop - height / 2), new Vector2(width, height));
        // The scroller sits on the grid object itself, which is why the arrow buttons below target
        // the grid and not the shop. It needs the rows, pitch, thumb and track height set here.
        var scroll = grid.AddComponent<ShopGridScroll>();
        scroll.visibleRows = VisibleRows;
        scroll.rowPitch = pitch;
        scroll.rows = new RectTransform[rowCount];

        for (int r = 0; r < rowCount; r++)
        {
            var row = new GameObject(scene, "shopRow" + r.ToString(CultureInfo.InvariantCulture), grid.transform);
            var rt = row.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.sizeDelta = new Vector2(width, CellSize.Y);
            // Rows hang from the grid's top-left corner at a pitch of 344. Rows 0 and 1 fill the
            // 664 units of height; row 2 starts at -688, already below the grid.
            rt.anchoredPosition = new Vector2(0, -r * pitch);
            scroll.rows[r] = rt;
        }
        for (int k = 0; k < count; k++)
        {
            // Two numberings meet here: k counts cells from zero and sets the position, while
            // index is the catalogue entry. For k = 7 the cell goes to row 1, column 2, at x = 2 *
            // 286 = 572, and shows entry first + 7.
            int index = first + k;
            var row = scroll.rows[k / Columns];
            var cell = Cell(scene, row.transform, shop, index);
            RectTransform.Of(cell).anchoredPosition = new Vector2(k % Columns * (CellSize.X + CellGap), 0);
        }

        // Distance from the grid's middle to the centre of either arrow: 664 / 2 - 50 = 282. The
        // 50 is half an arrow, which lines their outer edges up with the grid's top and bottom.
        float arrowSpan = height / 2 - 50;
        var up = Box(scene, ScrollUpButton, panel, new Vector2(ScrollX, GridTop - 50), new Vector2(100, 100));
        Image(up, UiSkinArt.ButtonSquare);
        Chevron(scene, up.transform, pointsUp: true);
        scroll.upButton = Button(up, grid, nameof(ShopGridScroll.ScrollUp));

        var down = Box(scene, ScrollDownButton, panel, new Vector2(ScrollX, GridTop - height + 50), new Vector2(100, 100));
        Image(down, UiSkinArt.ButtonSquare);
        Chevron(scene, down.transform, pointsUp: false);
        scroll.downButton = Button(down, grid, nameof(ShopGridScroll.ScrollDown));

        // The arrow centres are 564 apart. Taking off 130 removes half of each arrow, 100 in all,
        // and leaves 15 units of space at either end, for a track of 434.
        float trackHeight = 2 * arrowSpan - 130;
        var track = Box(scene, "shopScrollTrack", panel, new Vector2(ScrollX, GridTop - height / 2), new Vector2(18, trackHeight));
        Image(track, null, Track);
        var thumb = new GameObject(scene, "shopScrollThumb", track.transform);
        var thumbRect = thumb.AddComponent<RectTransform>();
        // Anchored and pivoted at the track's top, so a shorter thumb keeps its upper end in place
        // and a negative y moves it down the track. It starts as long as the whole track.
        thumbRect.anchorMin = thumbRect.anchorMax = new Vector2(0.5f, 1);
        thumbRect.pivot = new Vector2(0.5f, 1);
        thumbRect.sizeDelta = new Vector2(14, trackHeight);
        Image(thumb, null, Palette.Gold);
        scroll.thumb = thumbRect;
        scroll.trackHeight = trackHeight;
    }

    static GameObject Cell(Scene scene, Transform row, ShopManager shop, int index)
    {
        var gun = shop.guns[index];
        // An entry without a slot name gets one made from its catalogue index, so the cell still
        // has a distinct name.
        var cell = new GameObject(scene, string.IsNullOrEmpty(gun.SlotName) ? "shopSlot" + index.ToString(CultureInfo.InvariantCulture) : gun.SlotName, row);
        var rt = cell.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = CellSize;
        // A flat card: a thin trim, the fill inside it and a darker strip for the class word.
        Image(cell, null, CardTrim);
        var fill = Stretch(scene, "card", cell.transform);
        // On a stretched rectangle sizeDelta is added to the parent's size. Minus twice the trim
        // width leaves 3 units of the trim showing on each side.
        RectTransform.Of(fill).sizeDelta = new Vector2(-2 * CardTrimWidth, -2 * CardTrimWidth);
        Image(fill, null, CardFill);

        // Children are placed from the cell's centre.
        var centre = new GameObject(scene, "cellContent", cell.transform);
        // A zero-size point at the middle of the cell. The cell is pivoted at its top-left corner,
        // while the offsets below run from -160 to 160 with y up.
        var c = centre.AddComponent<RectTransform>();
        c.anchorMin = c.anchorMax = new Vector2(0.5f);
        c.sizeDelta = Vector2.Zero;
        var t = centre.transform;

        // The strip is centred at 138 and is 38 high, so its top is at 157, exactly the trim width
        // below the cell's edge.
        var strip = Box(scene, "classStrip", t, new Vector2(0, CellSize.Y / 2 - 22), new Vector2(CellSize.X - 2 * CardTrimWidth, 38));
        Image(strip, null, CardStrip);
        Label(scene, "class", strip.transform, new Vector2(0, 1), new Vector2(240, 34), WeaponCatalogue.ClassLabel(gun), 22, Palette.Gold);
        var picture = Icon(scene, "picture", t, new Vector2(0, 54), 118, PictureOf(scene.Services.Sprites, gun));
        // The icon box is a 118-unit square, and weapon art need not be square; without this it
        // would be stretched to fit.
        picture.preserveAspect = true;
        Label(scene, "name", t, new Vector2(0, -22), new Vector2(256, 40), gun.name, 30, Palette.Text);
        Icon(scene, "priceBadge", t, new Vector2(-40, -64), 42, UiSkinArt.IconBadge);
        var price = Label(scene, "price" + index.ToString(CultureInfo.InvariantCulture), t, new Vector2(34, -64), new Vector2(110, 44),
            gun.Cost.ToString(CultureInfo.InvariantCulture), 36, Palette.Gold);
        // Left alignment starts the digits at -21, right beside the badge, which ends at -19.
        // Centred text would drift away from the badge when the price is short.
        price.alignment = TextAnchor.MiddleLeft;

        var buy = Box(scene, BuyButton(index), t, new Vector2(0, -120), new Vector2(220, 60));
        Image(buy, UiSkinArt.ButtonWideGood);
        Label(scene, "buyText", buy.transform, new Vector2(0, 2), new Vector2(200, 50), "BUY", 32, Ink);
        // Passes the catalogue index, not the cell's place in the grid, so BUY_WEAPON can use it
        // directly on the catalogue.
        Button(buy, shop.gameObject, nameof(ShopManager.BUY_WEAPON), index);

        // Created after the price and the buy button, so the stamp draws over both: it covers -166
        // to -58 before its tilt.
        var sold = Box(scene, "sold" + index.ToString(CultureInfo.InvariantCulture), t, new Vector2(0, -112), new Vector2(216, 108));
        sold.transform.localRotationZ = -9f;
        Image(sold, UiSkinArt.StampSold).raycastTarget = false;
        sold.SetActive(false);

        var notify = Box(scene, "notify" + index.ToString(CultureInfo.InvariantCulture), t, new Vector2(74, 100), new Vector2(124, 38));
        notify.transform.localRotationZ = 10f;
        Image(notify, UiSkinArt.ButtonWideGood).raycastTarget = false;
        Label(scene, "notifyText", notify.transform, new Vector2(0, 1), new Vector2(120, 34), "CAN BUY", 21, Ink);
        notify.SetActive(false);

        // From here on the entry carries its own widgets. The shop can reach a weapon's price,
        // button and markers through the entry, with no search by name.
        gun.shopSlot = cell;
        gun.price = price;
        gun.unlockedButton = buy;
        gun.sold = sold;
        gun.notify = notify;
        return cell;
    }

    // An arrow head of two bars, so the arrows need no glyph from the font.
    static void Chevron(Scene scene, Transform button, bool pointsUp)
    {
        // The bars are 28 units apart and tilted in opposite directions, so their inner ends meet
        // in a point. Flipping the sign of the tilt turns the arrow over, and y flips with it to
        // keep the head near the button's middle.
        float y = pointsUp ? 6 : -6;
        float tilt = pointsUp ? 40f : -40f;
        var left = Box(scene, "chevronLeft", button, new Vector2(-14, y), new Vector2(44, 12));
        left.transform.localRotationZ = tilt;
        Image(left, null, Palette.Gold).raycastTarget = false;
        var right = Box(scene, "chevronRight", button, new Vector2(14, y), new Vector2(44, 12));
        right.transform.localRotationZ = -tilt;
        Image(right, null, Palette.Gold).raycastTarget = false;
    }

    // --- notices ----------------------------------------------------------------------------------------------

    static readonly NoticeKey[] NotEnoughMotion =
    {
        new(0f, 0.45f, Vector2.Zero, 0f),
        new(0.12f, 1.12f, Vector2.Zero, 1f),
        new(0.2f, 1f, Vector2.Zero, 1f),
        new(0.26f, 1f, new Vector2(-18, 0), 1f),
        new(0.32f, 1f, new Vector2(16, 0), 1f),
        new(0.38f, 1f, new Vector2(-11, 0), 1f),
        new(0.44f, 1f, new Vector2(7, 0), 1f),
        new(0.5f, 1f, Vector2.Zero, 1f),
        new(1.1f, 1f, Vector2.Zero, 1f),
        new(1.33f, 0.94f, new Vector2(0, 12), 0f),
    };

    /// <summary>
    /// Keys are listed in time order, and the last one matters twice: it ends the motion, and
    /// Animate takes its time, 2.552, as the length of the clip.
    /// </summary>
    static readonly NoticeKey[] PlusBadgeMotion =
    {
        new(0f, 0.3f, new Vector2(0, -40), 0f),
        new(0.18f, 1.16f, Vector2.Zero, 1f),
        new(0.3f, 1f, Vector2.Zero, 1f),
        new(2f, 1f, new Vector2(0, 60), 1f),
        new(2.552f, 1f, new Vector2(0, 110), 0f),
    };

    static GameObject NotEnoughBadge(Scene scene, Transform root)
    {
        var notice = Box(scene, NotEnoughNotice, root, new Vector2(0, 40), new Vector2(760, 170));
        Image(notice, UiSkinArt.ButtonWideDanger);
        Icon(scene, "noticeBadge", notice.transform, new Vector2(-285, 2), 96, UiSkinArt.IconBadge);
        Icon(scene, "noticeLock", notice.transform, new Vector2(-250, -30), 52, UiSkinArt.IconLock);
        Label(scene, "noticeText", notice.transform, new Vector2(50, 4), new Vector2(560, 110), "NOT ENOUGH BADGES!", 50, Palette.Text, outline: true);
        // The sprite passed here is the one already on the notice, so the clip's single frame
        // doesn't change the picture.
        Animate(notice, ShopManager.NotEnoughBadgeState, NotEnoughMotion, UiSkinArt.ButtonWideDanger);
        notice.SetActive(false);
        return notice;
    }

    static GameObject PlusBadge(Scene scene, Transform root)
    {
        var notice = Box(scene, PlusBadgeNotice, root, new Vector2(0, 60), new Vector2(520, 220));
        // Must come before the icon and text, because it adds its layers as children and anything
        // created earlier would be covered by them.
        SolidPanel(scene, notice, UiSkinArt.PanelSmall);
        Icon(scene, "plusBadgeIcon", notice.transform, new Vector2(-130, 0), 130, UiSkinArt.IconBadge);
        Label(scene, "plusBadgeText", notice.transform, new Vector2(80, 4), new Vector2(260, 150), "+20", 110, Palette.Gold, outline: true);
        Animate(notice, ShopManager.PlusBadgeState, PlusBadgeMotion, UiSkinArt.PanelSmall);
        notice.SetActive(false);
        return notice;
    }

    static GameObject Sayan3Warning(Scene scene, Transform root, ShopManager shop)
    {
        var screen = Stretch(scene, Sayan3Notice, root);
        // A lighter dim than the shop's own, since it lies on top of that one. It also catches the
        // pointer, so the grid can't be clicked while the warning is up.
        Image(screen, null, Dim.WithAlpha(0.5f), raycast: true);
        var panel = Box(scene, "sayan3Panel", screen.transform, new Vector2(0, 0), new Vector2(880, 460));
        SolidPanel(scene, panel, UiSkinArt.PanelMedium);
        Icon(scene, "sayan3Icon", panel.transform, new Vector2(0, 150), 96, UiSkinArt.IconBolt);
        Label(scene, "sayan3Title", panel.transform, new Vector2(0, 70), new Vector2(800, 70), "NOT YET!", 56, Palette.Danger, outline: true);
        // Read while building, so a weapon renamed later keeps its old name in this text.
        string first = Name(shop, ShopManager.FirstTransformation, "the first transformation");
        Label(scene, "sayan3Line1", panel.transform, new Vector2(0, 0), new Vector2(820, 50), "Buy " + first + " first:", 36, Palette.Text);
        Label(scene, "sayan3Line2", panel.transform, new Vector2(0, -48), new Vector2(820, 50), "the third transformation builds on it.", 32, Palette.Text);
        var ok = Box(scene, Sayan3OkButton, panel.transform, new Vector2(0, -150), new Vector2(300, 90));
        Image(ok, UiSkinArt.ButtonWide);
        Label(scene, "okText", ok.transform, new Vector2(0, 2), new Vector2(260, 70), "OK", 44, Ink);
        // This notice gets no animator and no motion, unlike the other two, so it doesn't run out
        // by itself. OK asks the shop to hide it.
        Button(ok, shop.gameObject, nameof(ShopManager.HideSuperSayan3Warning));
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Uses the fallback when the catalogue is too short or the name is empty, which gives "Buy the
    /// first transformation first:". The name itself must not be null.
    /// </summary>
    static string Name(ShopManager shop, int index, string fallback) =>
        index < shop.guns.Length && shop.guns[index].name.Length > 0 ? shop.guns[index].name : fallback;

    // The animator is the notice's clock: one still frame as long as the motion, which NoticeMotion follows.
    static void Animate(GameObject notice, string state, NoticeKey[] keys, string spriteId)
    {
        var animator = notice.AddComponent<SpriteAnimator>();
        var clip = new AnimationClip(state, loop: false);
        // The clip lasts until the last key's time, 1.33 for the badge warning. The key list must
        // therefore not be empty, and its latest key must come last, or the clock stops before the
        // motion is done.
        clip.AddFrame(spriteId, 0, keys[^1].Time);
        animator.AddState(state, clip);
        var motion = notice.AddComponent<NoticeMotion>();
        // The same state name goes to the animator and the motion. It comes from a ShopManager
        // constant, so both sides stay in step when it changes.
        motion.state = state;
        motion.keys = keys;
    }

    // A skin panel over a solid backing inside its rounded corners: the panel's fill lets a little through, and a
    // notice must hide the grid under it.
    static void SolidPanel(Scene scene, GameObject box, string panelSprite)
    {
        var backing = Stretch(scene, "backing", box.transform);
        // Shrinks the backing by 14 units on each side, which keeps its square corners from
        // showing outside the panel's rounded ones.
        RectTransform.Of(backing).sizeDelta = new Vector2(-28, -28);
        Image(backing, null, CardStrip);
        Image(Stretch(scene, "panel", box.transform), panelSprite);
    }

    // --- building blocks --------------------------------------------------------------------------------------

    static GameObject Stretch(Scene scene, string name, Transform parent)
    {
        var go = new GameObject(scene, name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size make the object follow its parent's
        // rectangle. Callers that want a border then set a negative sizeDelta.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="position"/> from its parent's centre.</summary>
    static GameObject Box(Scene scene, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(scene, name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }

    static UIImage Image(GameObject go, string? spriteId, Color? color = null, bool raycast = false)
    {
        var image = go.AddComponent<UIImage>();
        image.spriteId = spriteId;
        image.color = color ?? Color.white;
        // Pointer hits are off unless asked for. The two full-screen dims ask for them, because
        // they have to cover what lies behind.
        image.raycastTarget = raycast;
        return image;
    }

    static UIImage Icon(Scene scene, string name, Transform parent, Vector2 position, float size, string spriteId) =>
        Image(Box(scene, name, parent, position, new Vector2(size, size)), spriteId);

    static UIText Label(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, bool outline = false)
    {
        var t = Box(scene, name, parent, position, size).AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = true;
        t.color = color;
        t.raycastTarget = false;
        // Without the flag the outline fields keep the component's defaults; nothing here resets
        // them.
        if (outline)
        {
            t.outlineColor = Ink;
            t.outlineWidth = 4;
        }
        return t;
    }

    static UIButton Button(GameObject go, GameObject target, string method, object? argument = null)
    {
        var b = go.AddComponent<UIButton>();
        // The handler is found by name on the target object, so callers pass nameof to let the
        // compiler catch a renamed method. The argument stays null for methods that take none.
        b.onClick.Add(target, method, argument);
        return b;
    }
}
