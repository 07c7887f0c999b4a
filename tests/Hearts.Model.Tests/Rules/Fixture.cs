using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Model.Tests.Rules;

/// <summary>Small tables written as card texts ("SQ SK H2"), so each test shows only the cards that matter.</summary>
internal static class Fixture
{
    public static List<Card> Cards(string text, VariantHearts variant = VariantHearts.Classic, bool tenOrJack = true) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => new Card(t, variant, tenOrJack)).ToList();

    /// <summary>Four seats played through the rules, named P0 to P3, at a table in single mode.</summary>
    public static global::Model.Entities.Hearts Table(VariantHearts variant = VariantHearts.Classic, bool pairs = false,
        bool tenOrJack = true, int losePoints = 50, int seed = 1)
    {
        var game = new global::Model.Entities.Hearts(variant, pairs, losePoints, tenOrJack, new SeededRandomSource(seed));
        for (int seat = 0; seat < 4; seat++)
            game.Players.Add(new Human("P" + seat, seat));
        game.Mode = GameMode.Single;
        return game;
    }

    public static void GiveHand(global::Model.Entities.Hearts game, int seat, string cards)
    {
        foreach (Card card in Cards(cards, game.Variant, game.TenOrJack))
            game.Players[seat].ReceiveCard(card);
    }

    /// <summary>
    /// A complete trick that <paramref name="winner"/> takes: the highest card of the first card's suit
    /// goes to the winner, the others to the following seats.
    /// </summary>
    public static Round Trick(global::Model.Entities.Hearts game, int number, int winner, string cards)
    {
        List<Card> played = Cards(cards, game.Variant, game.TenOrJack);
        Card best = played.Where(c => c.Suit == played[0].Suit).MaxBy(c => c.Id)!;
        int next = winner;
        foreach (Card card in played)
            card.Owner = card == best ? winner : (next = (next + 1) % 4);
        var trick = new Round(number, played[0].Owner);
        foreach (Card card in played)
            trick.ReceiveCards(card, game);
        return trick;
    }

    /// <summary>A finished deal: the given tricks, then tricks without points up to the variant's count.</summary>
    public static void FinishedDeal(global::Model.Entities.Hearts game, params (int Winner, string Cards)[] tricks)
    {
        game.Rounds.Clear();
        foreach ((int winner, string cards) in tricks)
            game.Rounds.Add(Trick(game, game.Rounds.Count + 1, winner, cards));
        int perDeal = game.Variant == VariantHearts.Out ? 10 : 13;
        while (game.Rounds.Count < perDeal)
            game.Rounds.Add(Trick(game, game.Rounds.Count + 1, 0, "C6 C3 C4 C5"));
        game.Status = Status.Finish;
    }
}
