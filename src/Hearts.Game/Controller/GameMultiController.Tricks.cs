using Model.Entities;
using Model.Enums;

namespace Controller;

// One step of a trick: the person's card once it is written, or another seat's card once it is read and judged.
public sealed partial class GameMultiController
{
    private void StepPlaying()
    {
        if (Game.Rounds.Count == 0 || Game.CurrentRound < 1) return;
        var t = Game.CurrentRound - 1;
        var trick = Game.Rounds[t];
        if (trick.Status == Status.Finish) return;

        var w = trick.CurrentPlayer;
        _view.ShowWhoMustPlay(Game);
        Game.StartTimerToPlay();
        ShowCountdown();
        if (w == _myPosition) PlayPerson(trick, t);
        else ReceiveSeat(trick, t, w);
        ReSendMyPlayed(Countdown(), w);

        if (trick.Status == Status.Finish)
        {
            _view.EnableHumanPlayed = false;
            _view.ShowGetCardsWinnerRound(Game);
            if (Game.InPairs) _view.UpdateBallsScore(Game);
            RemoveAllCards(BETWEEN_TRICKS);
        }
    }

    private void PlayPerson(Round trick, int t)
    {
        if (_cardPlayedLocal is null) _view.EnableHumanPlayed = true;
        var selected = _view.CardSelected;
        if (string.IsNullOrEmpty(selected)) return;
        if (_cardPlayedLocal is null)
        {
            // Raises the rule's message when the card may not be played; nothing is sent then.
            _cardPlayedLocal = ((Human)Game.Players[0]).PlayCard(selected[..1], selected[1..], Game);
            _view.EnableHumanPlayed = false;
            return;
        }
        if (!SendMyPlayed(t, _cardPlayedLocal, _myPosition))
        {
            _view.ShowTransmit(Transmit.Upload);
            return;
        }
        var card = _cardPlayedLocal;
        _lastCardIPlayed.Add(new PlayedFirebase(t, card.ToString(), _myPosition));
        _view.PutCardOnTable(Game, card, 0);
        trick.ReceiveCards(card, Game);
        _check.Played(card, trick);
        _view.CardSelected = "";
        _view.ShowHandPlayer(Game);
        _cardPlayedLocal = null;
        Db.SendPlayedCom = StatusCom.StandBy;
        Db.ReceivePlayedCom = StatusCom.StandBy;
        _view.HideTransmit();
        Game.StopTimerToPlay();
    }

    private void ReceiveSeat(Round trick, int t, int w)
    {
        _view.EnableHumanPlayed = false;
        if (!ReceiveCardPlayed(w, t) || _receivedPlayed is not { } message) return;
        Db.ReceivePlayedCom = StatusCom.StandBy;
        _receivedPlayed = null;
        if (_check.CheckPlay(message, w, t) is { } refusal)
        {
            // A late answer to an earlier read names another seat or trick; only a card of this seat and trick is judged a fault.
            if (message.myPosition == w && message.currentRound == t) Refuse("the card of seat " + w + " in trick " + t + " of deal " + Game.Matches, refusal);
            return;
        }
        var card = new Card(message.cardPlayed, Game.Variant, Game.TenOrJack, w);
        trick.ReceiveCards(card, Game);
        _check.Played(card, trick);
        _view.PutCardOnTable(Game, card, Game.WhoPlaysLocal(w));
        _view.HideTransmit();
        Game.StopTimerToPlay();
    }
}
