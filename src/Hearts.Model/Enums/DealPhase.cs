namespace Model.Enums;

/// <summary>
/// What a game waits for next, read from its <see cref="Status"/> and its open trick. Every driver steps
/// through these in the order <see cref="Model.Entities.Hearts.Phase"/> gives; only the pacing and the source
/// of the moves differ.
/// </summary>
public enum DealPhase
{
    /// <summary>Nothing to do: the game is paused, or a trick is not open yet.</summary>
    None,
    /// <summary>A new deal is due: the deck is built and shuffled.</summary>
    Shuffle,
    Cut,
    Deal,
    /// <summary>The hands are out; once they are seen the pass begins, or is skipped in a deal without one.</summary>
    Dealt,
    /// <summary>Waiting for the passes (a move).</summary>
    Pass,
    /// <summary>The exchange is done: the first trick is due.</summary>
    Lead,
    /// <summary>Online only: the first leader is known from its message (a move), since no device sees every hand.</summary>
    FirstLeader,
    /// <summary>A card of the seat to play is due (a move).</summary>
    Play,
    /// <summary>The open trick holds four cards: the next trick, or the end of the deal.</summary>
    TrickEnd,
    /// <summary>All tricks are played: the deal is scored.</summary>
    DealEnd,
    /// <summary>Between deals: the scoreboard, then the next deal.</summary>
    NextDeal,
    GameEnd,
    /// <summary>Online only: a time limit ran out or a seat left.</summary>
    EndedByTime,
}
