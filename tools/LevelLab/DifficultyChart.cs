using ScottPlot;

namespace LevelLab;

/// <summary>A bar per level, in the order they are played, as high as its difficulty; a level that cannot be won is red.</summary>
public static class DifficultyChart
{
    public const int Width = 1400;
    public const int Height = 600;

    public static void Write(SolveResults results, string path)
    {
        var plot = new Plot();
        var bars = results.Levels.Select((level, i) => new Bar
        {
            Position = i + 1,
            Value = level.Difficulty,
            FillColor = level.Winnable ? Colors.SteelBlue : Colors.Crimson,
        }).ToArray();
        plot.Add.Bars(bars);
        plot.Axes.Bottom.SetTicks(results.Levels.Select((_, i) => (double)(i + 1)).ToArray(), results.Levels.Select(l => l.Level).ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = 45;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 90;
        plot.Axes.SetLimits(0.4, results.Levels.Count + 0.6, 0, 1.05);
        plot.Title("Difficulty across the level sequence");
        plot.YLabel("difficulty (1 - winning share)");
        plot.SavePng(path, Width, Height);
    }
}
