/*
 * Asks the computer seats for their passes and plays, checks each choice against the rules and
 * puts legal cards in place of a failed one. PassAll and PlayTurn are the ways in, called from
 * PlayDeal for the pass phase and for each turn of a trick. What a seat throws while choosing is
 * caught and turned by Incident into a count and a record, so the deal goes on. What the game or
 * FirstLegal throws is not caught here and ends the game in Play.
 */
using Model.Entities;
using Model.Exceptions;

namespace Game.Simulation;

public sealed partial class GameRunner
{
    private void PassAll(Hearts game, DealRecord deal, GameResult result)
    {
        // Seats hand in their cards in seat order; nothing moves before all twelve are in.
        for (var s = 0; s < 4; s++)
        {
            var seat = game.Players[s];
            var cards = ChoosePass(game, seat, deal, result);
            if (_log is not null)
                deal.Passes.Add(new PassRecord(s, game.ToWhomPass(s), cards.Select(c => c.ToString()).ToArray()));
            game.Pass(cards);
        }
    }

    private List<Card> ChoosePass(Hearts game, Player seat, DealRecord deal, GameResult result)
    {
        List<Card>? cards = null;
        try
        {
            // Expert seats take the AI arm, since Expert derives from AI. The throw for other
            // types lands in the catch below, so such a seat is counted as an exception and passes
            // the fallback.
            cards = seat switch
            {
                AI ai => ai.PassCards(game),
                RandomPlayer baseline => baseline.PassCards(game),
                _ => throw new InvalidOperationException($"seat {seat.PositionTable} cannot pass ({nameof(ChoosePass)})"),
            };
        }
        catch (Exception e)
        {
            // Trick 0 marks an incident of the pass; Played stays null until the fallback is
            // chosen below.
            Incident(e, 0, seat, deal, result, refused: null, played: null);
        }
        if (cards is not null && IsValidPass(seat, cards))
            return cards;
        var fallback = seat.Hand.Take(3).ToList();
        if (cards is not null)
        {
            result.IllegalPasses++;
            deal.Incidents.Add(new IncidentRecord("illegalPass", 0, seat.PositionTable, "pass",
                "not three distinct cards of the hand", string.Join(' ', cards), string.Join(' ', fallback)));
        }
        else if (deal.Incidents.Count > 0)
        {
            // After a throw the last incident is the one Incident just added, so the replacement
            // cards are filled in there.
            deal.Incidents[^1] = deal.Incidents[^1] with { Played = string.Join(' ', fallback) };
        }
        return fallback;
    }

    private static bool IsValidPass(Player seat, List<Card> cards) => PassRule.Check(seat.Hand, cards) == PassRefusal.None;

    /// <summary>The message of a refused computer card, or null when it may be played.</summary>
    private static string? Refusal(Player seat, Card card, Hearts game)
    {
        var refusal = PlayRule.Check(seat.Hand, card, game);
        return refusal == PlayRefusal.NotInHand ? $"{card} is not in the hand of {seat.Name}" : PlayRule.Message(refusal, game);
    }

    private void PlayTurn(Hearts game, Round trick, DealRecord deal, GameResult result)
    {
        var seat = game.Players[trick.CurrentPlayer];
        Card? card = null;
        try
        {
            card = seat.PlayCard(game);
        }
        catch (Exception e)
        {
            Incident(e, trick.Number, seat, deal, result, refused: null, played: null);
        }

        if (card is not null)
        {
            var refusal = Refusal(seat, card, game);
            if (refusal is null)
            {
                game.Play(card);
                return;
            }
            result.IllegalPlays++;
            var fallback = FirstLegal(seat, game);
            deal.Incidents.Add(new IncidentRecord("illegalPlay", trick.Number, seat.PositionTable, "play", refusal,
                card.ToString(), fallback.ToString()));
            game.Play(fallback);
            return;
        }

        // Reached when PlayCard gave no card. After a throw, Incident has already added the record
        // that now gets its Played card.
        var legal = FirstLegal(seat, game);
        if (deal.Incidents.Count > 0)
            deal.Incidents[^1] = deal.Incidents[^1] with { Played = legal.ToString() };
        game.Play(legal);
    }

    /// <summary>
    /// Refills the shared _legal list, so its contents last only until the next call. An empty
    /// result throws outside PlayTurn's try, which stops the whole game.
    /// </summary>
    private Card FirstLegal(Player seat, Hearts game)
    {
        PlayRule.LegalCards(seat.Hand, game, _legal);
        if (_legal.Count == 0)
            throw new GameException($"{seat.Name} holds no legal card ({nameof(GameRunner)}.{nameof(FirstLegal)})");
        return _legal[0];
    }

    /// <summary>
    /// A GameException counts in Failures under its rule code, so equal codes add up whatever the
    /// rest of the message says; other exceptions count in Exceptions and keep their text with the
    /// game number from 1.
    /// </summary>
    private static void Incident(Exception e, int trick, Player seat, DealRecord deal, GameResult result,
        string? refused, string? played)
    {
        if (e is GameException)
        {
            var rule = RuleOf(e.Message);
            result.Failures[rule] = result.Failures.GetValueOrDefault(rule) + 1;
            deal.Incidents.Add(new IncidentRecord("strategyFailure", trick, seat.PositionTable, rule, e.Message, refused, played));
            return;
        }
        result.Exceptions++;
        result.ExceptionMessages.Add($"game {result.Index + 1}, seat {seat.PositionTable}: {e.GetType().Name}: {e.Message}");
        deal.Incidents.Add(new IncidentRecord("exception", trick, seat.PositionTable, e.GetType().Name, e.Message, refused, played));
    }
}
