/*
 * Plays one deal online, copies the four dealt hands on the way, then puts those hands into a
 * single-table game and a simulator run and compares the three outcomes. The online run comes
 * first because its hands are the input of the other two. Each driver's result is reduced to a
 * Deal of strings and numbers, so that live games and the simulator's JSON log can be compared by
 * value. PassOf and PlayOf make the choices in the two offline drivers, through HighestCards at
 * the single table and HighestSeat in the simulator.
 */
using System.Text.Json;
using Controller;
using Game.Simulation;
using Game.Tests.Controller;
using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Game.Tests.Online;

/// <summary>
/// The single table, the online table and the simulator step through one deal machine: the same hands and
/// the same choices give the same tricks and the same points, whatever the pacing and wherever the moves
/// come from. Every seat passes its three highest cards and plays its highest legal card, as the online
/// table's persons do.
/// </summary>
public class ThreeDriversTests
{
    /// <summary>
    /// Relies on the hand's order, since it takes the last three cards as they lie. ToList makes a
    /// separate list, so removing those cards from the hand later does not change the pass.
    /// </summary>
    private static List<Card> PassOf(Player seat) => seat.Hand.TakeLast(3).ToList();

    private static Card PlayOf(Player seat, Model.Entities.Hearts game)
    {
        var legal = new List<Card>();
        PlayRule.LegalCards(seat.Hand, game, legal);
        // The last entry is the highest only as far as LegalCards keeps the order of the hand. An
        // empty list would throw here.
        return legal[^1];
    }

    /// <summary>
    /// A record compares its list and array members by reference, so the test compares Tricks and
    /// Points one by one and never two Deals as a whole.
    /// </summary>
    private sealed record Deal(List<string> Tricks, int[] Points);

    /// <summary>
    /// Tricks become texts such as "2:C5 3:C9", in the order played. Points are looked up by
    /// PositionTable because a device holds its own seat at Players[0], so the list index is not
    /// the table seat.
    /// </summary>
    private static Deal FromGame(Model.Entities.Hearts game) => new(
        game.MatchLog.Select(t => string.Join(' ', t.Cards.Select(c => c.Owner + ":" + c))).ToList(),
        [.. Enumerable.Range(0, 4).Select(seat => game.Players.Single(p => p.PositionTable == seat).Points)]);

    [Fact]
    public async Task One_deal_gives_the_same_tricks_and_points_through_all_three_drivers()
    {
        var (hands, online) = await OnlineAsync();
        var single = Single(hands);
        var simulated = Simulated(hands);

        Assert.Equal(13, online.Tricks.Count);
        // A deal shares out 26 points, or 78 = 3 x 26 when one seat takes them all and the other
        // three are charged 26 each.
        Assert.Contains(online.Points.Sum(), new[] { 26, 78 });
        foreach (var other in new[] { single, simulated })
        {
            Assert.Equal(online.Tricks, other.Tricks);
            Assert.Equal(online.Points, other.Points);
        }
    }

