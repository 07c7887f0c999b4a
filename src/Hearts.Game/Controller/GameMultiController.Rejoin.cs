using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;
using Services;

namespace Controller;

// A seat taken back from the computer. The table starts at the deal where the seat is its own again, on the points of
// the deals before, and follows that deal from its messages; until the point of return its own seat's moves are read
// from the server like any other seat's (the computer made them), and the pauses of the show are short, so it catches
// up with the others. From that point on the person plays as always. The devices that held the seat let it go there.
public sealed partial class GameMultiController
{
    private const double CATCH_UP_PAUSE = 0.05;

    private SeatReturn? _return;
    private SeatCall? _ownPass;
    private string _welcome = "";
    private bool _countedBefore;

    private void EndWelcome()
    {
        if (_welcome.Length == 0 || CatchingUp) return;
        if (_leftNotice == _welcome) _leftNotice = "";
        _welcome = "";
    }

    /// <summary>Back at a match already going on: the seat is the person's from <paramref name="back"/>.</summary>
    /// <param name="counted">This device counted the match as played when it left it: its end counts it no more.</param>
    public void Resume(Room room, int myPosition, User user, SeatReturn back, IRandomSource? random = null, bool counted = false)
    {
        Start(room, myPosition, user, random);
        _return = back;
        _countedBefore = counted;
        Game.Matches = back.Scored;
        Game.WhoShuffle = back.Scored % HeartsRules.SEATS;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++) Game.Players[Game.WhoPlaysLocal(seat)].Points = back.Points[seat];
        if (Game.InPairs)
        {
            Game.TeamBlueScore = Game.Players[0].Points + Game.Players[2].Points;
            Game.TeamRedScore = Game.Players[1].Points + Game.Players[3].Points;
        }
        // The points so far on the score panel; the board itself stays closed until the deal ends.
        _view.UpdateScoreboard(Game);
        _view.CloseScoreboard();
        // Said until the table has caught up.
        _leftNotice = _welcome = back.Trick < 0 ? Translate.BackFromNextDeal() : Translate.BackFromNextTrick();
        _log("back at seat " + myPosition + " from deal " + back.Deal + " trick " + back.Trick);
    }

    /// <summary>Whether the computer still makes this seat's move at this place of a deal (trick -2 the deal's start, -1 its passes).</summary>
    private bool OwnHeldAt(int deal, int trick) =>
        _return is { } r && (deal < r.Deal || (deal == r.Deal && trick < r.Trick));

    /// <summary>The deal the current phase belongs to: between deals, the one about to be dealt.</summary>
    private int DealOfPhase => Game.Phase is DealPhase.NextDeal or DealPhase.Shuffle ? Game.Matches + 1 : Game.Matches;

    private bool CatchingUp => _return is { } r && (DealOfPhase < r.Deal || (DealOfPhase == r.Deal && Game.Rounds.Count < r.Trick + 1));

    /// <summary>A pause of the show, short while the table catches up with the others.</summary>
    private double Paced(double seconds) => CatchingUp ? CATCH_UP_PAUSE : seconds;

    /// <summary>The pass the computer made for this seat, read back and taken out of the hand; true once it is.</summary>
    private bool TakeOwnPass()
    {
        // The person has no pass to choose here: a full choice keeps the table's pass panel closed until the deal's next.
        if (_view.PassedCardsPlayer.Count < HeartsRules.CARDS_TO_PASS)
        {
            _view.PassedCardsPlayer.Clear();
            _view.PassedCardsPlayer.AddRange(Enumerable.Repeat("", HeartsRules.CARDS_TO_PASS));
            _view.HidePanelPassedCards();
        }
        if (_ownPass is null)
        {
            _ownPass = Db.ReadSeatPass(_myRoom, Game.Matches, _myPosition);
            return false;
        }
        if (_ownPass.State == StatusCom.Processing) return false;
        var call = _ownPass;
        _ownPass = null;
        if (call.State != StatusCom.Success || RecordJson.TryFromJson<PlayedFirebase>(call.Json) is not { cardsPassed.Count: HeartsRules.CARDS_TO_PASS } pass)
            return false;
        var hand = Game.Players[0].Hand;
        var cards = pass.cardsPassed.Select(text => hand.Find(c => c.ToString() == text)).ToList();
        if (cards.Any(c => c is null)) return false;
        var passed = cards.Select(c => c!).ToList();
        Game.Pass(passed);
        _check.Passed(passed, Game.ToWhomPass(_myPosition));
        _lastCardsIPassed = pass;
        _view.ShowHandPlayer(Game);
        return true;
    }
}
