using Model.Entities;
using Model.Enums;

namespace Controller;

// Shuffle, cut, deal and pass: the steps of a deal before its first trick.
public sealed partial class GameController
{
    private void StepStarting()
    {
        // The shuffle shows at once, while the worker may still be shuffling the deck behind it; its
        // pause runs meanwhile, so the table is never idle and silent before a deal.
        if (!_shuffleShown)
        {
            _shuffleShown = true;
            _view.HideLeftoversOfDeal();
            _view.ShowShuffing(Game);
            WaitBetweenStatus(SHUFFLE_CUT_PAUSE);
        }
        if (_shuffler is { IsReady: false }) return;
        Game.ShufflingCards();
        _shuffleShown = false;
    }

    private bool _shuffleShown;

    private void StepShuffling()
    {
        if (_enabledCouroutine) return;
        Game.CuttingCards();
        _view.ShowCutting(Game);
        WaitBetweenStatus(SHUFFLE_CUT_PAUSE);
    }

    private void StepCutting()
    {
        if (_enabledCouroutine) return;
        _view.EndOfDistribution = false;
        _view.ShowDistrubuting(Game);
        Game.DistributeCards();
    }

    private void StepDistributing()
    {
        if (!_view.EndOfDistribution) return;
        _hurried = false;
        _view.ShowHandPlayer(Game);
        _view.HideDistribution();
        Game.Status = Game.WherePass() == Position.NotPass ? Status.StartingRound : Status.Passing;
    }

    private void StepPassing()
    {
        // The person's three cards are taken from the view only once; keep them until the computer seats'
        // passes are in too, so a failing seat is retried next tick instead of losing the person's choice.
        _personPass ??= _view.PassedCardsChoosen(Game, 0);
        if (_personPass is not null)
        {
            var passes = new List<List<Card>> { _personPass };
            for (var seat = 1; seat < 4; seat++) passes.Add(_computers.PassCards(Game, seat));
            foreach (var pass in passes) Game.ReceivePassedCards(pass);
            _personPass = null;
        }
        Game.WaitPassCards();
    }

    private void StepStartingRound()
    {
        _view.ShowHandPlayer(Game);
        if (_view.ShowCardsReceiveAfterPass()) HideMarkCardsReceive(RECEIVED_MARKS);
        Game.CreateRound();
    }
}
