using Model.Entities;

namespace View;

/// <summary>
/// What the table's controller, its view and its animation events share while one table scene lives:
/// the person's choices, the animation gates and the scene's hooks. Made new by every build of a table
/// scene, so a table left part-way (a trick being gathered, cards being dealt) leaves nothing behind
/// that the next table would wait on.
/// </summary>
public sealed class TableState
{
    public string CardSelected { get; set; } = "";
    public List<string> PassedCardsPlayer { get; } = [];
    public HashSet<string>? CardsBeforePass { get; set; }
    public HashSet<string> CardsAfterPass { get; set; } = [];
    public bool EndOfDistribution { get; set; }
    public bool EnableHumanPlayed { get; set; }
    public bool AnimationHappen { get; set; }

    // The hooks the scene's controller sets at its start; null or empty until then.
    public Func<Hearts?> CurrentGame { get; set; } = () => null;
    public Action<string> ThrowExceptionFromView { get; set; } = _ => { };
    public Action? PauseTable { get; set; }
    public Action? AskToLeave { get; set; }
    public Action? ShowRewardedVideo { get; set; }
    public Action? AskHint { get; set; }
    public Action? AskUndo { get; set; }
    public Action? AskUndoTrick { get; set; }
    public Action? LeaveMatch { get; set; }
    public Action? ConfirmScoreboard { get; set; }
}
