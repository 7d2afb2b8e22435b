using System.Globalization;
using Ravik.Game.Art;
using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// The ally selection screen the start button opens with two badges or more: the balance, three slot cards (the
/// rifle, fireball and laser allies, each with its portrait, price tag and book button, and a cover for a booked
/// slot), the laser ally's lock with its unlock button, the notice of a refused booking, the rewarded-video offer
/// and the button to go on without booking. Keys 1 to 3 book a slot; left and right move the focus, fire presses.
/// </summary>
public static class HelpCallScreen
{
    public const string ScreenName = "helpCallScreenGmObj";
    public const string CanvasName = "HelpCallCanvas";
    public const string LockName = "sorvanLockScreen";
    public const string UnlockButton = "buttonUnlockSorvan";
    public const string SkipButton = "buttonSkipHelpCall";
    public const string VideoButton = "buttonVideoAds";
    public const string BalanceText = "helpCallBalance";
    public const string NoticeName = "helpCallNotEnough";
    /// <summary>Above the game-over screen, below the shop.</summary>
    public const int CanvasOrder = 15;

    /// <summary>The slots in their order on the screen: book button, cover, price tag, names, price, key.</summary>
    public static readonly (string button, string cover, string price, string name, string role, int cost)[] Slots =
    {
        ("buttonBookTolvak", "harangSlot1", "price1", "TOLVAK", "RIFLE ALLY", helpCallScreen.TolvakPrice),
        ("buttonBookVelnora", "harangSlot2", "price2", "VELNORA", "FIREBALL ALLY", helpCallScreen.VelnoraPrice),
        ("buttonBookSorvan", "harangSlot3", "price3", "SORVAN", "LASER ALLY", helpCallScreen.SorvanPrice),
    };

    static readonly string[] BuyMethods =
        { nameof(helpCallScreen.BUY_TOLVAK_VARDEL), nameof(helpCallScreen.BUY_VELNORA_JUTSU), nameof(helpCallScreen.BUY_SORVAN_LASER) };

    static readonly Vector2 PanelSize = new(1580, 940);
    static readonly Vector2 CardSize = new(420, 560);
    const float CardPitch = 470f;
    const float CardY = 10f;
    static readonly Color CardTrim = Color.Hex("#F2C14E", 0.55f);
    static readonly Color CardFill = Color.Hex("#2A2B52");
    static readonly Color CoverColor = Color.Hex("#0B0A18", 0.8f);
    static readonly Color LockColor = Color.Hex("#15162B");
    static readonly Color ShadeColor = Color.Hex("#0B0A18", 0.74f);

