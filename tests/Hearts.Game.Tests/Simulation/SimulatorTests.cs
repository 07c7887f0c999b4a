using Game.Simulation;
using Model.Entities;
using Model.Enums;

namespace Game.Tests.Simulation;

public class SimulatorTests
{
    [Theory]
    [InlineData(VariantHearts.Classic, false, "ai,ai,ai,ai")]
    [InlineData(VariantHearts.Out, false, "ai,ai,ai,ai")]
    [InlineData(VariantHearts.Omnibus, false, "ai,ai,ai,ai")]
    [InlineData(VariantHearts.Classic, true, "ai,ai,ai,ai")]
    [InlineData(VariantHearts.Out, true, "ai,random,ai,random")]
    [InlineData(VariantHearts.Omnibus, true, "ai,ai,ai,ai")]
    [InlineData(VariantHearts.Omnibus, false, "ai,random,random,random")]
    [InlineData(VariantHearts.Classic, false, "expert,ai,ai,ai")]
    [InlineData(VariantHearts.Out, false, "ai,expert,random,expert")]
    [InlineData(VariantHearts.Omnibus, true, "expert,ai,expert,ai")]
    public void Seeded_games_are_played_to_the_end_with_legal_cards_only(VariantHearts variant, bool pairs, string seats)
    {
        var options = Options(variant, pairs, seats, games: 25);
        using var log = new MemoryStream();

        var report = Simulator.Run(options, log);

        Assert.True(report.Clean, ReportTable.Format(report));
        Assert.Equal(25, report.CompletedGames);
        Assert.Equal(report.Deals, LogReplay.Check(log.ToArray(), options));
    }

    [Theory]
    [InlineData("ai,random,ai,ai")]
    [InlineData("expert,random,ai,expert")]
    public void A_seeded_run_does_not_depend_on_the_worker_count(string seats)
    {
        var one = Run(Options(VariantHearts.Omnibus, pairs: false, seats, games: 12) with { Workers = 1 });
        var three = Run(Options(VariantHearts.Omnibus, pairs: false, seats, games: 12) with { Workers = 3 });

        Assert.Equal(one.Log, three.Log);
        Assert.Equal(one.Report.DealPoints, three.Report.DealPoints);
        Assert.Equal(one.Report.Wins, three.Report.Wins);
    }

    [Fact]
    public void A_refused_card_is_counted_and_replaced_by_a_legal_one()
    {
        // A seat that always plays its last card: often a heart led too early, or not following suit.
        var options = Options(VariantHearts.Classic, pairs: false, "ai,ai,ai,ai", games: 3) with
        {
            SeatFactory = (seat, random) => seat == 2 ? new LastCard("stubborn", seat, random) : new AI("S" + seat, seat, random),
        };
        using var log = new MemoryStream();

        var report = Simulator.Run(options, log);

        Assert.True(report.IllegalPlays > 0);
        Assert.False(report.Clean);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(report.Deals, LogReplay.Check(log.ToArray(), options));
    }

    private sealed class LastCard(string name, int seat, Model.Extensions.IRandomSource random) : RandomPlayer(name, seat, random)
    {
        public override Card PlayCard(Model.Entities.Hearts game) => Hand[^1];
    }

    private static SimulationOptions Options(VariantHearts variant, bool pairs, string seats, int games) => new()
    {
        Games = games,
        Variant = variant,
        InPairs = pairs,
        TenOrJack = variant != VariantHearts.Omnibus || games % 2 == 0,
        Seed = 20261223,
        Workers = 2,
        Seats = global::Game.Cli.SimulateCommand.ParseSeats(seats),
        ExpertBudget = new Model.Entities.Search.SearchBudget(Worlds: 30, PassWorlds: 10),
    };

    private static (SimulationReport Report, byte[] Log) Run(SimulationOptions options)
    {
        using var log = new MemoryStream();
        var report = Simulator.Run(options, log);
        return (report, log.ToArray());
    }
}
