/*
 * Draws a finished BalanceReport as four pictures and tells the caller which files it made. Each
 * private builder only reads the report and returns an untitled plot; the local Save in Write adds
 * the title, renders it and moves it into place. The order of the Save calls is the order of the
 * returned list, and so of the images in the Markdown report. Write does not create the folder
 * itself: BalanceCommand.Write does so beforehand.
 */
using ScottPlot;

namespace Ravik.Desktop.Cli;

/// <summary>The balance report's plots as PNG files: survival, causes of death, spawns by distance, badges over play time.</summary>
public static class BalancePlots
{
    const int Width = 800, Height = 450;

    /// <summary>Writes every plot into <paramref name="dir"/> and returns their titles and file names.</summary>
    public static IReadOnlyList<(string title, string file)> Write(BalanceReport r, string dir)
    {
        var written = new List<(string, string)>();
        // Rendered under a temporary name in the same folder and then renamed, so an existing
        // picture is replaced whole. The entry is added last, so the list names only files that
        // are in place.
        void Save(Plot plot, string title, string file)
        {
            plot.Title(title);
            var temp = Path.Combine(dir, file + ".tmp.png");
            plot.SavePng(temp, Width, Height);
            File.Move(temp, Path.Combine(dir, file), true);
            written.Add((title, file));
        }

        Save(Survival(r), $"Survival time, {r.Skill} ({r.Runs} runs)", "survival.png");
        Save(Causes(r), $"Cause of death, {r.Skill}", "causes.png");
        Save(Spawns(r), "Spawns per kind over distance", "spawns.png");
        Save(Badges(r), "Badges earned over play time", "badges.png");
        return written;
    }

    /// <summary>
    /// Bars are centred on whole numbers, so bar i spans i - 0.5 to i + 0.5 and a time t lies at t
    /// / bin size - 0.5. Ticks and median line must both use this shift.
    /// </summary>
    static Plot Survival(BalanceReport r)
    {
        var plot = new Plot();
        var values = r.SurvivalHistogram.Select(n => (double)n).ToArray();
        var bars = plot.Add.Bars(values);
        bars.Color = Colors.SteelBlue;
        // Every second bin edge is labelled to save room. With 10 s bins, i = 2 puts "20" at x =
        // 1.5, the left edge of bar 2.
        var ticks = new List<Tick>();
        // Bar i holds the runs from i bins to i + 1 bins long: its left edge carries the label.
        for (int i = 0; i <= values.Length; i += 2)
            ticks.Add(new Tick(i - 0.5, (i * r.SurvivalBinSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.XLabel($"seconds survived (bins of {r.SurvivalBinSeconds} s)");
        plot.YLabel("runs");
        // A median of 45 s with 10 s bins lands at 4.5 - 0.5 = 4, the middle of the bar for 40 to
        // 50 s.
        var median = plot.Add.VerticalLine(r.MedianSurvivalSeconds / r.SurvivalBinSeconds - 0.5);
        median.LegendText = $"median {r.MedianSurvivalSeconds:0} s";
        median.Color = Colors.OrangeRed;
        plot.ShowLegend();
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    static Plot Causes(BalanceReport r)
    {
        var plot = new Plot();
        // Bars and tick labels are both placed by index in this one sorted array, which keeps each
        // name under its own bar.
        var causes = r.DeathsByCause.OrderByDescending(kv => kv.Value).ToArray();
        var bars = plot.Add.Bars(causes.Select(kv => r.DeathShareByCause.GetValueOrDefault(kv.Key) * 100).ToArray());
        bars.Color = Colors.IndianRed;
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            causes.Select((kv, i) => new Tick(i, kv.Key)).ToArray());
        plot.YLabel("share of deaths (%)");
        // The axis is in percent, so this marks a share of 0.4.
        var limit = plot.Add.HorizontalLine(40);
        limit.LinePattern = LinePattern.Dashed;
        limit.Color = Colors.Gray;
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    static Plot Spawns(BalanceReport r)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        int c = 0;
        foreach (var (kind, counts) in r.SpawnsByDistance)
        {
            // Each count is drawn at the middle of its bucket: with 100 m buckets, index 0 lies at
            // 50 and index 2 at 250. The last bucket is treated the same, although the Markdown
            // table labels it as open-ended.
            var xs = counts.Select((_, i) => (double)(i * r.DistanceBucketMeters + r.DistanceBucketMeters / 2)).ToArray();
            var line = plot.Add.Scatter(xs, counts.Select(n => (double)n).ToArray());
            line.LegendText = kind;
            // Colours follow the order of the dictionary, and the palette has ten, so an eleventh
            // kind would share the first one's colour.
            line.Color = palette.GetColor(c++);
        }
        plot.XLabel("meters into the run");
        plot.YLabel($"spawns per {r.DistanceBucketMeters} m");
        plot.ShowLegend();
        return plot;
    }

    static Plot Badges(BalanceReport r)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (int p = 0; p < r.BadgeCurves.Count; p++)
        {
            var curve = r.BadgeCurves[p];
            // A player without points gets no line, but the index still advances, so the others
            // keep their colours.
            if (curve.Length == 0) continue;
            // The extra first element stays zero, so each curve starts at the origin. A single
            // point of 120 s and 8 badges becomes (0, 0) and (2, 8).
            var xs = new double[curve.Length + 1];
            var ys = new double[curve.Length + 1];
            for (int i = 0; i < curve.Length; i++) { xs[i + 1] = curve[i][0] / 60.0; ys[i + 1] = curve[i][1]; }
            var line = plot.Add.Scatter(xs, ys);
            line.MarkerSize = 0;
            line.Color = palette.GetColor(p);
        }
        // Prices are drawn as level lines: where a player's curve crosses one, the badges earned
        // so far equal that price. Only these lines get a legend text; the player curves have
        // none.
        foreach (var (name, a) in new[] { ("first purchase", r.FirstPurchase), ("fifth purchase", r.FifthPurchase), ("third transformation", r.ThirdTransformation) })
        {
            var h = plot.Add.HorizontalLine(a.Badges);
            h.LinePattern = LinePattern.Dashed;
            h.LegendText = $"{name} ({a.Badges})";
        }
        plot.XLabel("minutes played");
        plot.YLabel("badges earned");
        plot.ShowLegend();
        return plot;
    }
}
