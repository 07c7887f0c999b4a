using Model.Entities;
using Model.Enums;

namespace Controller;

// One step of a trick: the person's card once it is written, or another seat's card once it is read and judged.
public sealed partial class GameMultiController
{
    private void StepPlay()
    {
        var t = Game.CurrentRound - 1;
        var trick = Game.OpenTrick!;

        var w = trick.CurrentPlayer;
        _view.ShowWhoMustPlay(Game);
        Game.StartTimerToPlay();
        ShowCountdown();
        if (w == _myPosition && !OwnHeldAt(Game.Matches, t)) PlayPerson(trick, t);
        else ReceiveSeat(trick, t, w);
        ReSendMyPlayed(Countdown(), w);

        if (Game.Phase == DealPhase.TrickEnd)
        {
            _view.EnableHumanPlayed = false;
            _view.ShowGetCardsWinnerRound(Game);
            if (Game.InPairs) _view.UpdateBallsScore(Game);
            RemoveAllCards(Paced(BETWEEN_TRICKS));
        }
    }

    private void PlayPerson(Round trick, int t)
    {
        _view.EnableHumanPlayed = true;
        var selected = _view.CardSelected;
        if (string.IsNullOrEmpty(selected)) return;
        // Raises the rule's message when the card may not be played; nothing is sent then.
        var card = ((Human)Game.Players[0]).PlayCard(selected[..1], selected[1..], Game);
        _view.EnableHumanPlayed = false;
        // The card is on this table at once; its message goes out on the next polls, and the resends
        // of the waits that follow repeat it should that write be lost.
        var message = new PlayedFirebase(t, card.ToString(), _myPosition);
        _lastCardIPlayed.Add(message);
        _playToSend = message;
        _view.PutCardOnTable(Game, card, 0);
        LogCardDrawn(card, _myPosition, t, "played here");
        Game.Play(card);
        _check.Played(card, trick);
        _view.CardSelected = "";
        _view.ShowHandPlayer(Game);
        Game.StopTimerToPlay();
        // Out in this tick already: the next one may be a resting tick away.
        SendPendingPlay();
    }

    // One line per card and table, stamped by the log: a card's way from one table to the others can be timed from the logs.
    private void LogCardDrawn(Card card, int seat, int trick, string how) =>
        _log($"card {card} of seat {seat} in deal {Game.Matches} trick {trick}: {how}");

    /// <summary>Writes the person's last card until the write succeeds; asked on every tick, so the last card of a deal goes out too.</summary>
    private void SendPendingPlay()
    {
        if (_playToSend is not { } message) return;
        if (!Poll(() => Db.SendPlayedCom, s => Db.SendPlayedCom = s, () => Db.SendCardPlayed(_myRoom, message, Game)))
        {
            _view.ShowTransmit(Transmit.Upload);
            return;
        }
        _playToSend = null;
        Db.SendPlayedCom = StatusCom.StandBy;
        _view.HideTransmit();
    }

    private void ReceiveSeat(Round trick, int t, int w)
    {
        _view.EnableHumanPlayed = false;
        if (!ReceiveCardPlayed(w, t) || _receivedPlayed is not { } message) return;
        Db.ReceivePlayedCom = StatusCom.StandBy;
        _receivedPlayed = null;
        // This seat's own card, made by the computer before the person came back, is in this hand: the server judged it.
        if (w != _myPosition && _check.CheckPlay(message, w, t) is { } refusal)
        {
            // A late answer to an earlier read names another seat or trick; only a card of this seat and trick is judged a fault.
            if (message.myPosition == w && message.currentRound == t) Refuse("the card of seat " + w + " in trick " + t + " of deal " + Game.Matches, refusal);
            return;
        }
        // The hand's own card, so that playing it takes it out of the hand.
        var card = (w == _myPosition ? Game.Players[0].Hand.Find(c => c.ToString() == message.cardPlayed) : null)
            ?? new Card(message.cardPlayed, Game.Variant, Game.TenOrJack, w);
        Game.Play(card);
        _check.Played(card, trick);
        _view.PutCardOnTable(Game, card, Game.WhoPlaysLocal(w));
        if (w == _myPosition) _view.ShowHandPlayer(Game);
        LogCardDrawn(card, w, t, "drawn");
        _view.HideTransmit();
        Game.StopTimerToPlay();
    }
}
