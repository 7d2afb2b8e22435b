namespace Ravik.Game;

/// <summary>
/// Applies the player's settings to the scene whenever they change: the volume levels to the mixer, the text
/// size to the interface, the language to the string table. The window's own settings are the host's.
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    SettingsService? _service;
    int _applied = -1;

    protected override void Awake()
    {
        _service = GameSettings.Service(gameObject.scene);
        Apply();
    }

    protected override void LateUpdate()
    {
        if (_service != null && _service.Revision != _applied) Apply();
    }

    void Apply()
    {
        var scene = gameObject.scene;
        var s = GameSettings.For(scene);
        _applied = _service?.Revision ?? 0;
        ApplyAudio(scene.Audio, s);
        var ui = scene.FindSystem<UISystem>();
        if (ui != null) ui.TextScale = s.TextScale;
        Strings.Use(s.Language);
    }

    public static void ApplyAudio(AudioMixer mixer, PlayerSettings s)
    {
        mixer.MasterLevel = s.MasterVolume / 100f;
        mixer.MusicLevel = s.MusicVolume / 100f;
        mixer.EffectsLevel = s.EffectsVolume / 100f;
        // A toggle switched off while in the background takes effect at once.
        if (!s.MuteOnFocusLoss) mixer.FocusMuted = false;
    }

    /// <summary>
    /// The window went to the background or came back: mute while away if the player asked for it, and pause a run
    /// in play as the pause button would (the player resumes it; coming back does not).
    /// </summary>
    public static void FocusChanged(Scene scene, bool focused)
    {
        var s = GameSettings.For(scene);
        scene.Audio.FocusMuted = !focused && s.MuteOnFocusLoss;
        if (focused || !s.PauseOnFocusLoss) return;
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (vars == null || manager == null || !vars.isCurrentlyOnGameplay || vars.isGameOver || manager.gameIsPaused) return;
        if (Time.timeScale <= 0f || vars.pauseScreen == null || vars.pauseScreen.activeSelf) return;
        vars.pauseNow();
    }
}
