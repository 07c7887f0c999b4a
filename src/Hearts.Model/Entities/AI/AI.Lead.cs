using Model.Enums;

namespace Model.Entities;

// Leading a trick: a fixed list of rules, the first that holds decides. Before hearts are broken the
// loss order holds no hearts, so every walk below leads a heart only when the hand holds nothing else.
public partial class AI
{
    public Card FirstToPlay(Hearts game) => InDecision(static (ai, g) => ai.Lead(g), game);

    private Card Lead(Hearts game)
    {
        // The holder of the two of clubs opens the deal.
        if (game.CurrentRound == 1)
            return First(Only(Suit.Clubs, HeartsRules.TWO_OF_CLUBS_VALUE)) ?? throw Fail("FP00");

        var nonHearts = Hand.Count - CountOf(Suit.Hearts);

        if (TryShootMoon)
            return LeadForTheMoon(game, nonHearts);

        // Drive out the queen of spades with the highest spade below it.
        if (CanIPursueQueenSpades(game) && WantPursueQueen)
            return PursueQueenSpades(game);

        // Omnibus: a diamond above the bonus card may draw it out for this seat to take.
        var bonus = ValueTenOrJack(game);
        if (CanIPursueTenOrJackDiamonds(game) && Holds(DiamondsAbove(bonus)))
            return Lowest(DiamondsAbove(bonus)) ?? throw Fail("PTJ01");

        // Otherwise lead the card most likely to be beaten.
        if (game.AllowHearts)
            return FirstByLoss(game, descending: true, _ => true) ?? Lowest(_ => true) ?? throw Fail("FP07");

        if (nonHearts == 0)
            return Lowest(_ => true) ?? throw Fail("FP10");

        // The queen of spades is led in its turn only when another non-heart could have been.
        return FirstByLoss(game, descending: true, static (c, n) => c.Points == 0 || (n >= 2 && c.Points >= 2), nonHearts)
            ?? Lowest(c => c.Points == 0)
            ?? Lowest(c => c.Points != 1)
            ?? Lowest(_ => true)
            ?? throw Fail("FP09");
    }

    /// <summary>Trying the moon: lead the surest winner.</summary>
    private Card LeadForTheMoon(Hearts game, int nonHearts)
    {
        if (game.AllowHearts)
            return FirstByLoss(game, descending: false, _ => true) ?? Highest(_ => true) ?? throw Fail("FP02");

        if (nonHearts == 0)
            return Highest(_ => true) ?? throw Fail("FP05");

        return FirstByLoss(game, descending: false, static (c, n) => c.Points == 0 || (n >= 2 && c.Points != 1), nonHearts)
            ?? Highest(c => c.Points == 0)
            ?? Highest(c => c.Points != 1)
            ?? Highest(_ => true)
            ?? throw Fail("FP04");
    }
}
