using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace Controller;

// Taking back the person's last card, or the whole open trick, before the next seat plays.
public sealed partial class GameController
{
    private bool _undone;

    /// <summary>This game had an undo: it earns no quest, achievement, trophy or rank.</summary>
    public bool UndoneThisGame => _undone;

    /// <summary>Undo button: the person's last card goes back into the hand.</summary>
    public bool UndoCard() => Undo(wholeTrick: false);

    /// <summary>Every card of the open trick goes back; its leader plays again.</summary>
    public bool UndoTrick() => Undo(wholeTrick: true);

    private bool Undo(bool wholeTrick)
    {
        if (Game is null || Game.Mode != GameMode.Single || Game.Status == Status.Paused) return false;
        if (UndoRefusal(wholeTrick) is { } refusal)
        {
            ThrowExceptionFromView(refusal);
            return false;
        }
        var trick = Game.OpenTrick!;
        var count = wholeTrick ? trick.Cards.Count : 1;
        for (var i = 0; i < count; i++) Game.TakeBackLastCard();

        // A thinking pause or a gathering wait started for the cards taken back must not act on the trick as it is now.
        _playGeneration++;
        _gatherGeneration++;
        _enabledPlayed = false;
        _enabledCouroutine = false;
        _undone = true;
        _user.AddUndoSingle();
        _saveUser(_user);
        _view.CardSelected = "";
        _view.ShowTrick(Game);
        _view.ShowHandPlayer(Game);
        _log(wholeTrick ? $"undo: trick {trick.Number} taken back ({count} cards)" : $"undo: card taken back in trick {trick.Number}");
        return true;
    }

    /// <summary>Why an undo cannot be made now, or null when it can.</summary>
    private string? UndoRefusal(bool wholeTrick)
    {
        if (Game.Phase is not (DealPhase.Play or DealPhase.TrickEnd) || Game.OpenTrick is not { } trick)
            return Translate.UndoNothing();
        var personToPlay = Game.Phase == DealPhase.Play && trick.CurrentPlayer == PERSON;
        if (trick.Cards.Count == 0)
            return Game.Rounds.Count > 1 ? Translate.UndoGathered() : Translate.UndoNothing();
        if (trick.Cards[^1].Owner == PERSON) return null;
        if (wholeTrick && personToPlay) return null;
        // The person's last card went with a gathered trick, or a computer seat has played on top of it.
        if (personToPlay) return Game.Rounds.Count > 1 ? Translate.UndoGathered() : Translate.UndoNothing();
        return Translate.UndoComputerTurn();
    }
}
