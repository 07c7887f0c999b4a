using Model.Enums;

namespace Model.Entities;

// Following suit. The seat's position in the trick picks the rule list; most rules end in the duck,
// which stays as high as it can under the winning card. Every rule returns a card of the led suit.
public partial class AI
{
    public virtual Card HaveThisSuitPlayed(Hearts game) => InDecision(static (ai, g) => ai.FollowSuit(g), game);

    private Card FollowSuit(Hearts game)
    {
        if (game.CurrentRound == 1)
            return FirstRoundHaveThisSuit(game) ?? throw Fail("HSFR03");

        var follow = (_follow ??= new Follow(this)).For(game);
        return CurrentTrick(game).Cards.Count switch
        {
            3 => PlayLast(follow),
            1 => PlaySecond(follow),
            _ => PlayThird(follow),
        };
    }

    /// <summary>The first trick, which the two of clubs opened.</summary>
    public Card FirstRoundHaveThisSuit(Hearts game)
    {
        if (game.CurrentRound != 1)
            throw Fail("HSFR02");
        var suit = CurrentSuit(game);
        return TryShootMoon
            ? LowestOf(suit) ?? throw Fail("HSFR00")
            : HighestOf(suit) ?? throw Fail("HSFR01");
    }

    /// <summary>
    /// The duck: the most valuable card that stays under the winning card; failing that the card
    /// least likely to take the trick. In hearts, while guarding against a moon, the highest heart is kept.
    /// </summary>
    public Card? LowCardHaveSuit(Hearts game, Card cardHigh)
    {
        var suit = CurrentSuit(game);
        var below = cardHigh.ValueOfOrder;
        if (suit == Suit.Hearts && AvoidShootMoon)
        {
            var myHighHeart = HighestOf(Suit.Hearts);
            if (myHighHeart is not null)
                below = Math.Min(below, myHighHeart.ValueOfOrder);
        }
        var under = MostPoints(new CardRange(suit, int.MinValue, below));
        if (under is not null)
            return under;

        // The card of the suit most likely to lose (the first of equals); the queen of spades goes only
        // when it is likely to lose anyway. Only this suit's losses are worked out, not the whole table.
        if (suit == Suit.Hearts && SkipsHearts(game))
            return HighestOf(suit);
        CountSeen();
        var (perSuit, top, seen, known) = (CardsPerSuit(game), TopValue(game), _lossSeen[(int)suit], _lossKnown[(int)suit]);
        Card? best = null;
        var bestLoss = 0f;
        foreach (var c in HandCards)
        {
            if (c.Suit != suit)
                continue;
            var loss = Loss(perSuit, top, seen, known, c);
            if (best is not null && loss <= bestLoss)
                continue;
            if (suit == Suit.Spades && c.Points > 0 && loss <= RiskPlayQueenSpade)
                continue;
            (best, bestLoss) = (c, loss);
        }
        return best ?? HighestOf(suit);
    }

    private Card PlayLast(Follow f)
    {
        var s = f.Suit;
        if (TryShootMoon && f.PointsOnTable)
        {
            // Take the trick as cheaply as possible; unable to, the attempt is over.
            var over = Lowest(f.Over);
            if (over is not null)
                return over;
            TryShootMoon = false;
            return HighestOf(f.Suit) ?? throw Fail("HS02");
        }
        if (TryShootMoon)
            return Lowest(static (c, suit) => c.Suit == suit && c.Points == 0, s) ?? HighestOf(f.Suit) ?? throw Fail("HS03");
        if (f.PointsOnTable && f.Sum >= 10)
            return Highest(f.Under) ?? HighestOf(f.Suit) ?? throw Fail("HS05");
        if (f.PointsOnTable && f.Sum < 0)
            return Highest(f.Over) ?? HighestOf(f.Suit) ?? throw Fail("HS07");
        if (f.PointsOnTable)
        {
            AdjustAvoidShootMoon(f.Game, f.High);
            return f.Duck() ?? throw Fail("HS08");
        }
        if (f.OmnibusDiamonds)
            return LastOmnibusDiamonds(f);
        if (s == Suit.Spades)
        {
            if (HaveQueenSpades(f.Game))
            {
                var queen = First(f.IsQueen)!;
                // Under a higher spade the queen is lost to its player.
                if (f.High.ValueOfOrder > f.ValueQueen)
                    return queen;
                return Highest(static (c, q) => c.Suit == Suit.Spades && c != q, queen) ?? queen;
            }
            return HighestOf(f.Suit) ?? throw Fail("HS16");
        }
        return HighestOf(f.Suit) ?? throw Fail("HS17");
    }

