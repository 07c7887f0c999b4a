using Model.Entities;
using Model.Entities.Search;
using Model.Enums;

namespace Controller;

// The hint at the online table: the card the expert level would play, or the three it would pass, from
// what this seat knows and nothing else. This device holds only its own hand and the public tricks (the
// server deals, and every seat reads only its own hand), so no other hand can reach the hint.
public sealed partial class GameMultiController
{
    private HintAdvisor? _hints;

    /// <summary>Hint button and H key; nothing happens when the choice is not the person's.</summary>
    public void Hint()
    {
        if (Game is null || Game.Status is not (Status.Passing or Status.Playing)) return;
        if (Game.Status == Status.Playing && !_view.EnableHumanPlayed) return;
        if (Game.Status == Status.Passing && _lastCardsIPassed is not null) return;
        _hints ??= new HintAdvisor(_myPosition);
        (int, ulong)? passed = _cardsPassedI is { Count: 3 } cards ? (Game.Matches, CardBits.Of(cards)) : null;
        _hints.Request(Game, Game.Players[0].Hand, passed);
    }

    /// <summary>Every tick: the hint once it is found, shown on the hand.</summary>
    private void ShowHintWhenFound()
    {
        if (_hints?.Poll(Game, Game.Players[0].Hand) is { } hinted) _view.ShowHint(hinted);
    }
}
