using Model.Enums;

namespace Model.Entities;

// Discarding when void in the led suit. A discard never wins the trick, so the rules choose which
// penalty card to shed, which heart to keep back against a moon shooter, and when a moon attempt is lost.
public partial class AI
{
    public virtual Card NotHaveThisSuitPlayed(Hearts game) => InDecision(static (ai, g) => ai.Discard(g), game);

    private Card Discard(Hearts game)
    {
        if (game.CurrentRound == 1)
            return FirstRoundNotHaveThisSuit(game) ?? throw Fail("NHSFR06");

        var pointsOnTable = AreTherePtsOnTable(game);
        var sum = GetPtsOnTable(game);
        var valueQueen = ValueQueen(game);
        var overQueen = SpadesAbove(valueQueen);

        if (TryShootMoon && pointsOnTable)
        {
            // This trick goes to another seat with its points: the attempt has failed.
            GiveUpTheMoon(game);
            if (HaveQueenSpades(game))
                return First(c => c.Points > 9) ?? throw Fail("NHS00");
            if (sum >= 10)
                return Dump(game) ?? LastResort() ?? throw Fail("NHS01");
            if (IsQueenOut(game))
                return Dump(game) ?? LastResort() ?? throw Fail("NHS02");
            if (!Holds(overQueen))
                return Dump(game) ?? LastResort() ?? throw Fail("NHS04");
            return Highest(overQueen) ?? throw Fail("NHS03");
        }

        if (TryShootMoon)
        {
            var zero = Lowest(c => c.Points == 0);
            if (zero is not null)
                return zero;
            GiveUpTheMoon(game);
            if (HaveQueenSpades(game))
                return First(QueenOfSpades(game)) ?? throw Fail("NHS05");
            var myHighHeart = HighestOf(Suit.Hearts);
            return MostPoints(static (c, high) => c.Points != 0 && c != high, myHighHeart) ?? LastResort() ?? throw Fail("NHS06");
        }

        if (HaveQueenSpades(game))
            return First(QueenOfSpades(game)) ?? throw Fail("NHS07");
        if (sum >= 10)
            return GuardBonus(game, Dump(game)) ?? throw Fail("NHS08");
        // The queen of spades is the one card worth more than 9 points.
        if (IsQueenOut(game))
            return GuardBonus(game, Dump(game)) ?? throw Fail("NHS09");
        // The queen is still out there: shed the spades that could be made to take it.
        if (Holds(overQueen))
            return Highest(overQueen) ?? throw Fail("NHS10");
        return GuardBonus(game, Dump(game)) ?? throw Fail("NHS11");
    }

    private void GiveUpTheMoon(Hearts game)
    {
        TryShootMoon = false;
        AvoidShootMoon = NobodyHasPts(game) || OnlyOnePlayerHasPts(game);
    }

    /// <summary>The penalty card to shed; while guarding against a moon the highest heart stays.</summary>
    private Card? Dump(Hearts game)
    {
        if (AvoidShootMoon && HoldsSuit(Suit.Hearts))
        {
            var myHighHeart = HighestOf(Suit.Hearts);
            return MostPoints(static (c, high) => c.Points > 0 && c != high, myHighHeart) ?? Highest(c => c.Points == 0);
        }
        return MostPoints(c => c.Points > 0);
    }

    private Card? LastResort() => MostPoints(_ => true);

    /// <summary>
    /// Omnibus: while the bonus card is still to fall, a diamond above it stays in the hand to take it.
    /// </summary>
    private Card? GuardBonus(Hearts game, Card? dump)
    {
        if (game.Variant != VariantHearts.Omnibus || HaveTenOrJackDiamond(game) || IsTenOrJackOut(game))
            return dump ?? LastResort();
        var bonus = ValueTenOrJack(game);
        if (dump is not null && !DiamondAbove(dump, bonus))
            return dump;
        return Highest(static (c, b) => !DiamondAbove(c, b), bonus) ?? LastResort();
    }

    private static bool DiamondAbove(Card c, int bonus) => DiamondsAbove(bonus).Holds(c);

    /// <summary>The first trick, void in clubs: penalty cards may not go yet unless nothing else is held.</summary>
    public Card FirstRoundNotHaveThisSuit(Hearts game)
    {
        if (game.CurrentRound != 1)
            throw Fail("NHSFR05");

        var valueQueen = ValueQueen(game);
        var omnibus = game.Variant == VariantHearts.Omnibus;
        var bonus = ValueTenOrJack(game);
        Func<Card, bool> zero = c => c.Points == 0;
        Func<Card, (bool Omnibus, int Bonus), bool> lowDiamond = static (c, s) => s.Omnibus && c.Suit == Suit.Diamonds && c.ValueOfOrder < s.Bonus;

        if (!Holds(zero))
            return HighestPenaltyCard(game) ?? throw Fail(TryShootMoon ? "NHSFR01" : "NHSFR04");
        if (TryShootMoon)
            return Lowest(zero) ?? throw Fail("NHSFR00");
        if (HaveQueenSpades(game))
            return Highest(lowDiamond, (omnibus, bonus)) ?? Highest(c => c.Points == 0 && c.Suit != Suit.Spades) ?? Highest(zero)
                ?? throw Fail("NHSFR03");
        return Highest(static (c, queen) => c.Suit == Suit.Spades && c.ValueOfOrder > queen, valueQueen) ?? Highest(lowDiamond, (omnibus, bonus)) ?? Highest(zero)
            ?? throw Fail("NHSFR02");
    }

    /// <summary>
    /// A hand of penalty cards only: the highest, ties going to fewer points. The queen of spades may
    /// not be played on the first trick beside the Omnibus bonus card, so it is passed over then.
    /// </summary>
    private Card? HighestPenaltyCard(Hearts game)
    {
        var queenRefused = Holds(static (c, g) => c.Suit != Suit.Hearts && !IsQueen(g, c), game);
        Card? best = null;
        foreach (var c in HandCards)
        {
            if (queenRefused && IsQueen(game, c))
                continue;
            if (best is null || c.ValueOfOrder > best.ValueOfOrder || (c.ValueOfOrder == best.ValueOfOrder && c.Points < best.Points))
                best = c;
        }
        return best;
    }
}