    public static helpCallScreen Build(Scene scene, Manager manager)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder).transform;
        var root = UiKit.Fill(canvas, ScreenName, active: false);
        UiKit.Shade(root, "Shade", ShadeColor);
        var panel = UiKit.Panel(root, "Panel", PanelKind.Large, UiKit.Center, new Vector2(0, -10), PanelSize, UiKit.Center).transform;

        var ribbon = UiKit.Panel(panel, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, 50), new Vector2(820, 140), UiKit.Top);
        ribbon.raycastTarget = false;
        UiKit.FillText(ribbon.transform, "Title", "CALL IN BACKUP", 62, UiKit.Gold, inset: 14);
        UiKit.Text(panel, "Hint", "Book up to two allies for this run, then grab their tokens on the street.", UiKit.SmallSize,
            UiKit.Top, new Vector2(0, -100), new Vector2(1400, 50), pivot: UiKit.Top, bold: false);

        var balance = UiKit.Image(panel, "balanceFrame", UiSkinArt.HudBadges, UiKit.TopLeft, new Vector2(40, -30), new Vector2(320, 96));
        var balanceText = UiKit.Text(balance.transform, BalanceText, "0", UiKit.LabelSize, UiKit.Center, new Vector2(48, 0), new Vector2(200, 80),
            TextAnchor.MiddleLeft, UiKit.Gold);
        balance.gameObject.AddComponent<BalanceLabel>().text = balanceText;

        var screen = root.gameObject.AddComponent<helpCallScreen>();
        var focusOrder = new List<UIButton>();
        var cards = new Transform[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var (card, book, cover, price) = Slot(panel, screen, i);
            cards[i] = card;
            focusOrder.Add(book);
            switch (i)
            {
                case 0: screen.harangSlot1 = cover; screen.price1 = price; break;
                case 1: screen.harangSlot2 = cover; screen.price2 = price; break;
                default: screen.harangSlot3 = cover; screen.price3 = price; break;
            }
        }
        var unlock = Lock(cards[2], manager, screen, focusOrder[2]);
        focusOrder.Add(unlock);

        var notice = UiKit.Text(panel, NoticeName, "NOT ENOUGH BADGES!", UiKit.LabelSize, UiKit.Bottom, new Vector2(0, 170), new Vector2(900, 64),
            color: UiKit.Danger, pivot: UiKit.Bottom, outline: 5);
        notice.gameObject.SetActive(false);
        screen.notEnoughNotice = notice.gameObject;

        var skip = UiKit.Button(panel, SkipButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 50), new Vector2(460, 110), "NO THANKS, GO!", pivot: UiKit.Bottom);
        skip.OnClick(screen, nameof(helpCallScreen.playCloseSound)).OnClick(manager, nameof(Manager.skipHelpCallScreen));
        focusOrder.Add(skip);

        // The advertising binds its rewarded video to this button; the screen shows it only while a video is ready.
        var video = UiKit.Button(panel, VideoButton, ButtonKind.WideGood, UiKit.BottomLeft, new Vector2(50, 50), new Vector2(440, 110), pivot: UiKit.BottomLeft);
        UiKit.Image(video.transform, "badge", Skin.IconBadge, UiKit.Center, new Vector2(-165, 2), new Vector2(66, 66), pivot: UiKit.Center);
        UiKit.Text(video.transform, "Label", "+20  WATCH A VIDEO", 32, UiKit.Center, new Vector2(35, 2), new Vector2(330, 80), color: UiKit.Ink, outline: 0);
        video.gameObject.SetActive(false);
        screen.buttonVideoAds = video.gameObject;
        focusOrder.Add(video);

        var focus = root.gameObject.AddComponent<KeyFocus>();
        focus.buttons = focusOrder.ToArray();
        focus.rings = new GameObject[focusOrder.Count];
        for (int i = 0; i < focusOrder.Count; i++) focus.rings[i] = FocusRing(focusOrder[i].transform);

        manager.helpCallScreenGmObj = root.gameObject;
        return screen;
    }

    static (Transform card, UIButton book, GameObject cover, UIImage price) Slot(Transform panel, helpCallScreen screen, int i)
    {
        var (buttonName, coverName, priceName, allyName, role, cost) = Slots[i];
        var card = UiKit.Image(panel, "slot" + (i + 1).ToString(CultureInfo.InvariantCulture), null, UiKit.Center,
            new Vector2((i - 1) * CardPitch, CardY), CardSize, CardTrim, UiKit.Center);
        card.raycastTarget = true;
        var t = card.transform;
        UiKit.Image(t, "card", null, UiKit.Center, Vector2.Zero, CardSize - new Vector2(6), CardFill, UiKit.Center);

        UiKit.Image(t, "portrait", Skin.AllyPortrait(i), UiKit.Top, new Vector2(0, -22), new Vector2(220, 220), pivot: UiKit.Top);
        UiKit.Text(t, "key", (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.LabelSize, UiKit.TopLeft, new Vector2(22, -18), new Vector2(60, 60),
            color: UiKit.Gold, pivot: UiKit.TopLeft);
        UiKit.Text(t, "name", allyName, 50, UiKit.Top, new Vector2(0, -248), new Vector2(400, 60), color: UiKit.Gold, pivot: UiKit.Top, outline: 5);
        UiKit.Text(t, "role", role, UiKit.SmallSize, UiKit.Top, new Vector2(0, -304), new Vector2(400, 40), pivot: UiKit.Top, bold: false);

        // The tag is tinted red while the balance cannot pay it.
        var price = UiKit.Image(t, priceName, UiSkinArt.ButtonWide, UiKit.Bottom, new Vector2(0, 128), new Vector2(210, 66), pivot: UiKit.Bottom);
        UiKit.Image(price.transform, "badge", Skin.IconBadge, UiKit.Center, new Vector2(-55, 2), new Vector2(50, 50), pivot: UiKit.Center);
        UiKit.Text(price.transform, "cost", cost.ToString(CultureInfo.InvariantCulture), 44, UiKit.Center, new Vector2(25, 2), new Vector2(110, 60),
            TextAnchor.MiddleLeft, UiKit.Ink, outline: 0);

        var book = UiKit.Button(t, buttonName, ButtonKind.WideGood, UiKit.Bottom, new Vector2(0, 24), new Vector2(300, 88), "BOOK", pivot: UiKit.Bottom);
        book.OnClick(screen, BuyMethods[i]);
        book.action = Hud.AllyActions[i];

        // A booked slot's cover takes the pointer and switches the book button (and its key) off.
        var cover = UiKit.Shade(t, coverName, CoverColor);
        cover.gameObject.SetActive(false);
        cover.gameObject.AddComponent<SlotCover>().button = book;
        var stamp = UiKit.Image(cover.transform, "stamp", UiSkinArt.ButtonWideGood, UiKit.Center, new Vector2(0, -20), new Vector2(320, 110), pivot: UiKit.Center);
        stamp.transform.localRotationZ = 8f;
        UiKit.Text(stamp.transform, "text", "BOOKED", 52, UiKit.Center, new Vector2(0, 2), new Vector2(300, 90), color: UiKit.Ink, outline: 0);
        UiKit.Text(cover.transform, "ready", "Ready for this run", UiKit.SmallSize, UiKit.Center, new Vector2(0, -116), new Vector2(400, 44), bold: false);
        return (t, book, cover.gameObject, price);
    }

    /// <summary>The laser ally's lock over its card: locked until bought once for 300 badges.</summary>
    static UIButton Lock(Transform card, Manager manager, helpCallScreen screen, UIButton book)
    {
        var lockCover = UiKit.Shade(card, LockName, LockColor);
        lockCover.gameObject.AddComponent<SlotCover>().button = book;
        manager.sorvanLockScreen = lockCover.gameObject;
        var t = lockCover.transform;
        UiKit.Image(t, "lockIcon", UiSkinArt.IconLock, UiKit.Center, new Vector2(0, 110), new Vector2(150, 150), pivot: UiKit.Center);
        UiKit.Text(t, "title", "LOCKED", UiKit.HeadingSize, UiKit.Center, new Vector2(0, 0), new Vector2(400, 80), color: UiKit.Gold, outline: 6);
        UiKit.Text(t, "line", "Unlock him for good,", UiKit.SmallSize, UiKit.Center, new Vector2(0, -58), new Vector2(400, 44), bold: false);
        UiKit.Text(t, "line2", "first call included", UiKit.SmallSize, UiKit.Center, new Vector2(0, -96), new Vector2(400, 44), bold: false);
        var unlock = UiKit.Button(t, UnlockButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(0, 24), new Vector2(300, 88), pivot: UiKit.Bottom);
        UiKit.Image(unlock.transform, "badge", Skin.IconBadge, UiKit.Center, new Vector2(-70, 2), new Vector2(56, 56), pivot: UiKit.Center);
        UiKit.Text(unlock.transform, "cost", Manager.SorvanUnlockPrice.ToString(CultureInfo.InvariantCulture), 44, UiKit.Center, new Vector2(25, 2),
            new Vector2(130, 70), TextAnchor.MiddleLeft, UiKit.Ink, outline: 0);
        unlock.OnClick(screen, nameof(helpCallScreen.warnIfBelow), Manager.SorvanUnlockPrice).OnClick(manager, nameof(Manager.UNLOCK_SORVAN));
        return unlock;
    }

    // Four gold bars just outside the button, shown while the keys' focus is on it.
    internal static GameObject FocusRing(Transform button)
    {
        var ring = UiKit.Fill(button, "focusRing", inset: -12, active: false);
        const float w = 6f;
        Bar(ring, "top", UiKit.Top, new Vector2(0, 0), true, w);
        Bar(ring, "bottom", UiKit.Bottom, new Vector2(0, 0), true, w);
        Bar(ring, "left", new Vector2(0, 0.5f), new Vector2(0, 0), false, w);
        Bar(ring, "right", new Vector2(1, 0.5f), new Vector2(0, 0), false, w);
        return ring.gameObject;
    }

    static void Bar(Transform ring, string name, Vector2 anchor, Vector2 position, bool across, float width)
    {
        var rt = UiKit.Rect(ring, name, anchor, position, across ? new Vector2(0, width) : new Vector2(width, 0), new Vector2(0.5f));
        // Stretched along its side of the ring.
        if (across) { rt.anchorMin = new Vector2(0, anchor.Y); rt.anchorMax = new Vector2(1, anchor.Y); }
        else { rt.anchorMin = new Vector2(anchor.X, 0); rt.anchorMax = new Vector2(anchor.X, 1); }
        var image = rt.gameObject.AddComponent<UIImage>();
        image.color = Palette.Gold;
        image.raycastTarget = false;
    }
}

