using System.Collections;

namespace Ravik.Engine;

/// <summary>A method called by name on every component of <see cref="target"/> that has it.</summary>
public readonly record struct ButtonBinding(GameObject target, string method, object? argument = null);

/// <summary>The bindings of one button event, called in the order they were added.</summary>
public sealed class ButtonEvent : IReadOnlyList<ButtonBinding>
{
    readonly List<ButtonBinding> _bindings = new(1);

    public int Count => _bindings.Count;
    public ButtonBinding this[int index] => _bindings[index];

    public void Add(GameObject target, string method, object? argument = null) => _bindings.Add(new ButtonBinding(target, method, argument));
    public void Add(ButtonBinding binding) => _bindings.Add(binding);
    public bool Remove(ButtonBinding binding) => _bindings.Remove(binding);
    public void Clear() => _bindings.Clear();

    /// <summary>Sends each binding through the object's message dispatch; a binding added by a callback runs too.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.target is null) { Debug.LogError($"Button binding {b.method} has no target"); continue; }
            b.target.SendMessage(b.method, b.argument);
        }
    }

    public List<ButtonBinding>.Enumerator GetEnumerator() => _bindings.GetEnumerator();
    IEnumerator<ButtonBinding> IEnumerable<ButtonBinding>.GetEnumerator() => _bindings.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _bindings.GetEnumerator();
}

/// <summary>
/// A pressable area: its rectangle is the object's <see cref="RectTransform"/>. A press, then a release on the same
/// button, is a click: <see cref="onPress"/> at the press, <see cref="onRelease"/> then <see cref="onClick"/> at the
/// release. <see cref="Cancel"/> (the pointer left, the button went away) releases without a click.
/// Pointer, focus and action presses all come through the scene's <see cref="UISystem"/>.
/// </summary>
public class UIButton : Behaviour
{
    bool _interactable = true;
    Graphic? _targetGraphic;
    internal bool focused;

    public readonly ButtonEvent onClick = new();
    public readonly ButtonEvent onPress = new();
    public readonly ButtonEvent onRelease = new();

    /// <summary>An input action (see <see cref="InputState"/>) that presses and releases this button; null for none.</summary>
    public string? action;
    /// <summary>Whether keyboard and gamepad focus can land here.</summary>
    public bool navigable = true;

    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool isPressed { get; private set; }
    public bool isFocused => focused;

    /// <summary>A button that is not interactable ignores presses; turning it off mid-press cancels the press.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && isPressed) Cancel();
            RefreshTint();
        }
    }

    /// <summary>The graphic the colour transition tints; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic is { destroyed: false } ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            var old = targetGraphic;
            _targetGraphic = value;
            if (old != null && old != value) old.tint = Color.white;
            RefreshTint();
        }
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Whether presses reach it now.</summary>
    public bool IsInteractive => _interactable && isActiveAndEnabled;

    /// <summary>Starts a press; ignored when not interactive or already pressed. Returns whether it pressed.</summary>
    public bool Press()
    {
        if (!IsInteractive || isPressed) return false;
        isPressed = true;
        RefreshTint();
        onPress.Invoke();
        return true;
    }

    /// <summary>Ends a press with a click. Returns whether it clicked.</summary>
    public bool Release()
    {
        if (!isPressed) return false;
        isPressed = false;
        RefreshTint();
        onRelease.Invoke();
        // A release callback may have switched the button off; then the press does not count.
        if (IsInteractive) onClick.Invoke();
        return true;
    }

    /// <summary>Ends a press without a click (release bindings still run, so a held control lets go).</summary>
    public void Cancel()
    {
        if (!isPressed) return;
        isPressed = false;
        RefreshTint();
        onRelease.Invoke();
    }

    /// <summary>The method names bound on this button that no component of their target answers.</summary>
    public IEnumerable<string> MissingReceivers()
    {
        foreach (var e in new[] { onPress, onRelease, onClick })
            foreach (var b in e)
                if (b.target == null || !MessageDispatcher.HasReceiver(b.target, b.method)) yield return $"{name}: {b.method} on {b.target?.name ?? "nothing"}";
    }

    internal void RefreshTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        if (!isActiveAndEnabled) g.tint = Color.white;
        else if (!_interactable) g.tint = disabledColor;
        else if (isPressed) g.tint = pressedColor;
        else if (focused) g.tint = highlightedColor;
        else g.tint = normalColor;
    }

    protected internal override void OnEnable()
    {
        gameObject.scene.UI.RegisterButton(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        Cancel();
        gameObject.scene.UI.UnregisterButton(this);
        RefreshTint();
    }
}
