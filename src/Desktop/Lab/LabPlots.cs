/*
 * Draws the report's charts with ScottPlot and returns each as PNG bytes. Every chart method
 * builds its own Plot, places category c at x = c, adds one legend entry per series by hand, and
 * ends in Finish, which sets titles, ticks and limits and renders. The value arrays are indexed by
 * category, so each must be at least as long as the category list.
 */
using ScottPlot;

namespace Morphosaur.Desktop.Lab;

/// <summary>The report's plots, drawn headless as PNG images (each one a few tens of kilobytes).</summary>
public static class LabPlots
{
    /// <summary>
    /// Image size in pixels, the same for every plot.
    /// </summary>
    private const int Width = 900;
    private const int Height = 420;

    /// <summary>
    /// Picked by series index modulo the length, so an eighth series reuses the first colour. Bars
    /// and legend entries use the same index and must keep doing so to match.
    /// </summary>
    private static readonly Color[] Palette =
    [
        Color.FromHex("#2b83ba"), Color.FromHex("#fdae61"), Color.FromHex("#d7191c"), Color.FromHex("#abdda4"),
        Color.FromHex("#7b3294"), Color.FromHex("#66c2a5"), Color.FromHex("#8c8c8c"),
    ];

    /// <summary>Bars side by side: one group per category, one bar per series.</summary>
    public static byte[] GroupedBars(string title, string yLabel, IReadOnlyList<string> categories, IReadOnlyList<(string Name, double[] Values)> series)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        // A group fills 0.8 of the unit between categories, split evenly among the series; Max
        // avoids a division by zero when there are none.
        double width = 0.8 / Math.Max(1, series.Count);
        for (int s = 0; s < series.Count; s++)
        {
            for (int c = 0; c < categories.Count; c++)
            {
                // The 0.5 centres a bar in its slot. With two series the width is 0.4, so category
                // 1 has bars at 0.8 and 1.2, each drawn 0.36 wide to leave a gap.
                bars.Add(new Bar
                {
                    Position = c - 0.4 + width * (s + 0.5),
                    Value = series[s].Values[c],
                    Size = width * 0.9,
                    FillColor = Palette[s % Palette.Length],
                });
            }

            plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].Name, FillColor = Palette[s % Palette.Length] });
        }

        plot.Add.Bars(bars);
        return Finish(plot, title, yLabel, categories);
    }

    /// <summary>Bars stacked to 1 per category: the share of each part.</summary>
    public static byte[] StackedShares(string title, IReadOnlyList<string> categories, IReadOnlyList<(string Name, double[] Shares)> parts)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        // Holds the height reached so far in each category, where the next part starts.
        double[] bottom = new double[categories.Count];
        for (int p = 0; p < parts.Count; p++)
        {
            for (int c = 0; c < categories.Count; c++)
            {
                double share = parts[p].Shares[c];
                // Value is the top edge, not the height, so the base is added to it. Shares 0.5,
                // 0.3 and 0.2 give bars from 0 to 0.5, 0.5 to 0.8 and 0.8 to 1.
                bars.Add(new Bar
                {
                    Position = c,
                    ValueBase = bottom[c],
                    Value = bottom[c] + share,
                    Size = 0.7,
                    FillColor = Palette[p % Palette.Length],
                });
                bottom[c] += share;
            }

            plot.Legend.ManualItems.Add(new LegendItem { LabelText = parts[p].Name, FillColor = Palette[p % Palette.Length] });
        }

        plot.Add.Bars(bars);
        // A fixed range keeps plots of different players comparable, with a little room above a
        // full stack.
        plot.Axes.SetLimitsY(0, 1.05);
        return Finish(plot, title, "share", categories);
    }

    /// <summary>Box plots side by side: one group per category, one box per series (quartiles in the box, whiskers at the extremes).</summary>
    public static byte[] Boxes(string title, string yLabel, IReadOnlyList<string> categories, IReadOnlyList<(string Name, Spread?[] Spreads)> series)
    {
        var plot = new Plot();
        double width = 0.8 / Math.Max(1, series.Count);
        for (int s = 0; s < series.Count; s++)
        {
            // Boxes are added one series at a time because the fill colour is set on the whole
            // added group.
            var boxes = new List<Box>();
            for (int c = 0; c < categories.Count; c++)
            {
                // The position comes from c, so a skipped category leaves its slot empty without
                // shifting the later boxes.
                if (series[s].Spreads[c] is not Spread spread)
                    continue;
                boxes.Add(new Box
                {
                    Position = c - 0.4 + width * (s + 0.5),
                    Width = width * 0.8,
                    WhiskerMin = spread.Min,
                    BoxMin = spread.LowerQuartile,
                    BoxMiddle = spread.Median,
                    BoxMax = spread.UpperQuartile,
                    WhiskerMax = spread.Max,
                });
            }

            var plotted = plot.Add.Boxes(boxes);
            plotted.FillColor = Palette[s % Palette.Length];
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].Name, FillColor = Palette[s % Palette.Length] });
        }

        return Finish(plot, title, yLabel, categories);
    }

    /// <summary>
    /// Call it last, once the bars or boxes and legend items are in, since it checks the legend
    /// count and renders the image.
    /// </summary>
    private static byte[] Finish(Plot plot, string title, string yLabel, IReadOnlyList<string> categories)
    {
        plot.Title(title);
        plot.YLabel(yLabel);
        // Ticks sit at 0, 1, 2 and so on, the same positions the chart methods use for their
        // categories.
        double[] ticks = Enumerable.Range(0, categories.Count).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.SetTicks(ticks, categories.ToArray());
        // Leaves 0.6 on either side of the outer categories: three categories span -0.6 to 2.6.
        plot.Axes.SetLimitsX(-0.6, categories.Count - 0.4);
        plot.Legend.IsVisible = plot.Legend.ManualItems.Count > 0;
        plot.Legend.Alignment = Alignment.UpperRight;
        return plot.GetImageBytes(Width, Height, ImageFormat.Png);
    }
}