/// <summary>Shows the badge balance; the text is rebuilt only when the balance changes.</summary>
public sealed class BalanceLabel : Behaviour
{
    public UIText? text;
    int _shown = -1;

    protected override void OnEnable() => Refresh();
    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        var manager = Manager.instance;
        if (text == null || manager == null || manager.PANDOR_BADGE == _shown) return;
        _shown = manager.PANDOR_BADGE;
        text.text = _shown.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Keyboard and gamepad focus over a screen's buttons, in the given order: the next and previous actions move it to
/// the next button a finger could press, the submit action presses the focused one. A gold ring shows where it is.
/// </summary>
public sealed class KeyFocus : Behaviour
{
    public UIButton[] buttons = Array.Empty<UIButton>();
    /// <summary>One ring per button, shown while the focus is on it.</summary>
    public GameObject?[] rings = Array.Empty<GameObject?>();
    public string nextAction = Hud.ForwardAction;
    public string previousAction = Hud.BackAction;
    public string submitAction = Hud.FireAction;

    int _index = -1;
    /// <summary>Whether this screen leads the keys' focus (some of its buttons can be pressed).</summary>
    internal bool leads;

    MenuFocus? _menu;

    protected override void OnEnable()
    {
        _index = -1;
        // This screen leads the focus while it is open; the general menu focus waits.
        _menu = MenuFocus.Of(gameObject.scene);
        _menu?.screens.Add(this);
    }

