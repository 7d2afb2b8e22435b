namespace Ravik.Engine;

/// <summary>An action the player can rebind, with its default inputs by the backend's names.</summary>
public sealed record BindableAction(string Action, string[] DefaultKeys, string[] DefaultButtons);

/// <summary>Where a captured input goes: one slot of one action on one kind of device.</summary>
public readonly record struct BindingSlot(string Action, InputKind Kind, int Slot);

/// <summary>
/// The player's settings as the scene reads them, saved the moment a value changes. The game reads and changes
/// them here; the host (the desktop window) applies the display and input ones and answers binding captures.
/// </summary>
public sealed class SettingsService
{
    readonly List<BindableAction> _actions = new();

    /// <param name="path">The settings file; null keeps the settings in memory only.</param>
    public SettingsService(string? path = null, PlayerSettings? initial = null)
    {
        FilePath = path;
        Current = initial ?? (path != null ? SettingsFile.Load(path).Settings : new PlayerSettings());
    }

    public static SettingsService Open(string path) => new(path);

    public PlayerSettings Current { get; private set; }
    public string? FilePath { get; }
    /// <summary>Goes up with every change: a host compares it to what it last applied.</summary>
    public int Revision { get; private set; }
    /// <summary>How many times the file was written.</summary>
    public int WriteCount { get; private set; }
    public event Action<PlayerSettings>? Changed;

    /// <summary>The device the player used last; hints follow it.</summary>
    public InputKind LastDevice { get; set; } = InputKind.Keyboard;
    /// <summary>Whether a gamepad is plugged in (the host keeps it up to date).</summary>
    public bool GamepadConnected { get; set; }
    /// <summary>The folder of the save and the settings, for the "open save folder" button.</summary>
    public string? SaveFolder { get; set; }

    /// <summary>The slot waiting for the next key or button, or null.</summary>
    public BindingSlot? Capture { get; private set; }
    /// <summary>The action already using the input the last capture offered, or null when it was taken.</summary>
    public string? LastConflict { get; private set; }
    /// <summary>The input the last capture offered.</summary>
    public string? LastOffered { get; private set; }

    public IReadOnlyList<BindableAction> Actions => _actions;

    /// <summary>The actions that can be rebound, in the order the settings list them.</summary>
    public void SetActions(IEnumerable<BindableAction> actions)
    {
        _actions.Clear();
        _actions.AddRange(actions);
    }

    /// <summary>Changes the settings and saves them at once.</summary>
    public void Change(Action<PlayerSettings> edit)
    {
        edit(Current);
        Current.Normalize();
        Commit();
    }

    /// <summary>Replaces every value (the safe mode's defaults, a reset).</summary>
    public void Replace(PlayerSettings settings)
    {
        Current = settings.Normalize();
        Commit();
    }

    void Commit()
    {
        Revision++;
        Save();
        Changed?.Invoke(Current);
    }

    /// <summary>Writes the file now; a failure is logged, the game goes on with the values in memory.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        try
        {
            SettingsFile.Save(FilePath, Current);
            WriteCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not save the settings to {FilePath}: {ex.Message}");
        }
    }

    // --- bindings ----------------------------------------------------------------------------------------------

    /// <summary>The inputs of an action now: the player's where set, else the defaults.</summary>
    public ActionBinding Binding(string action)
    {
        if (Current.Bindings.TryGetValue(action, out var b)) return b;
        var d = new ActionBinding();
        foreach (var a in _actions)
        {
            if (a.Action != action) continue;
            for (int i = 0; i < ActionBinding.Slots; i++)
            {
                d.Keys[i] = i < a.DefaultKeys.Length ? a.DefaultKeys[i] : null;
                d.Buttons[i] = i < a.DefaultButtons.Length ? a.DefaultButtons[i] : null;
            }
        }
        return d;
    }

    /// <summary>The other action this input is bound to on that device, or null.</summary>
    public string? BoundElsewhere(BindingSlot slot, string input)
    {
        foreach (var a in _actions)
        {
            var inputs = Binding(a.Action).For(slot.Kind);
            for (int i = 0; i < inputs.Length; i++)
            {
                if (a.Action == slot.Action && i == slot.Slot) continue;
                if (string.Equals(inputs[i], input, StringComparison.Ordinal)) return a.Action;
            }
        }
        return null;
    }

    /// <summary>
    /// Binds the input to the slot unless another slot already has it: then nothing changes and the other action
    /// is returned (and kept as <see cref="LastConflict"/>).
    /// </summary>
    public string? TryBind(BindingSlot slot, string input)
    {
        var conflict = BoundElsewhere(slot, input);
        LastConflict = conflict;
        LastOffered = input;
        if (conflict != null) return conflict;
        var b = Binding(slot.Action).Copy();
        b.For(slot.Kind)[slot.Slot] = input;
        Change(s => s.Bindings[slot.Action] = b);
        return null;
    }

    public void ClearSlot(BindingSlot slot)
    {
        var b = Binding(slot.Action).Copy();
        b.For(slot.Kind)[slot.Slot] = null;
        Change(s => s.Bindings[slot.Action] = b);
    }

    public void ResetBindings()
    {
        LastConflict = null;
        Capture = null;
        Change(s => s.Bindings.Clear());
    }

    /// <summary>Waits for the next key or button for the slot; the host hands it to <see cref="CompleteCapture"/>.</summary>
    public void BeginCapture(BindingSlot slot)
    {
        Capture = slot;
        LastConflict = null;
    }

    public void CancelCapture() => Capture = null;

    /// <summary>The host's answer to a capture; false (with <see cref="LastConflict"/>) on a duplicate, which keeps waiting.</summary>
    public bool CompleteCapture(string input)
    {
        if (Capture is not BindingSlot slot) return false;
        if (TryBind(slot, input) != null) return false;
        Capture = null;
        return true;
    }
}
