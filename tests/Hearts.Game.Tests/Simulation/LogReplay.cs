/*
 * Check reads the log one line per deal and carries the running totals from deal to deal, while
 * Replay rebuilds a single deal. Replay keeps four hand lists and moves cards out of them through
 * Take, which fails if the card is not there, so no card can be played twice. Winners, points and
 * totals are worked out afresh and compared with the logged ones, and a mismatch surfaces as a
 * failed assertion.
 */
using System.Text;
using System.Text.Json;
using Game.Simulation;
using Model.Entities;
using Model.Enums;

namespace Game.Tests.Simulation;

/// <summary>
/// Replays every deal of a log from its dealt hands, passes and tricks alone, and checks that it is a
/// legal deal of the options: cards come from the hands, suit is followed, the winners and points are
/// the ones the log states, and the hands are empty at the end.
/// </summary>
internal static class LogReplay
{
    /// <summary>
    /// Returns the number of deals checked. An empty log gives 0 without failing, so a caller that
    /// expects deals has to look at the count.
    /// </summary>
    public static long Check(byte[] log, SimulationOptions options)
    {
        var totals = new int[4];
        long deals = 0;
        foreach (var line in Encoding.UTF8.GetString(log).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var doc = JsonDocument.Parse(line);
            var deal = doc.RootElement;
            Assert.Equal(options.Variant.ToString(), deal.GetProperty("variant").GetString());
            // Deal 1 starts a new game. The totals are right only if the deals of a game stand
            // together and in order.
            if (deal.GetProperty("deal").GetInt32() == 1)
                Array.Clear(totals);
            Replay(deal, options, totals);
            deals++;
        }
        return deals;
    }

    private static void Replay(JsonElement deal, SimulationOptions options, int[] totals)
    {
        var hands = deal.GetProperty("hands").EnumerateArray()
            .Select(h => h.EnumerateArray().Select(c => Card(c.GetString()!, options)).ToList()).ToArray();
        var perSuit = HeartsRules.RanksPerSuit(options.Variant);
        Assert.All(hands, h => Assert.Equal(perSuit, h.Count));

        // The ToList calls take every passed card out of the hands before the loop below adds any.
        // Done lazily, a seat could pass on a card it had only just received.
        var passed = deal.GetProperty("passes").EnumerateArray().Select(p => (
            From: p.GetProperty("seat").GetInt32(),
            To: p.GetProperty("to").GetInt32(),
            Cards: p.GetProperty("cards").EnumerateArray().Select(c => Take(hands[p.GetProperty("seat").GetInt32()], c.GetString()!)).ToList()))
            .ToList();
        foreach (var (_, to, cards) in passed)
            hands[to].AddRange(cards);

        var taken = new int[4];
        // -1 means that no trick has been played yet, so the first leader is not checked against a
        // winner.
        var previousWinner = -1;
        foreach (var trick in deal.GetProperty("tricks").EnumerateArray())
        {
            var cards = trick.GetProperty("cards").EnumerateArray().ToList();
            var leader = trick.GetProperty("leader").GetInt32();
            if (previousWinner >= 0)
                Assert.Equal(previousWinner, leader);
            Suit led = Suit.NotDefine;
            Card? best = null;
            var bestSeat = -1;
            var points = 0;
            for (var i = 0; i < 4; i++)
            {
                var seat = cards[i].GetProperty("seat").GetInt32();
                // Seats play in rising order and wrap around: leader 3 gives 3, 0, 1, 2.
                Assert.Equal((leader + i) % 4, seat);
                var card = Take(hands[seat], cards[i].GetProperty("card").GetString()!);
                if (i == 0)
                    led = card.Suit;
                else
                    Assert.True(card.Suit == led || hands[seat].All(c => c.Suit != led), $"seat {seat} did not follow {led}");
                // Off-suit cards never win, and the first card is always the best so far.
                if (card.Suit == led && (best is null || card.ValueOfOrder > best.ValueOfOrder))
                    (best, bestSeat) = (card, seat);
                points += card.Points;
            }
            var winner = trick.GetProperty("winner").GetInt32();
            Assert.Equal(bestSeat, winner);
            Assert.Equal(points, trick.GetProperty("points").GetInt32());
            taken[winner] += points;
            previousWinner = winner;
        }
        Assert.All(hands, h => Assert.Empty(h));

        var dealPoints = deal.GetProperty("points").EnumerateArray().Select(p => p.GetInt32()).ToArray();
        // A negative moon means the deal is scored as taken. Otherwise the points are shared out
        // differently, and only their sum into the totals is checked.
        if (deal.GetProperty("moon").GetInt32() < 0)
            Assert.Equal(taken, dealPoints);
        for (var s = 0; s < 4; s++)
            totals[s] += dealPoints[s];
        Assert.Equal(totals, deal.GetProperty("totals").EnumerateArray().Select(p => p.GetInt32()).ToArray());
    }

    private static Card Card(string text, SimulationOptions options) => new(text, options.Variant, options.TenOrJack);

    private static Card Take(List<Card> hand, string text)
    {
        var card = hand.Find(c => c.ToString() == text);
        Assert.True(card is not null, $"{text} is not in the hand {string.Join(' ', hand)}");
        hand.Remove(card);
        return card;
    }
}
