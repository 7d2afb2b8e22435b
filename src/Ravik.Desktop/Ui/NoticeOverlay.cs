using Raylib_cs;

namespace Ravik.Desktop.Ui;

/// <summary>
/// Shows the host's notices (<see cref="HostNotices"/>) over everything, one at a time in the order they came: a
/// UI-skin panel across the top of the window with a danger mark, faded in and out. It knows nothing of the game.
/// </summary>
public sealed class NoticeOverlay
{
    const float FadeSeconds = 0.35f;
    static readonly RlColor Panel = new(0x1E, 0x1F, 0x3A, 235);
    static readonly RlColor Trim = new(0xF2, 0xC1, 0x4E, 255);
    static readonly RlColor Danger = new(0xFF, 0x5A, 0x5F, 255);
    static readonly RlColor Text = new(0xFF, 0xF6, 0xE0, 255);

    readonly List<string> _lines = new();
    int _shown;
    HostNotice? _current;
    float _age;
    int _wrappedFor = -1;

    /// <summary>The notice on screen, or null.</summary>
    public string? Current => _current?.Text;

    /// <summary>Moves on by the frame's time, taking the next notice once the current one has had its time.</summary>
    public void Update(HostNotices notices, float dt)
    {
        if (_current is HostNotice c && (_age += dt) < c.Seconds) return;
        _current = null;
        if (_shown >= notices.Posted.Count) return;
        _current = notices.Posted[_shown++];
        _age = 0f;
        _wrappedFor = -1;
    }

    public void Draw(FontCache fonts, int width, int height)
    {
        if (_current is not HostNotice notice || width <= 0 || height <= 0) return;
        float alpha = Math.Clamp(MathF.Min(_age, notice.Seconds - _age) / FadeSeconds, 0f, 1f);
        if (alpha <= 0f) return;
        float size = MathF.Max(14f, height / 30f);
        var font = fonts.Get(FontCache.Style.Bold, size);
        float pad = size * 0.7f, mark = size * 1.4f;
        float panelWidth = MathF.Min(width - 2 * pad, size * 36f);
        float textWidth = panelWidth - 3 * pad - mark;
        // Wrapping allocates, so it is done once per notice and window width, not every frame.
        if (_wrappedFor != width) { Wrap(fonts, font, notice.Text, size, textWidth); _wrappedFor = width; }

        // In the frame's premultiplied blend, like everything else drawn (see FrameBlend).
        Rendering.FrameBlend.Begin();
        float lineHeight = size * 1.25f;
        float panelHeight = MathF.Max(_lines.Count * lineHeight, mark) + 2 * pad;
        var panel = new Rectangle((width - panelWidth) / 2, pad, panelWidth, panelHeight);
        RL.DrawRectangleRounded(panel, 0.25f, 8, Fade(Panel, alpha));
        RL.DrawRectangleRoundedLinesEx(panel, 0.25f, 8, MathF.Max(2f, size / 8f), Fade(Trim, alpha));

        // The mark: a red disc with an exclamation point, so the colour is not the only sign.
        var centre = new Vector2(panel.X + pad + mark / 2, panel.Y + panelHeight / 2);
        RL.DrawCircleV(centre, mark / 2, Fade(Danger, alpha));
        RL.DrawRectangleRounded(new Rectangle(centre.X - mark * 0.07f, centre.Y - mark * 0.3f, mark * 0.14f, mark * 0.38f), 1f, 4, Fade(Text, alpha));
        RL.DrawCircleV(new Vector2(centre.X, centre.Y + mark * 0.24f), mark * 0.08f, Fade(Text, alpha));

        float y = panel.Y + (panelHeight - _lines.Count * lineHeight) / 2 + (lineHeight - size) / 2;
        bool straight = !fonts.IsPremultiplied(font);
        // The built-in fallback font is not premultiplied.
        if (straight) { RL.EndBlendMode(); RL.BeginBlendMode(BlendMode.Alpha); }
        var textColour = new RlColor(Text.R, Text.G, Text.B, (byte)(Text.A * alpha));
        if (!straight) textColour = Rendering.FrameBlend.Premultiply(textColour);
        for (int i = 0; i < _lines.Count; i++, y += lineHeight)
            fonts.Draw(font, _lines[i], new Vector2(panel.X + 2 * pad + mark, y), Vector2.Zero, 0f, size, textColour);
        if (straight) { RL.EndBlendMode(); RL.BeginBlendMode(BlendMode.AlphaPremultiply); }
    }

    void Wrap(FontCache fonts, Font font, string text, float size, float maxWidth)
    {
        _lines.Clear();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(font, candidate, size).X > maxWidth)
            {
                _lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) _lines.Add(line);
    }

    static RlColor Fade(RlColor c, float alpha) => Rendering.FrameBlend.Premultiply(new RlColor(c.R, c.G, c.B, (byte)(c.A * alpha)));
}
