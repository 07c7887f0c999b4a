using Model.Entities;

namespace Controller;

/// <summary>
/// What the single-player controller needs from the table screen: the shared fields the person's taps
/// fill and the operations that show the game. The table screen is the real one; tests use a
/// recording stand-in so the state machine can be driven without widgets.
/// </summary>
public interface ITableView
{
    string CardSelected { get; set; }
    List<string> PassedCardsPlayer { get; }
    bool EndOfDistribution { get; set; }
    bool EnableHumanPlayed { get; set; }
    List<int> Bots { get; }

    // Scene set-up.
    void PrepareTable(Hearts game, User user);

    // Deal cycle.
    void UpdatePanelStatusGame(Hearts game, DateTime startTime);
    void HideLeftoversOfDeal();
    void ShowShuffing(Hearts game);
    void ShowCutting(Hearts game);
    void ShowDistrubuting(Hearts game);
    void HideDistribution();
    void HurryDeal();
    void ShowHandPlayer(Hearts game);
    List<Card>? PassedCardsChoosen(Hearts game, int id);
    bool ShowCardsReceiveAfterPass();
    void HideCardsReceiveAfterPass();

    // Tricks.
    void ShowWhoMustPlay(Hearts game);
    void HideWhoMustPlay(Hearts game);
    void PutCardOnTable(Hearts game, Card card, int id);
    void ShowGetCardsWinnerRound(Hearts game);
    void UpdateBallsScore(Hearts game);

    // End of a deal and of the game.
    void UpdatePanelMatchLog(Hearts game);
    void UpdateScoreboard(Hearts game);
    void ShowShootMoon();
    void ShowWinEffect();
    void ShowTrophy(int wins);
    void ShowMedal(int before, int after);
    void EnableBtnReward();
    void ShowAllQuestsComplete();
    void RefreshWallet(User user);
    void PlayEndOfGameSound(bool won);

    // Panels.
    void ShowPanelException(string message);
    void HidePanelException();
    void ShowPanelPause();
    void HidePanelPause();
    void SetMuteSfx(bool status);

    /// <summary>Marks the hinted cards of the person's hand until the hand or the trick moves on.</summary>
    void ShowHint(IReadOnlyList<Card> cards) { }

    /// <summary>Lays the open trick out again after cards were taken back from it.</summary>
    void ShowTrick(Hearts game) { }

    /// <summary>At the end of a game: every seat's total after each deal, as a line chart.</summary>
    void ShowTotalsChart(Hearts game, IReadOnlyList<int[]> totals) { }
}
