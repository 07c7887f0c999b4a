using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// Decisions that span the deal: the three cards to pass, when to try for the moon and when to give
// it up, when to guard against another seat's moon, and whether leading can hunt a penalty card.
public partial class AI
{
    public virtual List<Card> PassCards(Hearts game) => InDecision(static (ai, g) => ai.ChoosePass(g), game);

    private List<Card> ChoosePass(Hearts game)
    {
        ClearCardsOut();
        SetLimitTryShootMoon(game);
        ShouldITryShootMoonBeforePass(game);
        // Trying the moon keeps the winners and passes the likely losers; otherwise the reverse. One
        // table serves the whole choice: the hand does not change while it is made.
        var table = LossTable(game);
        var chosen = new List<Card>(3);
        var group = _passGroup;
        // The loss values from the lowest up (from the highest down for the moon), each once: a value met
        // again would only offer the same cards again.
        var last = float.NaN;
        while (chosen.Count < 3)
        {
            var next = NextLoss(table.Loss, last, upwards: !TryShootMoon);
            if (float.IsNaN(next))
                throw new GameException(Name + "can't pass cards. [PC00]");
            last = next;
            group.Clear();
            for (var k = 0; k < table.Length; k++)
                if (table.Loss[k] == next)
                    group.Add(table.Card(k));
            if (group.Count == 0)
                throw new GameException(Name + "can't pass cards. [PC01]");
            if (group.Count > 3)
                SortByValueStable(group);
            foreach (var c in group)
            {
                if (CardList.Contains(chosen, c))
                    continue;
                chosen.Add(c);
                if (chosen.Count == 3)
                    break;
            }
        }
        UpdateToWhoPassedQueen(game, chosen);
        return chosen;
    }

    private readonly List<Card> _passGroup = new(13);

    /// <summary>The value after <paramref name="last"/> (NaN: the first) going up or down, or NaN when there is none.</summary>
    private static float NextLoss(ReadOnlySpan<float> values, float last, bool upwards)
    {
        var next = float.NaN;
        foreach (var v in values)
        {
            if (!float.IsNaN(last) && (upwards ? v <= last : v >= last))
                continue;
            if (float.IsNaN(next) || (upwards ? v < next : v > next))
                next = v;
        }
        return next;
    }

    private static void SortByValueStable(List<Card> cards)
    {
        for (var i = 1; i < cards.Count; i++)
        {
            var card = cards[i];
            var j = i - 1;
            while (j >= 0 && cards[j].ValueOfOrder > card.ValueOfOrder)
            {
                cards[j + 1] = cards[j];
                j--;
            }
            cards[j + 1] = card;
        }
    }

    public void SetLimitTryShootMoon(Hearts game)
    {
        var margin = Behave switch { 0 => 2, 1 => 3, _ => 5 };
        LimitCardsTryShootMoon = CardsPerSuit(game) - margin;
    }

    /// <summary>The dealt hand earns a moon attempt with three sure winners fewer than the limit: the pass can add them.</summary>
    public void ShouldITryShootMoonBeforePass(Hearts game) =>
        TryShootMoon = SureWinners(game) >= LimitCardsTryShootMoon - 3;

    public void ShouldITryShootMoonAfterPass(Hearts game)
    {
        if (game.CurrentRound != 1)
            return;
        ClearCardsOut();
        // The limit is set where a pass is chosen: a table that never passes would try the moon with any hand.
        if (game.WherePass() == Model.Enums.Position.NotPass)
            SetLimitTryShootMoon(game);
        TryShootMoon = SureWinners(game) >= LimitCardsTryShootMoon;
        // A deal without a pass leaves no queen with anyone.
        if (game.WherePass() == Model.Enums.Position.NotPass)
            ToWhoPassedQueen = -1;
        AvoidShootMoon = true;
    }

    public virtual void UpdateTryShootMoonStatus(Hearts game)
    {
        var seats = SeatsWithPts();
        if (!TryShootMoon)
        {
            // Only a seat that alone has taken points can still take them all.
            if (!OnlyIHavePts())
                return;
            var n = SureWinners(game);
            var h = Hand.Count;
            TryShootMoon = n == h
                || (float)n * 100f / (float)h >= (float)LimitCardsTryShootMoon * 100f / (float)CardsPerSuit(game);
            return;
        }
        if (seats == 0)
            return;
        if (seats >= 2 || PtsPlayersMatch[PositionTable] == 0)
            TryShootMoon = false;
    }

    /// <summary>Once the points are split between two seats nobody can shoot the moon any more.</summary>
    public virtual void UpdateAvoidShootMoonStatus(Hearts game) =>
        AvoidShootMoon = !TryShootMoon && SeatsWithPts() <= 1;

    /// <summary>The points on this trick go to a second seat if its current winner keeps it.</summary>
    public virtual void AdjustAvoidShootMoon(Hearts game, Card cardHigh)
    {
        if (OnlyOnePlayerHasPts(game) && IndicateUniqueHasPts(game) != cardHigh.Owner)
            AvoidShootMoon = false;
    }

    public virtual bool CanIPursueQueenSpades(Hearts game)
    {
        if (HaveQueenSpades(game))
            return false;
        if (_cardsOut is null)
            throw new GameException(Name + "can't play a card. [CP00]");
        if (IsQueenOut(game))
            return false;
        var queen = ValueQueen(game);
        if (Holds(SpadesAbove(queen)))
            return false;
        if (Holds(SpadesBelow(queen)))
            return !SureTwoMoreOpponentNotHasSuit(game);
        return false;
    }

    public Card PursueQueenSpades(Hearts game)
    {
        var queen = ValueQueen(game);
        return Highest(SpadesBelow(queen))
            ?? throw new GameException(Name + " can't play a card. [PQ00]");
    }

    public bool CanIPursueTenOrJackDiamonds(Hearts game)
    {
        if (game.Variant != VariantHearts.Omnibus || game.InPairs)
            return false;
        if (!IsQueenOut(game) || HaveTenOrJackDiamond(game) || IsTenOrJackOut(game))
            return false;
        var bonus = ValueTenOrJack(game);
        return Holds(DiamondsAbove(bonus));
    }
}
