using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>The end of a game's chart: each seat's total after every deal, beside the final scoreboard.</summary>
public static class TotalsChart
{
    public const string W_CHART = "ChartDealTotals";
    public const string W_TITLE = "TextChartDealTotals";

    /// <summary>Right of the scoreboard, over its dimmer; hidden until a game ends.</summary>
    public static void Build(Widget root)
    {
        var chart = new LineChart(W_CHART) { Active = false };
        chart.Place(1468, 250, 440, 520);
        root.Add(chart);
    }

    public static void Show(LineChart? chart, Hearts game, IReadOnlyList<int[]> totals)
    {
        if (chart is null) return;
        var series = new List<ChartSeries>();
        for (int s = 0; s < game.Players.Count; s++)
        {
            int seat = s;
            series.Add(new ChartSeries(Short(game.Players[s].Name), LineChart.SEAT_COLORS[s], totals.Select(t => (float?)t[seat]).ToList()));
        }
        chart.Title = Translate.ChartTotals();
        chart.Show(series);
        chart.Active = true;
    }

    public static void Hide(LineChart? chart)
    {
        if (chart is not null) chart.Active = false;
    }

    // Four names share one narrow key.
    private static string Short(string name) => name.Length > 8 ? name[..7] + "." : name;
}
