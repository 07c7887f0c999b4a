/*
 * Answers the controller's ITableView calls from plain fields, so a game can run without a screen.
 * Control goes both ways: a test sets CardSelected or fills PassedCardsPlayer as the person would,
 * and the controller's calls leave their traces in the lists and flags. Times in those traces come
 * from Now. Methods with an empty body leave no trace, so a test cannot tell whether they were
 * called.
 */
using Controller;
using Model.Entities;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.Controller;

/// <summary>A table screen without widgets: records what the controller asked it to show.</summary>
internal class RecordingTableView : ITableView
{
    public string CardSelected { get; set; } = "";
    public List<string> PassedCardsPlayer { get; } = [];
    public bool EndOfDistribution { get; set; }
    public bool EnableHumanPlayed { get; set; }
    public List<int> Bots { get; } = [1, 2, 3];

    /// <summary>
    /// Method names in call order, repeats included; only the methods that add themselves appear.
    /// </summary>
    public readonly List<string> Calls = [];
    public readonly List<string> Messages = [];
    public string? PanelMessage;
    public bool PassPanelShown;
    public bool Paused;
    public bool Muted;
    /// <summary>
    /// Null until the end-of-game sound is asked for, which keeps "not ended" apart from "lost".
    /// </summary>
    public bool? WonSound;
    public readonly List<(int Seat, string Card, double At)> TableCards = [];
    public readonly List<(int Number, double At)> TricksGathered = [];
    public readonly List<double> MessagesAt = [];
    /// <summary>
    /// Gives 0 until replaced with a clock, and until then the recorded times carry no meaning.
    /// </summary>
    public Func<double> Now = () => 0;

    public List<Card>? Hinted;
    /// <summary>
    /// Set when the three cards are taken and cleared at the first status update outside Passing.
    /// </summary>
    private bool _passTaken;

    public void PrepareTable(Hearts game, User user) => Calls.Add(nameof(PrepareTable));
    public void ShowHint(IReadOnlyList<Card> cards) { Calls.Add(nameof(ShowHint)); Hinted = cards.ToList(); }
    /// <summary>
    /// Taking the pass empties PassedCardsPlayer, so the count alone would reopen the panel at the
    /// next update; _passTaken prevents that.
    /// </summary>
    public void UpdatePanelStatusGame(Hearts game, DateTime startTime)
    {
        // The real status panel opens the passing area while the person has not chosen; once confirmed it
        // stays shut while the computer seats still decide.
        if (game.Status != Model.Enums.Status.Passing) _passTaken = false;
        else if (PassedCardsPlayer.Count < 3 && !_passTaken) PassPanelShown = true;
    }
    public void HideLeftoversOfDeal() { }
    /// <summary>
    /// Marks the deal as not yet dealt out; nothing in this class sets the flag back to true.
    /// </summary>
    public void ShowShuffing(Hearts game) { Calls.Add(nameof(ShowShuffing)); EndOfDistribution = false; }
    public void ShowCutting(Hearts game) => Calls.Add(nameof(ShowCutting));
    public void ShowDistrubuting(Hearts game) => Calls.Add(nameof(ShowDistrubuting));
    public void HideDistribution() => Calls.Add(nameof(HideDistribution));
    public void ShowHandPlayer(Hearts game) { }

    /// <summary>
    /// Gives null until exactly three cards are chosen, so the controller can ask again later. The
    /// seat must be a Human, or the cast throws. "H10" is split into "H" and "10" to find the card.
    /// </summary>
    public List<Card>? PassedCardsChoosen(Hearts game, int id)
    {
        if (PassedCardsPlayer.Count != 3) return null;
        var human = (Human)game.Players[id];
        var cards = PassedCardsPlayer.Select(t => human.PlayCard(t[..1], t[1..], game)).ToList();
        // Comes after ToList has run the query; a lazy query would read the emptied list.
        PassedCardsPlayer.Clear();
        PassPanelShown = false;
        _passTaken = true;
        return cards;
    }

    public bool ShowCardsReceiveAfterPass() => false;
    public void HideCardsReceiveAfterPass() { }
    public void ShowWhoMustPlay(Hearts game) { }
    public void HideWhoMustPlay(Hearts game) { }
    public void PutCardOnTable(Hearts game, Card card, int id) => TableCards.Add((id, card.ToString(), Now()));
    public void ShowGetCardsWinnerRound(Hearts game)
    {
        Calls.Add(nameof(ShowGetCardsWinnerRound));
        TricksGathered.Add((game.CurrentRound, Now()));
    }
    public void UpdateBallsScore(Hearts game) { }
    public void UpdatePanelMatchLog(Hearts game) { }
    public void UpdateScoreboard(Hearts game) => Calls.Add(nameof(UpdateScoreboard));
    public void ShowShootMoon() { }
    public void ShowWinEffect() => Calls.Add(nameof(ShowWinEffect));
    public void ShowTrophy(int wins) { }
    public void ShowMedal(int before, int after) { }
    public void EnableBtnReward() => Calls.Add(nameof(EnableBtnReward));
    public void ShowAllQuestsComplete() { }
    public void RefreshWallet(User user) { }
    public void PlayEndOfGameSound(bool won) => WonSound = won;

    /// <summary>
    /// PanelMessage is only what is open now, while Messages keeps the history. Both lists grow
    /// together here, so the same index gives a message and its time.
    /// </summary>
    public void ShowPanelException(string message) { PanelMessage = message; Messages.Add(message); MessagesAt.Add(Now()); }
    public void HidePanelException() => PanelMessage = null;
    public void ShowPanelPause() => Paused = true;
    public void HidePanelPause() => Paused = false;
    public void SetMuteSfx(bool status) => Muted = status;

    public void HurryDeal() => Calls.Add(nameof(HurryDeal));

    public List<int[]>? Totals;
    public void ShowTrick(Hearts game) => Calls.Add(nameof(ShowTrick));
    /// <summary>
    /// Copies each array, so later changes by the game do not alter the recorded totals; a new call
    /// replaces them.
    /// </summary>
    public void ShowTotalsChart(Hearts game, IReadOnlyList<int[]> totals) => Totals = totals.Select(t => t.ToArray()).ToList();
}
