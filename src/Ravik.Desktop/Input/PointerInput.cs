namespace Ravik.Desktop.Input;

/// <summary>The mouse this frame, in window pixels (origin top-left, y down).</summary>
public readonly record struct PointerSnapshot(Vector2 Position, bool Pressed, bool Down, bool Released);

/// <summary>
/// Feeds the left mouse button to the UI as pointer presses, moves and releases, mapping window pixels to the
/// canvas with the window's size of this frame (so hits stay right just after a resize).
/// </summary>
public sealed class PointerInput
{
    bool _held;
    Vector2 _last = new(float.NaN);

    public void Update(UISystem? ui, PointerSnapshot mouse, float windowWidth, float windowHeight)
    {
        if (ui == null) { _held = false; return; }
        var p = Ui.UiRenderer.WindowToCanvas(ui, mouse.Position, windowWidth, windowHeight);
        if (mouse.Pressed && !_held)
        {
            _held = true;
            ui.PointerDown(p);
        }
        else if (_held && mouse.Down && p != _last) ui.PointerMove(p);
        if (_held && (mouse.Released || !mouse.Down))
        {
            _held = false;
            ui.PointerUp(p);
        }
        _last = p;
    }

    /// <summary>The pointer went away (the window lost focus): a held press ends without a click.</summary>
    public void Cancel(UISystem? ui)
    {
        if (!_held) return;
        _held = false;
        ui?.PointerCancel();
    }
}
