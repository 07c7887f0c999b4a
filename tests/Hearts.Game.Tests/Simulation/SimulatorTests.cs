/*
 * Plays seeded batches of games through Simulator.Run and checks the report against the log
 * written beside it. The Options helper builds the shared settings and tests change single parts
 * of them using "with"; the Run helper adds a log in memory and hands back its bytes. LogReplay
 * goes over those bytes separately and must arrive at the same number of deals as the report.
 * Other tests hold that the result depends on the seed alone, not on the worker count or on
 * whether a log is kept. A deliberately unruly player shows how refused cards are counted.
 */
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

        // The formatted report is the failure message, so a run that is not clean shows its
        // figures straight away.
        Assert.True(report.Clean, ReportTable.Format(report));
        Assert.Equal(25, report.CompletedGames);
        Assert.Equal(report.Deals, LogReplay.Check(log.ToArray(), options));
    }

    [Theory]
    [InlineData("ai,random,ai,ai")]
    [InlineData("expert,random,ai,expert")]
    public void A_seeded_run_does_not_depend_on_the_worker_count(string seats)
    {
        // The helper sets two workers; "with" replaces that on a copy, so the two runs differ in
        // nothing but the worker count.
        var one = Run(Options(VariantHearts.Omnibus, pairs: false, seats, games: 12) with { Workers = 1 });
        var three = Run(Options(VariantHearts.Omnibus, pairs: false, seats, games: 12) with { Workers = 3 });

        // The logs are compared byte by byte, so the order of the lines must also be the same,
        // whichever worker finishes its game first.
        Assert.Equal(one.Log, three.Log);
        Assert.Equal(one.Report.DealPoints, three.Report.DealPoints);
        Assert.Equal(one.Report.Wins, three.Report.Wins);
    }

    // Every strength figure and every log kept for comparison stands on the same seed giving the same
    // games: a faster walk of the hand or the trick must not change one decision. The hashes are those
    // of the logs before any of that work.
    [Theory]
    [InlineData(VariantHearts.Classic, false, "ai,ai,ai,ai", 60, "4a87b8058bf9c8b003038401774a84594c49fd335f0787d78253177eb0d1a8ec")]
    [InlineData(VariantHearts.Out, true, "ai,ai,ai,ai", 60, "d7ca667385483e38b9739ffca478a24bea606cb6e0d69602f5dec10446ea311b")]
    [InlineData(VariantHearts.Omnibus, false, "ai,ai,ai,ai", 61, "d4013968f2944cd5cd70cf50fca10310454e7175f4ecb56382052e76d3ff9e28")]
    [InlineData(VariantHearts.Omnibus, true, "ai,random,ai,random", 60, "8d2787be1bfb67a5baee90f1284d8aad58df90e38ec5fae57598888e5ebfec1c")]
    [InlineData(VariantHearts.Classic, false, "expert,ai,ai,ai", 4, "f0da178bfc246e93c6c43e463af739dc1d32f179d63266731a8465e5590ccc35")]
    public void A_seeded_log_stays_the_same(VariantHearts variant, bool pairs, string seats, int games, string sha256)
    {
        var (report, log) = Run(Options(variant, pairs, seats, games));

        Assert.True(report.Clean, ReportTable.Format(report));
        // The hash covers the raw bytes of the log, so a renamed property or another property
        // order changes it just as a different card would. The hex is lower case to match the
        // expected strings.
        Assert.Equal(sha256, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(log)));
    }

    // The computer players and the Expert play every house rule legally, and each deal's line names the rules.
    [Theory]
    [InlineData(VariantHearts.Classic, false, "expert,ai,ai,ai", MoonScoring.ShooterChooses, PassCycle.FourDeals, false, false)]
    [InlineData(VariantHearts.Omnibus, false, "ai,expert,random,ai", MoonScoring.OthersTake, PassCycle.NoPassing, false, true)]
    [InlineData(VariantHearts.Out, true, "expert,ai,expert,ai", MoonScoring.OthersTake, PassCycle.LeftRightAcross, true, false)]
    [InlineData(VariantHearts.Classic, false, "ai,ai,ai,ai", MoonScoring.ShooterChooses, PassCycle.LeftRightAcross, true, true)]
    public void House_rules_are_played_legally_and_logged(VariantHearts variant, bool pairs, string seats,
        MoonScoring moon, PassCycle passing, bool queenBreaks, bool firstTrickPoints)
    {
        // The same rules object goes into the options and supplies the expected names below, so
        // each row is checked against what was asked for.
        var house = new HouseRules(moon, passing, queenBreaks, firstTrickPoints);
        var options = Options(variant, pairs, seats, games: 6) with { House = house };
        using var log = new MemoryStream();

        var report = Simulator.Run(options, log);

        Assert.True(report.Clean, ReportTable.Format(report));
        Assert.Equal(report.Deals, LogReplay.Check(log.ToArray(), options));
        // The log ends each deal with a line break; dropping empty entries keeps a blank last
        // piece from reaching the JSON parser.
        var lines = System.Text.Encoding.UTF8.GetString(log.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line =>
        {
            var logged = System.Text.Json.JsonDocument.Parse(line).RootElement;
            var h = logged.GetProperty("house");
            Assert.Equal((house.MoonName, house.PassingName, queenBreaks, firstTrickPoints),
                (h.GetProperty("moon").GetString(), h.GetProperty("passing").GetString(),
                 h.GetProperty("queenBreaksHearts").GetBoolean(), h.GetProperty("firstTrickPoints").GetBoolean()));
            // The pass direction changes with the deal, so the expected one is worked out from the
            // deal number in the same line rather than from the line's position in the log.
            Assert.Equal(house.PassOf(logged.GetProperty("deal").GetInt32()).ToString(), logged.GetProperty("pass").GetString());
        });
    }

    /// <summary>
    /// The seat factory puts a rule-breaking player at seat 2 and computer players at the others.
    /// The run must survive it: illegal plays are counted and make the report unclean, but they are
    /// not exceptions, and the games still go on.
    /// </summary>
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
        // The log must still replay deal for deal, so it has to hold the cards that really counted
        // on the table.
        Assert.Equal(report.Deals, LogReplay.Check(log.ToArray(), options));
    }

    // Without a log a worker fills one deal record for all its deals: nothing of one deal may reach the
    // figures of the next.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_without_a_log_gives_the_figures_of_one_with_it(bool stubbornSeat)
    {
        // Seat 1 is the random player here; in the stubborn case the factory puts LastCard at that
        // same seat and computer players at the rest.
        var options = Options(VariantHearts.Omnibus, pairs: false, "ai,random,ai,ai", games: 8);
        if (stubbornSeat)
            options = options with
            {
                SeatFactory = (seat, random) => seat == 1 ? new LastCard("stubborn", seat, random) : new AI("S" + seat, seat, random),
            };

        // The same options are run twice, first with a log and then without, so any difference in
        // the figures comes from the way the deals are recorded.
        var logged = Run(options).Report;
        var plain = Simulator.Run(options);

        Assert.Equal((logged.Deals, logged.CompletedGames, logged.TiedGames, logged.IllegalPlays, logged.StrategyFailures),
            (plain.Deals, plain.CompletedGames, plain.TiedGames, plain.IllegalPlays, plain.StrategyFailures));
        Assert.Equal([logged.DealPoints, logged.GamePoints], [plain.DealPoints, plain.GamePoints]);
        Assert.Equal([logged.MoonShots, logged.Wins], [plain.MoonShots, plain.Wins]);
        // This cuts both ways: the stubborn seat must cause at least one illegal play, and without
        // it there must be none. It keeps the stubborn case from passing with nothing refused.
        Assert.Equal(stubbornSeat, plain.IllegalPlays > 0);
    }

    /// <summary>
    /// A random player in all but its choice of card: it offers the last card of its hand without
    /// looking at the rules. The index needs a hand that is not empty.
    /// </summary>
    private sealed class LastCard(string name, int seat, Model.Extensions.IRandomSource random) : RandomPlayer(name, seat, random)
    {
        public override Card PlayCard(Model.Entities.Hearts game) => Hand[^1];
    }

    /// <summary>
    /// Settings shared by the tests. The seed is fixed, and the pinned hashes above rest on it.
    /// TenOrJack is true outside Omnibus; in Omnibus it follows the number of games, so 60 games
    /// give true while 61 or 25 give false. Changing a game count there can therefore change a rule
    /// too.
    /// </summary>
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

    /// <summary>
    /// Runs with a log in memory and returns its bytes together with the report. ToArray is called
    /// after the run has ended, so the log is complete.
    /// </summary>
    private static (SimulationReport Report, byte[] Log) Run(SimulationOptions options)
    {
        using var log = new MemoryStream();
        var report = Simulator.Run(options, log);
        return (report, log.ToArray());
    }
}
