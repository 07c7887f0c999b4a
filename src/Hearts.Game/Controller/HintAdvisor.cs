using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;

namespace Controller;

/// <summary>
/// The person's hint: the card the expert level would play, or the three it would pass, found on a
/// worker from what the person's seat knows. It never plays or passes anything itself. Its seeds come
/// from the clock, not from the game's source, so asking for a hint leaves a seeded game's deals alone.
/// </summary>
public sealed class HintAdvisor
{
    private readonly Expert _expert;
    private Task<ulong>? _search;
    private string? _key;

    public HintAdvisor(int seat) => _expert = new Expert("hint", seat, ClockRandomSource.Instance) { Budget = SearchBudget.Table };

    /// <summary>Starts a hint for the game as it stands; false when there is nothing to hint (not the person's choice now).</summary>
    public bool Request(Hearts game, List<Card> hand, (int Deal, ulong Cards)? passed)
    {
        var key = Key(game, hand);
        if (key is null) return false;
        if (key == _key && _search is not null) return true;
        _expert.Hand.Clear();
        _expert.Hand.AddRange(hand);
        if (passed is { } p && p.Deal == game.Matches) _expert.RememberPass(game, p.Cards);
        if (game.Status == Status.Passing)
        {
            var pass = _expert.PreparePass(game);
            _search = Task.Run(pass.Choose);
        }
        else
        {
            var play = _expert.Prepare(game);
            _search = Task.Run(() => 1UL << play.Choose());
        }
        _key = key;
        return true;
    }

    /// <summary>The hinted cards of the hand once found, and only while the game still stands where it was asked.</summary>
    public List<Card>? Poll(Hearts game, List<Card> hand)
    {
        if (_search is not { IsCompleted: true } search) return null;
        _search = null;
        if (Key(game, hand) != _key || search.IsFaulted) return null;
        ulong chosen = search.GetAwaiter().GetResult();
        return hand.Where(c => (chosen & CardBits.Of(c)) != 0).ToList();
    }

    private string? Key(Hearts game, List<Card> hand)
    {
        if (game.Status == Status.Passing && hand.Count == HeartsRules.TricksPerDeal(game.Variant))
            return "pass/" + game.Matches + "/" + CardBits.Of(hand);
        if (game.Status != Status.Playing || game.Rounds.Count == 0) return null;
        var trick = game.Rounds[^1];
        if (trick.Status == Status.Finish || trick.CurrentPlayer != _expert.PositionTable) return null;
        return "play/" + game.Matches + "/" + trick.Number + "/" + trick.Cards.Count + "/" + CardBits.Of(hand);
    }
}