    private Card LastOmnibusDiamonds(Follow f)
    {
        if (HaveTenOrJackDiamond(f.Game))
        {
            var bonus = First(f.IsBonus)!;
            if (f.High.ValueOfOrder < f.ValueBonus)
                return bonus;
            return Highest(static (c, b) => c.Suit == Suit.Diamonds && c != b, bonus) ?? bonus;
        }
        if (IsTenOrJackOut(f.Game))
            return HighestOf(f.Suit) ?? throw Fail("HS11");
        if (!Holds(f.AboveBonus))
            return HighestOf(f.Suit) ?? throw Fail("HS13");
        return Highest(f.BelowBonus) ?? Lowest(f.AboveBonus) ?? throw Fail("HS12");
    }

    private Card PlaySecond(Follow f)
    {
        if (TryShootMoon && Holds(f.Over))
            return Highest(f.Over)!;
        if (TryShootMoon && f.PointsOnTable)
        {
            if (OnlyIHavePts())
                AvoidShootMoon = false;
            return f.Duck() ?? throw Fail("HS19");
        }
        if (TryShootMoon)
            return Lowest(static (c, suit) => c.Suit == suit && c.Points != 0, f.Suit) ?? f.Duck() ?? throw Fail("HS20");

        if (f.OmnibusDiamonds)
        {
            if (f.PointsOnTable)
                return Highest(f.Over) ?? f.Duck() ?? throw Fail("HS22");
            if (IsTenOrJackOut(f.Game))
                return f.Duck() ?? throw Fail("HS23");
            if (!Holds(f.OverBoth))
                return Highest(f.BelowBonus) ?? f.Duck() ?? throw Fail("HS26");
            if (SureNextTwoOpponentNotHasSuit(f.Game))
                return Highest(f.BelowBonus) ?? f.Duck() ?? throw Fail("HS24");
            return Highest(f.OverBoth) ?? throw Fail("HS25");
        }
        if (f.Suit == Suit.Spades)
        {
            if (f.PointsOnTable)
                return f.Duck() ?? throw Fail("HS27");
            if (HaveQueenSpades(f.Game))
                return f.High.ValueOfOrder > f.ValueQueen ? First(f.IsQueen)! : f.Duck() ?? throw Fail("HS29");
            if (IsQueenOut(f.Game))
                return f.Duck() ?? throw Fail("HS30");
            // The leader holds this seat's queen, or the queen can only fall on this trick.
            if (ToWhoPassedQueen == f.High.Owner || SureNextTwoOpponentNotHasSuit(f.Game))
                return HighestOf(f.Suit) ?? throw Fail("HS31");
            return f.Duck() ?? throw Fail("HS32");
        }
        return f.Duck() ?? throw Fail("HS33");
    }

    private Card PlayThird(Follow f)
    {
        if (TryShootMoon && Holds(f.Over))
            return Highest(f.Over)!;
        if (TryShootMoon && f.PointsOnTable)
        {
            TryShootMoon = false;
            return f.Duck() ?? throw Fail("HS35");
        }
        if (TryShootMoon)
            return LowestOf(f.Suit) ?? throw Fail("HS36");

        if (f.PointsOnTable && f.Sum >= 10)
            return f.Duck() ?? throw Fail("HS37");
        if (f.PointsOnTable && f.Sum < 0)
            return Highest(f.Over) ?? f.Duck() ?? throw Fail("HS39");
        if (f.PointsOnTable)
        {
            if (f.OmnibusDiamonds)
            {
                if (HaveTenOrJackDiamond(f.Game) && ProbabilityCardLose(f.Game, First(f.IsBonus)!) == 0f)
                    return First(f.IsBonus)!;
                if (!IsTenOrJackOut(f.Game))
                    return ThirdOmnibusDiamonds(f, "HS43", "HS42", "HS41");
                return f.Duck() ?? throw Fail("HS50");
            }
            if (f.Suit == Suit.Spades)
            {
                if (HaveQueenSpades(f.Game))
                    return f.High.ValueOfOrder > f.ValueQueen ? First(f.IsQueen)! : f.Duck() ?? throw Fail("HS45");
                return ThirdSpadesWithoutQueen(f, "HS46", "HS49", "HS47", "HS48");
            }
            return f.Duck() ?? throw Fail("HS50");
        }

        if (f.OmnibusDiamonds)
        {
            if (HaveTenOrJackDiamond(f.Game))
                return FirstDiamondKeepingBonus() ?? throw Fail("HS51");
            if (!IsTenOrJackOut(f.Game))
                return ThirdOmnibusDiamonds(f, "HS54", "HS53", "HS52");
            return f.Duck() ?? throw Fail("HS61");
        }
        if (f.Suit == Suit.Spades)
        {
            if (HaveQueenSpades(f.Game))
                return f.High.ValueOfOrder > f.ValueQueen
                    ? First(f.IsQueen)!
                    : Lowest(c => c.Suit == Suit.Spades && c.Points == 0) ?? HighestOf(f.Suit) ?? throw Fail("HS56");
            return ThirdSpadesWithoutQueen(f, "HS57", "HS60", "HS58", "HS59");
        }
        return f.Duck() ?? throw Fail("HS61");
    }

