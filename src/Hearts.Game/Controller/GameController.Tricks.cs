using Model.Entities;
using Model.Enums;

namespace Controller;

// One step of a trick: a computer seat after its thinking pause, or the person's confirmed card.
public sealed partial class GameController
{
    private const int PERSON = 0;

    private void StepPlay()
    {
        var trick = Game.OpenTrick!;

        _view.ShowWhoMustPlay(Game);
        if (trick.CurrentPlayer != PERSON) PlayComputerSeat(trick);
        else PlayPerson(trick);

        if (Game.Phase == DealPhase.TrickEnd)
        {
            _view.EnableHumanPlayed = false;
            _view.ShowGetCardsWinnerRound(Game);
            if (Game.InPairs) _view.UpdateBallsScore(Game);
            RemoveAllCards(BETWEEN_TRICKS);
        }
    }

    private void PlayComputerSeat(Round trick)
    {
        _view.EnableHumanPlayed = false;
        var seat = trick.CurrentPlayer;
        // The thinking pause hides a search that runs meanwhile; a slower one holds the card a tick longer.
        if (!_enabledCouroutine && !_enabledPlayed)
        {
            PlayedAI(COMPUTER_THINKING);
            _computers.Think(Game, seat);
        }
        if (!_enabledPlayed) return;

        if (!_computers.TryPlayCard(Game, seat, out var card)) return;
        Game.Play(card);
        _view.PutCardOnTable(Game, card, seat);
        _enabledPlayed = false;
        _enabledCouroutine = false;
    }

    private void PlayPerson(Round trick)
    {
        _view.EnableHumanPlayed = true;
        var selected = _view.CardSelected;
        if (string.IsNullOrEmpty(selected)) return;

        var person = (Human)Game.Players[PERSON];
        // Raises the rule message when the card may not be played; the hand and the trick stay as they were.
        var card = person.PlayCard(selected[..1], selected[1..], Game);
        _view.PutCardOnTable(Game, card, PERSON);
        Game.Play(card);
        _view.CardSelected = "";
        _view.ShowHandPlayer(Game);
    }
}
