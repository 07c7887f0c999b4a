using Model.Entities;
using Model.Entities.Search;
using Model.Enums;

namespace Controller;

// Shuffle, cut, deal and pass: the steps of a deal before its first trick.
public sealed partial class GameController
{
    private void StepShuffle()
    {
        // The shuffle shows at once, while the worker may still be shuffling the deck behind it; its
        // pause runs meanwhile, so the table is never idle and silent before a deal.
        if (!_shuffleShown)
        {
            // The first deal of a game, a restarted one included, starts a clean record.
            if (Game.Matches == 0)
            {
                _undone = false;
                _dealTotals.Clear();
            }
            _shuffleShown = true;
            _view.HideLeftoversOfDeal();
            _view.ShowShuffing(Game);
            WaitBetweenStatus(SHUFFLE_CUT_PAUSE);
        }
        if (_shuffler is { IsReady: false }) return;
        Game.Advance();
        _shuffleShown = false;
    }

    private bool _shuffleShown;
    private readonly List<Card>?[] _computerPasses = new List<Card>?[4];

    // The person's three cards of this deal, so a hint of its plays knows where they went.
    private (int Deal, ulong Cards)? _personPassed;

    private void StepCut()
    {
        if (_enabledCouroutine) return;
        Game.Advance();
        _view.ShowCutting(Game);
        WaitBetweenStatus(SHUFFLE_CUT_PAUSE);
    }

    private void StepDeal()
    {
        if (_enabledCouroutine) return;
        _view.EndOfDistribution = false;
        _view.ShowDistrubuting(Game);
        Game.Advance();
    }

    private void StepDealt()
    {
        if (!_view.EndOfDistribution) return;
        _hurried = false;
        _view.ShowHandPlayer(Game);
        _view.HideDistribution();
        RecordDealt();
        Game.Advance();
    }

    private void StepPass()
    {
        // The person's three cards are taken from the view only once; keep them until the computer seats'
        // passes are in too, so a failing seat is retried next tick instead of losing the person's choice.
        // The computer seats decide while the person chooses; a seat still thinking is asked again next tick.
        for (var seat = 1; seat < 4; seat++)
        {
            // A pass chosen before the game was restarted holds cards of another hand.
            if (_computerPasses[seat] is { } chosen && PassRule.Check(Game.Players[seat].Hand, chosen) != PassRefusal.None) _computerPasses[seat] = null;
            if (_computerPasses[seat] is null && _computers.TryPassCards(Game, seat, out var cards)) _computerPasses[seat] = cards;
        }
        _personPass ??= _view.PassedCardsChoosen(Game, 0);
        if (_personPass is not null && _computerPasses[1] is not null && _computerPasses[2] is not null && _computerPasses[3] is not null)
        {
            var passes = new List<List<Card>> { _personPass, _computerPasses[1]!, _computerPasses[2]!, _computerPasses[3]! };
            RecordPasses(passes);
            foreach (var pass in passes) Game.Pass(pass);
            _personPassed = (Game.Matches, CardBits.Of(_personPass));
            _personPass = null;
            Array.Clear(_computerPasses);
        }
    }

    private void StepLead()
    {
        _view.ShowHandPlayer(Game);
        if (_view.ShowCardsReceiveAfterPass()) HideMarkCardsReceive(RECEIVED_MARKS);
        Game.Advance();
    }
}
