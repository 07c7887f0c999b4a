using Model.Entities;
using Model.Exceptions;

namespace Game.Simulation;

/// <summary>
/// Puts a computer seat's card through the check a person's card goes through, on a stand-in
/// person holding the same hand. Not thread-safe: one per game.
/// </summary>
public sealed class RuleCheck
{
    private readonly Human _stand = new("rule check", 0);

    /// <summary>The refusal message, or null when the card may be played.</summary>
    public string? Refusal(Player seat, Card card, Hearts game)
    {
        var index = seat.Hand.IndexOf(card);
        if (index < 0)
            return $"{card} is not in the hand of {seat.Name}";
        _stand.PositionTable = seat.PositionTable;
        _stand.Hand.Clear();
        _stand.Hand.AddRange(seat.Hand);
        try
        {
            _stand.ValidatePlay(index, game);
            return null;
        }
        catch (GameException e)
        {
            return e.Message;
        }
    }
}
