using Ravik.Game.Art;

namespace Ravik.Game.Scenes;

/// <summary>The looks a panel can take.</summary>
public enum PanelKind { Large, Medium, Small, Ribbon }

/// <summary>The looks a button can take: wide buttons carry a label, round and square ones an icon.</summary>
public enum ButtonKind { Wide, WideGood, WideDanger, Round, Square }

/// <summary>
/// Builders of the interface's widgets, shared by every screen. Positions and sizes are canvas units of the
/// 1920 × 1080 reference; a widget is placed by an anchor in its parent (0..1 each way), with its pivot on the
/// anchor unless told otherwise.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = global::Ravik.Engine.Canvas.DefaultReferenceResolution;

    public static readonly Color TextColor = Palette.Text;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Danger = Palette.Danger;
    public static readonly Color Good = Palette.Good;
    public static readonly Color Ink = Color.Hex("#0E0D1C");
    public static readonly Color PanelColor = Palette.Panel;
    public static readonly Color DimColor = Color.Hex("#0B0A18", 0.62f);

    // Readable at 1280 × 720, where a canvas unit is two thirds of a pixel.
    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float LabelSize = 46f;
    public const float BodySize = 38f;
    public const float SmallSize = 32f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>A root canvas of the reference size; canvases draw by <paramref name="sortingOrder"/>.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(scene, name, parent);
        var canvas = go.AddComponent<global::Ravik.Engine.Canvas>();
        canvas.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty rectangle: its pivot on <paramref name="anchor"/>, moved by <paramref name="position"/>.</summary>
    public static Transform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool active = true) =>
        Rect(parent, name, anchor, position, size, pivot, active).transform;

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool active = true)
    {
        var go = new GameObject(parent.gameObject.scene, name, parent);
        if (!active) go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static Transform Fill(Transform parent, string name, float inset = 0, bool active = true)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Center, active);
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(-2 * inset);
        return rt.transform;
    }

    /// <summary>An image: a sprite of the art library stretched over the rectangle, or a plain colour.</summary>
    public static UIImage Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, Vector2? pivot = null, bool active = true)
    {
        var rt = Rect(parent, name, anchor, position, size, pivot, active);
        var image = rt.gameObject.AddComponent<UIImage>();
        image.spriteId = sprite;
        image.color = color ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A screen-wide shade that also keeps the pointer off whatever lies under it.</summary>
    public static UIImage Shade(Transform parent, string name, Color? color = null)
    {
        var image = Fill(parent, name).gameObject.AddComponent<UIImage>();
        image.color = color ?? DimColor;
        image.raycastTarget = true;
        return image;
    }

    public static UIText Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = true, Vector2? pivot = null, float outline = 4f)
    {
        var rt = Rect(parent, name, anchor, position, box, pivot);
        var t = rt.gameObject.AddComponent<UIText>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.bold = bold;
        t.color = color ?? TextColor;
        t.outlineColor = Ink;
        t.outlineWidth = outline;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A big headline: an inked face over a deep drop shadow, so it stands off the busy street.</summary>
    public static UIText Headline(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color, Vector2? pivot = null)
    {
        float drop = size * 0.06f;
        Text(parent, name + "Shadow", text, size, anchor, position + new Vector2(drop * 0.5f, -drop), box, color: Ink.WithAlpha(0.8f), pivot: pivot, outline: size * 0.04f);
        return Text(parent, name, text, size, anchor, position, box, color: color, pivot: pivot, outline: size * 0.04f);
    }

    /// <summary>A text filling its parent.</summary>
    public static UIText FillText(Transform parent, string name, string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, float inset = 0)
    {
        var rt = Fill(parent, name, inset);
        var t = rt.gameObject.AddComponent<UIText>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.bold = true;
        t.color = color ?? TextColor;
        t.outlineColor = Ink;
        t.outlineWidth = 4f;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A skinned panel, with the world showing faintly through it.</summary>
    public static UIImage Panel(Transform parent, string name, PanelKind kind, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var sprite = Skin.Panel(kind);
        var image = Image(parent, name, sprite, anchor, position, size, pivot: pivot);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A skinned button; a wide one carries <paramref name="label"/>, others an icon sprite if given.</summary>
    public static UIButton Button(Transform parent, string name, ButtonKind kind, Vector2 anchor, Vector2 position, Vector2 size,
        string? label = null, string? icon = null, float labelSize = LabelSize, Vector2? pivot = null, bool active = true)
    {
        var sprite = Skin.Button(kind);
        var image = Image(parent, name, sprite, anchor, position, size, pivot: pivot, active: active);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<UIButton>();
        // The skin has its own pressed look; the tint only deepens it a little.
        button.pressedColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        image.gameObject.AddComponent<ButtonLook>().Set(Skin.ButtonPressedFrame, Skin.ButtonDisabledFrame);
        if (icon != null)
        {
            float side = MathF.Min(size.X, size.Y) * 0.6f;
            Image(image.transform, "Icon", icon, Center, Vector2.Zero, new Vector2(side), pivot: Center);
        }
        if (label != null) FillText(image.transform, "Label", label, labelSize, inset: 10);
        return button;
    }

    /// <summary>An on-screen control: a round sprite with normal and pressed looks and no label.</summary>
    public static UIButton Control(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, string action,
        Vector2? pivot = null, bool pressedLook = true)
    {
        var image = Image(parent, name, sprite, anchor, position, size, pivot: pivot);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<UIButton>();
        button.action = action;
        // A touch control is pressed by its own key; menu focus never lands on it.
        button.navigable = false;
        button.pressedColor = new Color(0.9f, 0.9f, 0.9f, 1f);
        if (pressedLook) image.gameObject.AddComponent<ButtonLook>().Set(Skin.ButtonPressedFrame, -1);
        return button;
    }

    /// <summary>Binds the button's click to a method of <paramref name="target"/>.</summary>
    public static UIButton OnClick(this UIButton button, Component target, string method, object? argument = null)
    {
        button.onClick.Add(target.gameObject, method, argument);
        return button;
    }

    /// <summary>Binds a held control: a method when pressed and one when let go.</summary>
    public static UIButton OnHold(this UIButton button, Component target, string pressMethod, string releaseMethod)
    {
        button.onPress.Add(target.gameObject, pressMethod);
        button.onRelease.Add(target.gameObject, releaseMethod);
        return button;
    }
}

/// <summary>Shows a button's pressed and disabled looks by frame of its skin sprite.</summary>
public sealed class ButtonLook : Behaviour
{
    UIButton? _button;
    UIImage? _image;
    int _pressed = 1, _disabled = -1;

    public void Set(int pressedFrame, int disabledFrame)
    {
        _pressed = pressedFrame;
        _disabled = disabledFrame;
    }

    protected override void LateUpdate()
    {
        _button ??= GetComponent<UIButton>();
        _image ??= GetComponent<UIImage>();
        if (_button == null || _image == null) return;
        int frame = _button.isPressed ? _pressed : !_button.interactable && _disabled >= 0 ? _disabled : 0;
        if (_image.frame != frame) _image.frame = frame;
    }
}

/// <summary>
/// While its screen is shown, the listed buttons take no presses: a key bound to a button under the screen (the
/// pause key under the pause screen) reaches only the screen's own button.
/// </summary>
public sealed class BlockButtons : Behaviour
{
    public UIButton[] buttons = Array.Empty<UIButton>();

    protected override void OnEnable() => Set(false);
    protected override void OnDisable() => Set(true);

    void Set(bool interactable)
    {
        foreach (var b in buttons) if (b != null) b.interactable = interactable;
    }
}
