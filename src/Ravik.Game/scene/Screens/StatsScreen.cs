/*
 * Builds the statistics overlay once, hidden, and hands its changeable parts to the shared
 * GameVars. Build lays a shade and a panel over the canvas, then makes one row per entry of
 * Labels. It computes no statistics: the screen object and the value texts are stored in vars,
 * through which other code can reach them, and the close button calls back into vars.
 */
namespace Ravik.Game.Scenes;

/// <summary>The lifetime statistics: nine labelled values in the run controller's order, and a close button.</summary>
public static class StatsScreen
{
    public const string ScreenName = "statscreen";
    public const string CloseButton = "StatsCloseButton";

    /// <summary>The labels of <c>txtStats[0]</c> to <c>txtStats[8]</c>, in that order.</summary>
    public static readonly string[] Labels =
    {
        "Criminals stopped",
        "Criminals blown up",
        "Times punched out by addicts",
        "Times felled by hollow blocks",
        "Times stabbed by knife killers",
        "Best big-boss level",
        "Best score",
        "Times knocked down by stones",
        "Times run over by riders",
    };

    public static void Build(Transform canvas, GameVars vars)
    {
        var screen = UiKit.Fill(canvas, ScreenName, active: false);
        vars.statscreen = screen.gameObject;
        UiKit.Shade(screen, "Shade");
        var panel = UiKit.Panel(screen, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, new Vector2(1200, 960), UiKit.Center);
        var t = panel.transform;
        UiKit.Text(t, "Title", "STATISTICS", UiKit.HeadingSize, UiKit.Top, new Vector2(0, -45), new Vector2(900, 90), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);

        // Rows step down from the panel's top by rowHeight: row 0 sits at -150 and row 8 at -150 -
        // 8 * 64 = -662. The close button takes the bottom 150 of the 960-high panel, so added
        // labels soon run into it.
        const float rowHeight = 64, top = -150, left = 120, width = 960;
        var texts = new UIText?[Labels.Length];
        for (int i = 0; i < Labels.Length; i++)
        {
            var row = UiKit.Node(t, "Row" + i, UiKit.TopLeft, new Vector2(left, top - i * rowHeight), new Vector2(width, rowHeight - 6));
            // Every other row a faint band, so a value is easy to follow to its label.
            if (i % 2 == 0) UiKit.Image(row, "Band", null, UiKit.Center, Vector2.Zero, new Vector2(width + 20, rowHeight - 6), Color.Hex("#FFFFFF", 0.06f), UiKit.Center);
            UiKit.Text(row, "Label", Labels[i], UiKit.BodySize, UiKit.TopLeft, new Vector2(16, 0), new Vector2(720, rowHeight - 6), TextAnchor.MiddleLeft, bold: false, outline: 3);
            texts[i] = UiKit.Text(row, "Value", "0", UiKit.LabelSize, UiKit.TopRight, new Vector2(-16, 0), new Vector2(240, rowHeight - 6), TextAnchor.MiddleRight, UiKit.Gold);
        }
        // Index i here belongs to Labels[i], so reordering the labels alone would put values
        // beside the wrong text.
        vars.txtStats = texts;

        UiKit.Button(t, CloseButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 40), new Vector2(380, 110), "CLOSE", pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.closeStatsScreen));
    }
}
