/*
 * Steers seat 0 of the game through repeated calls to Step, which reads the game and the table
 * anew each time and schedules at most one delayed action. After holds the waiting flag until that
 * action fires, so two actions never overlap. Because the state can change during the pause, Pass,
 * Play and the scoreboard step check it again before they touch the view. Finished games are
 * counted once per end screen, where the run quits, restarts or stays put.
 */
using Controller;
using Model.Enums;
using View;

namespace Game.App;

/// <summary>
/// Plays the person's seat for unattended games: it chooses with the computer player's logic and acts
/// through the same view operations a person's taps use, after a short pause so the game can be watched.
/// </summary>
public sealed class Autoplayer
{
    private const double THINKING = 0.5;

    private readonly UIView _view;
    private readonly Func<Model.Entities.Hearts?> _game;
    private readonly Action? _restart;
    private readonly IComputerPlayers _brain;
    private readonly IGameTime _time;
    private readonly PlayOptions _options;
    private readonly Action _quit;
    private bool _waiting;
    private int _gamesFinished;
    /// <summary>
    /// Keeps one end screen from being counted twice: set when Step first meets EndGame, cleared
    /// once it sees another status.
    /// </summary>
    private bool _endOfGameSeen;

    /// <param name="restart">Starts the next game after the end screen; null where the table cannot (online).</param>
    public Autoplayer(UIView view, Func<Model.Entities.Hearts?> game, IComputerPlayers brain, IGameTime time, PlayOptions options, Action quit,
        Action? restart)
    {
        _view = view;
        _game = game;
        _restart = restart;
        _brain = brain;
        _time = time;
        _options = options;
        _quit = quit;
    }

    public int GamesFinished => _gamesFinished;

    public void Step()
    {
        var game = _game();
        if (game is null || _waiting || game.Status == Status.Paused) return;
        if (game.Status != Status.EndGame) _endOfGameSeen = false;

        // An empty pass area and no passed cards mean the choice is still open, so a pass already
        // under way is not chosen again.
        if (_view.Table.PassAreaOpen && !_view.Table.PassAreaCards.Any() && _view.Table.PassedCardsPlayer.Count == 0)
            After(THINKING, Pass);
        else if (IsPersonsTurn() && _view.Table.CardSelected == "")
            After(THINKING, Play);
        else if (game.Status == Status.Waiting && _view.Table.IsScoreboardShown)
            After(_options.ScoreboardPause, () =>
            {
                // Asks for the game again, since the scoreboard may have been dealt with during
                // the pause.
                if (_game()?.Status == Status.Waiting) _view.Table.BtnOkScoreboard();
            });
        else if (game.Status == Status.EndGame && !_endOfGameSeen)
        {
            _endOfGameSeen = true;
            After(_options.ScoreboardPause * 1.6, EndOfGame);
        }
    }

    private bool IsPersonsTurn()
    {
        var game = _game();
        if (game is null || game.Status != Status.Playing || game.Rounds.Count == 0 || game.CurrentRound < 1) return false;
        // CurrentRound counts from 1, hence the guard above and the index one lower: round 1 is
        // Rounds[0].
        var trick = game.Rounds[game.CurrentRound - 1];
        return trick.Status != Status.Finish && game.LocalIndex(trick.CurrentPlayer) == 0 && _view.Table.EnableHumanPlayed && !_view.Table.AnimationHappen;
    }

    private void After(double seconds, Action action)
    {
        _waiting = true;
        _time.Wait(seconds, () =>
        {
            // Cleared before the action runs, so an action that throws does not leave Step
            // blocked.
            _waiting = false;
            action();
        });
    }

    private void Pass()
    {
        if (!_view.Table.PassAreaOpen || _game() is not { } game) return;
        // Cards and widgets are matched by the card's text, and a card without a widget is
        // skipped; the confirm below needs exactly three cards in the area.
        foreach (var card in _brain.PassCards(game, 0))
            if (_view.Table.HandCards.FirstOrDefault(w => w.Name == card.ToString()) is { } widget) _view.Table.ClickCard(widget);
        if (_view.Table.PassAreaCards.Count() == 3) _view.Table.BtnConfirmPassCards();
    }

    private void Play()
    {
        if (!IsPersonsTurn() || _view.Table.CardSelected != "" || _game() is not { } game) return;
        var card = Choose(game);
        if (_view.Table.HandCards.FirstOrDefault(w => w.Name == card) is not { } widget) return;
        // A card that is already highlighted goes straight to the confirm button.
        if (!_view.Table.IsHighlighted(widget)) _view.Table.ClickCard(widget);
        _view.Table.BtnConfirmCardSelected();
    }

    // The advisor works from what the seat has seen; should it find nothing, any legal card keeps the game going.
    private string Choose(Model.Entities.Hearts game)
    {
        // Only a GameException leads to the fallback, which takes the first legal card without
        // ranking; other exceptions pass through.
        try { return _brain.PlayCard(game, 0).ToString(); }
        catch (Model.Exceptions.GameException)
        {
            var legal = new List<Model.Entities.Card>();
            Model.Entities.PlayRule.LegalCards(game.Players[0].Hand, game, legal);
            return legal.Count > 0 ? legal[0].ToString() : "";
        }
    }

    /// <summary>
    /// With Games set to 3, the first two ends call the restart and the third quits. With no limit
    /// only the counter moves and the end screen stays.
    /// </summary>
    private void EndOfGame()
    {
        _gamesFinished++;
        if (_options.Games is { } games && _gamesFinished >= games)
        {
            _quit();
            return;
        }
        if (_options.Games is not null) _restart?.Invoke();
    }
}
