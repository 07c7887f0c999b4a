using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;
using static View.TableScene;

namespace View;

/// <summary>The status panel: deal and trick counters, elapsed time and state, and the line saying what happens now.</summary>
public sealed class StatusView
{
    private static readonly Color MessageOfPerson = new(0.35f, 1f, 0.35f);

    private Text _match = null!;
    private Text _round = null!;
    private Text _state = null!;
    private Text _message = null!;

    public void Resolve(WidgetBinder widgets)
    {
        _match = widgets.Get<Text>(W_TEXT_MATCH);
        _round = widgets.Get<Text>(W_TEXT_ROUND);
        _state = widgets.Get<Text>(W_TEXT_STATE);
        _message = widgets.Get<Text>(W_TEXT_MESSAGE);
    }

    /// <summary>The counters and the message line; true when the person still has to choose the cards to pass.</summary>
    public bool Update(Hearts game, DateTime startTime)
    {
        _match.Content = Translate.Match() + ": " + UIView.AdjustNumber(game.Matches);
        _round.Content = Translate.Round() + ": " + UIView.AdjustNumber(game.CurrentRound);
        if (game.Status != Status.EndGame)
            _state.Content = Translate.Elapsed() + ": " + DateTimeExtension.ElapsedTime(startTime) + "\t\tStatus: " + Translate.Status(game.Status);
        if (game.Mode is not (GameMode.Single or GameMode.Multiplayer))
        {
            _message.Color = Color.White;
            return false;
        }

        var line = StatusMessage(game, out var personsTurn);
        if (line is not null) _message.Content = line;
        // One colour write per tick: white, or green on the person's turn (a flip every tick would redraw every frame).
        _message.Color = personsTurn ? MessageOfPerson : Color.White;
        return game.Status == Status.Passing;
    }

    /// <summary>The message line for the game's state; null leaves the line as it was.</summary>
    public static string? StatusMessage(Hearts game, out bool personsTurn)
    {
        personsTurn = false;
        var names = game.Players;
        switch (game.Status)
        {
            case Status.Waiting: return Translate.Match() + " " + UIView.AdjustNumber(game.Matches) + Translate.Msg09();
            // The shuffle shows from the start of a deal, while the deck may still be shuffled behind it.
            case Status.Starting or Status.Shuffling: return names[game.LocalIndex(game.WhoShuffle)].Name + Translate.Msg00();
            case Status.Cutting: return names[game.LocalIndex(game.WhoCuts())].Name + Translate.Msg01();
            case Status.Distributing: return names[game.LocalIndex((game.WhoShuffle + 3) % 4)].Name + Translate.Msg02();
            case Status.Passing:
                return "*" + names[0].Name + Translate.Msg03() + names[ToWhomPassOfPerson(game)].Name + ".";
            case Status.StartingRound: return Translate.Msg05();
            case Status.Paused: return Translate.Msg10() + names[0].Name + ".";
            case Status.EndGame: return game.WinnerGame() + Translate.Msg11();
            case Status.WhoPlays: return "Loading...";
            case Status.Playing:
                if (game.Rounds.Count == 0 || game.CurrentRound < 1) return null;
                var trick = game.Rounds[game.CurrentRound - 1];
                if (trick.Status == Status.Finish) return names[game.LocalIndex(trick.Winner())].Name + Translate.Msg08();
                var seat = game.LocalIndex(trick.CurrentPlayer);
                personsTurn = seat == 0;
                var line = Translate.Waiting() + " " + names[seat].Name;
                return trick.Number == 1 && trick.Cards.Count == 0 ? line + Translate.Msg06() : line;
            default: return null;
        }
    }

    /// <summary>The list index of the seat the person passes to; in single play the index is the seat.</summary>
    public static int ToWhomPassOfPerson(Hearts game) =>
        game.Mode == GameMode.Multiplayer ? game.LocalIndex(game.ToWhomPass(game.MyPositionMulti)) : game.ToWhomPass(0);
}
