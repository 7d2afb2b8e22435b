namespace Ravik.Game;

/// <summary>
/// A hint naming an action's key or button on the device the player used last ("P resumes", "START resumes"),
/// rewritten only when the device or the bindings change.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public UIText? text;
    /// <summary>The string table's pattern, with {0} for the glyph.</summary>
    public string patternKey = "";
    public string action = "";

    SettingsService? _service;
    int _revision = -1;
    InputKind _device;

    protected override void OnEnable()
    {
        _service ??= GameSettings.Service(gameObject.scene);
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_service != null && (_service.Revision != _revision || _service.LastDevice != _device)) Refresh();
    }

    void Refresh()
    {
        if (text == null) return;
        _revision = _service?.Revision ?? 0;
        _device = _service?.LastDevice ?? InputKind.Keyboard;
        text.text = Strings.Format(patternKey, Controls.HintGlyph(_service, action));
    }
}