    protected override void OnDisable()
    {
        Show(-1);
        gameObject.scene.FindSystem<UISystem>()?.Focus(null);
        _menu?.screens.Remove(this);
        _menu = null;
        leads = false;
    }

    protected override void Update()
    {
        var input = gameObject.scene.Input;
        // A panel over this screen (the exit screen) takes the keys while it is there.
        leads = Step(-1, 1) >= 0;
        if (!leads)
        {
            // Let go without touching the focus, which is the panel's on top now.
            if ((uint)_index < (uint)rings.Length) rings[_index]?.SetActive(false);
            _index = -1;
            return;
        }
        // Focus set from elsewhere (a click of the menu focus's) is where the order goes on from.
        var current = gameObject.scene.FindSystem<UISystem>()?.Focused;
        if (current != null && current != Focused) { int at = Array.IndexOf(buttons, current); if (at >= 0) Show(at); }
        // A booking may have covered the focused button: the focus moves on by itself.
        if (_index < 0 || !Usable(_index)) Show(Step(_index, 1));
        // The menu keys move it too: the right arrow is both forward and a menu key, and counts once.
        if (input.WasPressed(nextAction) || input.WasPressed(MenuKeys.Right) || input.WasPressed(MenuKeys.Down)) Show(Step(_index, 1));
        else if (input.WasPressed(previousAction) || input.WasPressed(MenuKeys.Left) || input.WasPressed(MenuKeys.Up)) Show(Step(_index, -1));
        if (_index >= 0 && (input.WasPressed(submitAction) || input.WasPressed(MenuKeys.Submit))) gameObject.scene.FindSystem<UISystem>()?.Submit();
        ShowRing(input.keysInUse);
    }

    bool _ringShown = true;

    // The ring shows while a key or pad was the last device used; with the mouse it hides.
    void ShowRing(bool shown)
    {
        if (shown == _ringShown) return;
        _ringShown = shown;
        for (int i = 0; i < rings.Length; i++) rings[i]?.SetActive(shown && i == _index);
    }

    /// <summary>The focused button, or null.</summary>
    public UIButton? Focused => _index >= 0 ? buttons[_index] : null;

    int Step(int from, int direction)
    {
        int n = buttons.Length;
        if (n == 0) return -1;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from < 0 ? (direction > 0 ? -1 : 0) : from) + direction * k + 2 * n) % n;
            if (Usable(i)) return i;
        }
        return -1;
    }

    bool Usable(int i)
    {
        var b = buttons[i];
        if (b == null || !b.IsInteractive) return false;
        var ui = gameObject.scene.FindSystem<UISystem>();
        return ui != null && ui.HitTest(b.rectTransform.GetCanvasRect().center) == b;
    }

    void Show(int index)
    {
        if (index == _index) return;
        for (int i = 0; i < rings.Length; i++) rings[i]?.SetActive(_ringShown && i == index);
        _index = index;
        gameObject.scene.FindSystem<UISystem>()?.Focus(index >= 0 ? buttons[index] : null);
    }
}

/// <summary>
/// A cover over a slot: while any cover of the button shows, the button takes no press, from the pointer or from its
/// key. Two covers can lie over one button (the laser ally's lock and its booked cover), so each change recounts.
/// </summary>
public sealed class SlotCover : Behaviour
{
    public UIButton? button;

    protected override void OnEnable() => Recount();
    protected override void OnDisable() => Recount();

    void Recount()
    {
        if (button == null) return;
        bool covered = false;
        var parent = button.transform.parent;
        if (parent != null)
            for (int i = 0; i < parent.childCount; i++)
            {
                var cover = parent.GetChild(i).gameObject.GetComponent<SlotCover>();
                if (cover != null && cover.button == button && cover.gameObject.activeInHierarchy) covered = true;
            }
        button.interactable = !covered;
    }
}