    private static async Task<(string[][] Hands, Deal Deal)> OnlineAsync()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, losePoints: 100, dealSeed: 17, roomName: "41017");
        var hands = new string[4][];
        var first = table.Devices[0];
        // Ends at the first device's first logged tricks; the time bound stops a stuck table,
        // which the later checks then report.
        while (first.Game.MatchLog.Count == 0 && table.Time.Now < 2_000)
        {
            await table.StepAsync();
            foreach (var d in table.Devices)
                if (d.Game.Status == Status.Passing && hands[d.Controller.MyPosition] is null)
                    hands[d.Controller.MyPosition] = [.. d.Game.Players[0].HandToString()];
        }
        Assert.All(hands, h => Assert.Equal(13, h.Length));
        return (hands, FromGame(first.Game));
    }

    /// <summary>
    /// Must run after the deal and before the pass, or it would undo cards already moved. New Card
    /// objects are made for each game from the texts.
    /// </summary>
    private static void LayOut(Model.Entities.Hearts game, string[][] hands)
    {
        foreach (var seat in game.Players)
        {
            seat.Hand.Clear();
            foreach (var text in hands[seat.PositionTable]) seat.ReceiveCard(new Card(text, game.Variant, game.TenOrJack));
        }
    }

    private static Deal Single(string[][] hands)
    {
        var view = new RecordingTableView();
        var time = new ManualGameTime();
        var controller = new GameController(view, time, new HighestCards(), _ => { }, _ => { });
        view.Now = () => time.Now;
        controller.Start(new TableRules(VariantHearts.Classic, false, 100, TenOrJack: true), new User(new SeededRandomSource(7)) { Name = "Ana" }, [3, 7, 12],
            new SeededRandomSource(3));
        var game = controller.Game;
        var laidOut = false;
        // The frame bound keeps a stuck game from looping forever; the phase check after the loop
        // then fails.
        for (var frame = 0; frame < 60 * 600 && game.Phase != DealPhase.NextDeal; frame++)
        {
            // The swap happens once, and only then is the distribution reported as ended, so the
            // game goes on with the given hands and not its own.
            if (game.Phase == DealPhase.Dealt && !laidOut)
            {
                LayOut(game, hands);
                laidOut = true;
                view.EndOfDistribution = true;
            }
            // Seat 0 is the person, whose choices go in through the view as card texts. The checks
            // for an empty selection keep a choice from being entered twice while the controller
            // has yet to take it.
            if (game.Phase == DealPhase.Pass && view.PassPanelShown && view.PassedCardsPlayer.Count == 0)
                view.PassedCardsPlayer.AddRange(PassOf(game.Players[0]).Select(c => c.ToString()));
            if (game.Phase == DealPhase.Play && game.OpenTrick!.CurrentPlayer == 0 && view.EnableHumanPlayed && view.CardSelected == "")
                view.CardSelected = PlayOf(game.Players[0], game).ToString();
            controller.Tick();
            time.Advance(TableFixture.FRAME);
        }
        Assert.Equal(DealPhase.NextDeal, game.Phase);
        return FromGame(game);
    }

    private static Deal Simulated(string[][] hands)
    {
        var options = new SimulationOptions
        {
            Games = 1, Seed = 3, Workers = 1, LosePoints = 100, MaxDealsPerGame = 1,
            SeatFactory = (seat, random) => new HighestSeat("S" + seat, seat, random),
            Dealt = game => LayOut(game, hands),
        };
        using var log = new MemoryStream();
        var report = Simulator.Run(options, log);
        Assert.True(report.Clean, ReportTable.Format(report));

        using var line = JsonDocument.Parse(System.Text.Encoding.UTF8.GetString(log.ToArray()).Split('\n')[0]);
        var tricks = line.RootElement.GetProperty("tricks").EnumerateArray()
            .Select(t => string.Join(' ', t.GetProperty("cards").EnumerateArray().Select(c => c.GetProperty("seat").GetInt32() + ":" + c.GetProperty("card").GetString())))
            .ToList();
        return new Deal(tricks, [.. line.RootElement.GetProperty("points").EnumerateArray().Select(p => p.GetInt32())]);
    }

    private sealed class HighestCards : IComputerPlayers
    {
        public Player CreateSeat(string name, int seat, IRandomSource random) => new Human(name, seat);

        public List<Card> PassCards(Model.Entities.Hearts game, int seat) => PassOf(game.Players[seat]);

        public Card PlayCard(Model.Entities.Hearts game, int seat) => PlayOf(game.Players[seat], game);
    }

    private sealed class HighestSeat(string name, int seat, IRandomSource random) : RandomPlayer(name, seat, random)
    {
        public override List<Card> PassCards(Model.Entities.Hearts game) => PassOf(this);

        public override Card PlayCard(Model.Entities.Hearts game) => PlayOf(this, game);
    }
}
