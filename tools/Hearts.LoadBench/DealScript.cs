using Model.Entities;
using Model.Enums;

namespace LoadBench;

/// <summary>
/// The moves of one deal, chosen by the game's own rules once the four hands are known: passes of three
/// cards, the seat that leads (the two of clubs' holder) and a legal card for every turn. The bench's
/// room knows the four hands only because each of its seats read its own; what the seats then send is
/// judged by the server as any move of a match.
/// </summary>
internal sealed class DealScript
{
    private DealScript(Hearts game, string[]?[] passes, int[] receivesFrom, List<string[]> tricks, int[] leaders)
    {
        Game = game;
        Passes = passes;
        ReceivesFrom = receivesFrom;
        Tricks = tricks;
        Leaders = leaders;
    }

    /// <summary>The deal as played out, scored by <see cref="Score"/>.</summary>
    public Hearts Game { get; }

    /// <summary>The cards each seat passes, null by seat when the deal has no passing.</summary>
    public string[]?[] Passes { get; }

    /// <summary>The seat whose pass each seat receives (-1 without passing).</summary>
    public int[] ReceivesFrom { get; }

    /// <summary>The card of each seat in each trick.</summary>
    public List<string[]> Tricks { get; }

    /// <summary>The seat that leads each trick.</summary>
    public int[] Leaders { get; }

    public int First => Leaders[0];

    public bool Passing => Passes[0] is not null;

    /// <param name="hands">Each seat's dealt hand, as the server showed it to that seat.</param>
    public static DealScript Play(int deal, IReadOnlyList<IReadOnlyList<string>> hands, DealReplay.Table table, Random random)
    {
        var replay = DealReplay.Start(VariantHearts.Classic, tenOrJack: false, deal, hands, table)
            ?? throw new InvalidOperationException($"the hands of deal {deal} are not a deal");
        var game = replay.Game;
        var passes = new string[]?[HeartsRules.SEATS];
        var from = new int[HeartsRules.SEATS];
        Array.Fill(from, -1);
        if (game.WherePass() != Position.NotPass)
        {
            for (var seat = 0; seat < HeartsRules.SEATS; seat++)
            {
                var hand = game.Players[seat].Hand.Select(c => c.ToString()).ToList();
                passes[seat] = [.. hand.OrderBy(_ => random.Next()).Take(HeartsRules.CARDS_TO_PASS)];
                if (!replay.AddPass(seat, passes[seat]!)) throw new InvalidOperationException("the rules refused a pass of three dealt cards");
                from[seat] = game.ToWhoReceive(seat);
            }
        }
        // The replay takes the passes and opens the first trick; the deal is then played on its game.
        replay.CheckPlay([], 0, 0, "C2");
        var count = HeartsRules.TricksPerDeal(game.Variant);
        var tricks = new List<string[]>(count);
        var leaders = new int[count];
        var legal = new List<Card>(13);
        for (var t = 0; t < count; t++)
        {
            if (t > 0) game.CreateRound();
            var round = game.Rounds[^1];
            leaders[t] = round.CurrentPlayer;
            var cards = new string[HeartsRules.SEATS];
            while (round.Status != Status.Finish)
            {
                var seat = round.CurrentPlayer;
                PlayRule.LegalCards(game.Players[seat].Hand, game, legal);
                var card = legal[random.Next(legal.Count)];
                cards[seat] = card.ToString();
                round.ReceiveCards(card, game);
            }
            tricks.Add(cards);
        }
        return new DealScript(game, passes, from, tricks, leaders);
    }

    /// <summary>The points after this deal, and whether they end the game, as the server's referee counts them.</summary>
    public (List<int> Points, bool Ended) Score()
    {
        Game.UpdatePoints();
        return ([.. Game.Players.Select(p => p.Points)], Game.Status == Status.EndGame);
    }
}