    /// <summary>Diamonds by points, highest first (0 before the -10 bonus card), then lowest value.</summary>
    private Card? FirstDiamondKeepingBonus()
    {
        Card? best = null;
        foreach (var c in HandCards)
        {
            if (c.Suit != Suit.Diamonds)
                continue;
            if (best is null || c.Points > best.Points || (c.Points == best.Points && c.ValueOfOrder < best.ValueOfOrder))
                best = c;
        }
        return best;
    }

    private Card ThirdOmnibusDiamonds(Follow f, string emptyCode, string overCode, string belowCode)
    {
        if (!Holds(f.OverBoth))
            return Highest(f.BelowBonus) ?? f.Duck() ?? throw Fail(emptyCode);
        // The next seat may still hold diamonds: go over it and the bonus card.
        if (!SureOpponentNotHasSuit(f.Game, NextOpponent))
            return Highest(f.OverBoth) ?? throw Fail(overCode);
        return First(f.BelowBonus) ?? f.Duck() ?? throw Fail(belowCode);
    }

    private Card ThirdSpadesWithoutQueen(Follow f, string queenOut, string noneOver, string overCode, string duckCode)
    {
        if (IsQueenOut(f.Game))
            return f.Duck() ?? throw Fail(queenOut);
        if (!Holds(f.OverQueen))
            return f.Duck() ?? throw Fail(noneOver);
        if (WhomIPassedQueenPlayed(f.Game) || SureNextOpponentNotHasSuit(f.Game))
            return Highest(f.OverQueen) ?? throw Fail(overCode);
        return f.Duck() ?? throw Fail(duckCode);
    }

    private Follow? _follow;

    /// <summary>
    /// The facts of the trick every following rule reads, with the card sets it names. One per seat,
    /// filled afresh for each decision.
    /// </summary>
    private sealed class Follow
    {
        private readonly AI _seat;

        public Follow(AI seat) => _seat = seat;

        public Follow For(Hearts game)
        {
            Game = game;
            Suit = _seat.CurrentSuit(game);
            // One walk of the trick for its winning card and its points.
            Card? high = null;
            var (pointsOnTable, sum) = (false, 0);
            foreach (var c in _seat.TrickCards(game))
            {
                if (c.Suit == Suit && (high is null || c.ValueOfOrder > high.ValueOfOrder))
                    high = c;
                pointsOnTable |= c.Points != 0;
                sum += c.Points;
            }
            High = high ?? throw _seat.Fail("HS00");
            PointsOnTable = pointsOnTable;
            Sum = sum;
            ValueQueen = AI.ValueQueen(game);
            ValueBonus = ValueTenOrJack(game);
            OmnibusDiamonds = game.Variant == VariantHearts.Omnibus && Suit == Suit.Diamonds;
            return this;
        }

        public Hearts Game { get; private set; } = null!;
        public Suit Suit { get; private set; }
        public Card High { get; private set; } = null!;
        public bool PointsOnTable { get; private set; }
        public int Sum { get; private set; }
        public int ValueQueen { get; private set; }
        public int ValueBonus { get; private set; }
        public bool OmnibusDiamonds { get; private set; }

        // The card sets of the rules, each a range of one suit.
        public CardRange Over => new(Suit, High.ValueOfOrder, int.MaxValue);
        public CardRange Under => new(Suit, int.MinValue, High.ValueOfOrder);
        public CardRange OverBoth => new(Suit, Math.Max(High.ValueOfOrder, ValueBonus), int.MaxValue);
        public CardRange BelowBonus => new(Suit, int.MinValue, ValueBonus);
        public CardRange AboveBonus => new(Suit, ValueBonus, int.MaxValue);
        public CardRange OverQueen => SpadesAbove(ValueQueen);
        public CardRange IsQueen => Only(Suit.Spades, ValueQueen);
        public CardRange IsBonus => Only(Suit.Diamonds, ValueBonus);

        public Card? Duck() => _seat.LowCardHaveSuit(Game, High);
    }
}
