/*
 * Lays out a finished SimulationReport as text: the run's settings, its totals, one row per seat,
 * decision times and then failures. Format builds it all in one StringBuilder and leaves the
 * timing lines to AppendTimes. Numbers are formatted with the invariant culture, so the output
 * does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Game.Simulation;

/// <summary>The run's figures as a plain text table.</summary>
public static class ReportTable
{
    public static string Format(SimulationReport r)
    {
        var inv = CultureInfo.InvariantCulture;
        var o = r.Options;
        var sb = new StringBuilder();
        sb.AppendLine(inv, $"variant {o.Variant}{(o.Variant == Model.Enums.VariantHearts.Omnibus ? (o.TenOrJack ? " (ten)" : " (jack)") : "")}, "
            + $"{(o.InPairs ? "pairs" : "individual")}, points limit {o.LosePoints}, seed {(o.Seed?.ToString(inv) ?? "clock")}, "
            + $"{(o.UsesGameShuffle ? "game" : "one-pass")} shuffle, workers {o.Workers}");
        if (!o.House.IsDefault)
            sb.AppendLine(inv, $"house rules: {o.House}");
        // Slow runs keep two decimals in the rate, so 0.42 deals a second does not print as 0;
        // 120.4 prints as 120.
        sb.AppendLine(inv, $"deals {r.Deals}   games {r.Games} ({r.CompletedGames} completed)   "
            + $"time {r.Elapsed.TotalSeconds:0.00} s   deals/s {(r.DealsPerSecond < 10 ? r.DealsPerSecond.ToString("0.00", inv) : r.DealsPerSecond.ToString("0", inv))}");
        sb.AppendLine();
        sb.AppendLine("seat  player   pts/deal   pts/game   moon shots   games won   win share");
        // The table has four fixed rows, so o.Seats needs at least four entries.
        for (var s = 0; s < 4; s++)
        {
            var kind = o.Seats[s].Label();
            sb.AppendLine(inv, $"{s,4}  {kind,-6} {r.AvgPointsPerDeal(s),10:0.000} {r.AvgPointsPerGame(s),10:0.00} "
                + $"{r.MoonShots[s],12} {r.Wins[s],11} {r.WinShare(s),10:P1}");
        }
        if (!o.InPairs)
            sb.AppendLine(inv, $"games whose lowest score was shared (won by name order): {r.TiedGames}");
        else
            sb.AppendLine("pairs: seats 0 and 2 (blue) against 1 and 3 (red); a side's moon shot counts for both partners");
        AppendTimes(sb, "pass", r.PassMs);
        AppendTimes(sb, "play", r.PlayMs);
        sb.AppendLine();
        sb.AppendLine(inv, $"strategy failures {r.StrategyFailures}   illegal plays {r.IllegalPlays}   "
            + $"illegal passes {r.IllegalPasses}   exceptions {r.Exceptions}");
        foreach (var (rule, n) in r.Failures)
            sb.AppendLine(inv, $"  failure {rule}: {n}");
        foreach (var m in r.ExceptionMessages)
            sb.AppendLine(inv, $"  exception {m}");
        return sb.ToString();
    }

    private static void AppendTimes(StringBuilder sb, string what, List<double> ms)
    {
        // No decisions means no line; the maximum below would also fail on an empty array.
        if (ms.Count == 0)
            return;
        // Sorting a copy keeps the report's own list in the order it was recorded.
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        // Picks a recorded value without interpolating: with 5 samples p50 takes index (int)2.5 =
        // 2, the third smallest, and p99 index 4, the largest.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        sb.AppendLine(CultureInfo.InvariantCulture,
            $"expert {what} decisions {sorted.Length}: p50 {At(0.50):0.00} ms   p99 {At(0.99):0.00} ms   max {sorted[^1]:0.00} ms");
    }
}
