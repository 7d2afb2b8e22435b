using Ravik.Game.Scenes;

namespace Ravik.Game;

/// <summary>
/// A debugging aid: opens the settings at a section once the menu is up, to look at it without clicking there;
/// "duplicate" opens the controls and offers a key another action already has. Call once per frame.
/// </summary>
public static class DebugSettings
{
    public const string Duplicate = "duplicate";
    public static readonly string[] Names = [.. SettingsScreen.Sections, Duplicate];

    static bool _done;

    public static void Update(Scene scene, string section)
    {
        if (_done || GameVars.instance?.loadingScreen is not { } loading || loading.activeSelf) return;
        var panels = scene.FindObjectsOfType<SettingsPanel>(true);
        if (panels.Length == 0) return;
        _done = true;
        var panel = panels[0];
        panel.open();
        panel.showSection(section == Duplicate ? "controls" : section);
        if (section != Duplicate) return;
        var settings = GameSettings.Service(scene)!;
        // The second fire key offered the back action's first key: refused, and the screen says so.
        settings.BeginCapture(new BindingSlot(Hud.FireAction, InputKind.Keyboard, 1));
        settings.CompleteCapture(settings.Binding(Hud.BackAction).Keys[0]!);
    }
}
