namespace Ravik.Engine;

public enum NavigationDirection { Up, Down, Left, Right }

/// <summary>
/// The scene's UI: canvases in draw order, cross-fades, pointer hit testing, keyboard and gamepad focus, and the
/// buttons bound to input actions. Points are in canvas units (origin bottom-left, y up); the backend converts
/// window pixels with <see cref="Canvas.WindowToCanvas"/>.
///
/// Draw order: canvases by sorting order, then each canvas's hierarchy depth first, a parent before its children,
/// siblings in order. Hit tests use the same order, the last drawn on top: the topmost raycast target under the
/// point (or button rectangle) decides, and it reaches the button it belongs to, so a panel over a button shields it.
/// A graphic that is fully transparent does not shield.
/// </summary>
public sealed class UISystem : ISceneSystem, IFrameSystem, ISceneAware
{
    readonly List<Canvas> _canvases = new();
    readonly List<UIButton> _buttons = new();
    readonly List<UIButton> _scratch = new();
    readonly List<Graphic> _fading = new();
    UIButton? _pointerButton;
    UIButton? _focused;

    /// <summary>How much larger than built every text is drawn (the player's text size); a renderer keeps it inside its box.</summary>
    public float TextScale { get; set; } = 1f;

    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return _canvases; } }

    /// <summary>The enabled buttons, in the order they were enabled.</summary>
    public IReadOnlyList<UIButton> Buttons => _buttons;

    /// <summary>The button under keyboard and gamepad focus, if it can still take presses.</summary>
    public UIButton? Focused => _focused is { IsInteractive: true } ? _focused : null;

    /// <summary>The button the pointer is holding down, if any.</summary>
    public UIButton? PointerButton => _pointerButton;

    public void Attach(Scene scene)
    {
        scene.Input.ActionChanged += OnActionChanged;
    }

    public void FrameStep(float dt, float unscaledDt)
    {
        int w = 0;
        for (int i = 0; i < _fading.Count; i++)
        {
            var g = _fading[i];
            if (g.StepFade(dt, unscaledDt)) _fading[w++] = g;
        }
        if (w < _fading.Count) _fading.RemoveRange(w, _fading.Count - w);
    }

    // --- registration (canvases and buttons while enabled) -----------------------------------------

    internal void RegisterCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        int at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].sortingOrder > c.sortingOrder) at--;
        _canvases.Insert(at, c);
    }

    internal void UnregisterCanvas(Canvas c) => _canvases.Remove(c);

    // A canvas's sorting order may be set or changed after it was enabled: keep the list in order by it, ties in the
    // order of enabling (a stable insertion sort, nothing to do when nothing moved).
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i;
            while (j > 0 && _canvases[j - 1].sortingOrder > c.sortingOrder)
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = c;
        }
    }

    internal void RegisterButton(UIButton b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    internal void UnregisterButton(UIButton b)
    {
        _buttons.Remove(b);
        if (_pointerButton == b) _pointerButton = null;
        if (_focused == b) { _focused = null; b.focused = false; }
    }

    internal void AddFade(Graphic g) => _fading.Add(g);

    // --- drawing -----------------------------------------------------------------------------------

    /// <summary>Fills <paramref name="output"/> with the active, enabled graphics in draw order (cleared first).</summary>
    public void CollectDrawList(List<Graphic> output)
    {
        output.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled) Collect(c.transform, output, true);
        }
    }

    static void Collect(Transform t, List<Graphic> output, bool isCanvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // A canvas inside another canvas draws in its own pass.
        if (!isCanvas && go.GetComponent<Canvas>() != null) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) output.Add(g);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), output, false);
    }

    // --- pointer -----------------------------------------------------------------------------------

    /// <summary>The topmost object under the point that takes pointer hits: a raycast graphic or a button's rectangle.</summary>
    public GameObject? RaycastTop(Vector2 canvasPoint)
    {
        GameObject? top = null;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled) Raycast(c.transform, canvasPoint, true, ref top);
        }
        return top;
    }

    static void Raycast(Transform t, Vector2 p, bool isCanvas, ref GameObject? top)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (!isCanvas && go.GetComponent<Canvas>() != null) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            bool takesHits = comps[i] switch
            {
                Graphic g => g.isActiveAndEnabled && g.raycastTarget && g.drawAlpha > 0f,
                UIButton b => b.isActiveAndEnabled,
                _ => false,
            };
            if (takesHits && RectTransform.Of(go).ContainsCanvasPoint(p))
            {
                top = go;
                break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Raycast(t.GetChild(i), p, false, ref top);
    }

    /// <summary>The button a press at the point would reach: the topmost hit's own or nearest ancestor button, if interactive.</summary>
    public UIButton? HitTest(Vector2 canvasPoint)
    {
        for (var t = RaycastTop(canvasPoint)?.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<UIButton>();
            if (b != null && b.isActiveAndEnabled) return b.interactable ? b : null;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Whether the point is over something of the UI that takes pointer hits (so the game should ignore it).</summary>
    public bool IsPointerOverUI(Vector2 canvasPoint) => RaycastTop(canvasPoint) != null;

    /// <summary>Presses the button under the point; returns it, or null when the press reached none.</summary>
    public UIButton? PointerDown(Vector2 canvasPoint)
    {
        if (_pointerButton != null) PointerCancel();
        var b = HitTest(canvasPoint);
        if (b == null || !b.Press()) return null;
        _pointerButton = b;
        return b;
    }

    /// <summary>A held press that slides off its button is cancelled (no click).</summary>
    public void PointerMove(Vector2 canvasPoint)
    {
        var b = _pointerButton;
        if (b == null) return;
        if (!b.isPressed) { _pointerButton = null; return; }
        if (HitTest(canvasPoint) != b) PointerCancel();
    }

    /// <summary>Ends the pointer's press: a click when released over the same button, else a cancel.</summary>
    public void PointerUp(Vector2 canvasPoint)
    {
        var b = _pointerButton;
        if (b == null) return;
        _pointerButton = null;
        if (HitTest(canvasPoint) == b) b.Release();
        else b.Cancel();
    }

    /// <summary>The pointer went away (left the window, lost focus): cancels its press.</summary>
    public void PointerCancel()
    {
        var b = _pointerButton;
        _pointerButton = null;
        b?.Cancel();
    }

    // --- focus -------------------------------------------------------------------------------------

    /// <summary>Moves keyboard and gamepad focus to the button (null clears it).</summary>
    public void Focus(UIButton? button)
    {
        if (_focused == button) return;
        var old = _focused;
        _focused = button;
        if (old != null) { old.focused = false; old.RefreshTint(); }
        if (button != null) { button.focused = true; button.RefreshTint(); }
    }

    /// <summary>
    /// Moves focus to the nearest navigable button in that direction (nearer along the direction and closer to its
    /// line wins). With no focus, focuses the upper-left button. Returns whether focus is on a button afterwards.
    /// Only buttons a press could reach take focus: a panel over a button keeps the focus off it.
    /// </summary>
    public bool Navigate(NavigationDirection direction)
    {
        var from = Focused;
        if (from == null || !IsNavigable(from))
        {
            var first = FirstNavigable();
            Focus(first);
            return first != null;
        }
        var dir = direction switch
        {
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var c = from.rectTransform.GetCanvasRect().center;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b == from || !IsNavigable(b)) continue;
            var v = b.rectTransform.GetCanvasRect().center - c;
            float along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Focus(best);
        return true;
    }

    /// <summary>Clicks the focused button (press and release). Returns whether it clicked.</summary>
    public bool Submit()
    {
        var b = Focused;
        if (b == null || !b.Press()) return false;
        return b.Release();
    }

    /// <summary>Whether focus can land on the button: navigable, interactive and the topmost thing at its centre.</summary>
    public bool IsNavigable(UIButton b) => b.navigable && b.IsInteractive && HitTest(b.rectTransform.GetCanvasRect().center) == b;

    /// <summary>The upper-left button focus can land on, or null.</summary>
    public UIButton? FirstNavigableButton() => FirstNavigable();

    UIButton? FirstNavigable()
    {
        UIButton? best = null;
        Vector2 bestCenter = default;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!IsNavigable(b)) continue;
            var c = b.rectTransform.GetCanvasRect().center;
            if (best == null || c.Y > bestCenter.Y + 0.5f || (MathF.Abs(c.Y - bestCenter.Y) <= 0.5f && c.X < bestCenter.X))
            {
                best = b;
                bestCenter = c;
            }
        }
        return best;
    }

    // --- input actions -----------------------------------------------------------------------------

    void OnActionChanged(string actionName, bool pressed)
    {
        // Callbacks may enable or disable buttons: walk a copy.
        _scratch.Clear();
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.action != null && string.Equals(b.action, actionName, StringComparison.Ordinal)) _scratch.Add(b);
        }
        for (int i = 0; i < _scratch.Count; i++)
        {
            var b = _scratch[i];
            if (pressed) { if (b.IsInteractive) b.Press(); }
            else b.Release();
        }
        _scratch.Clear();
    }
}
