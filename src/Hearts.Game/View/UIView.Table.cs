/*
 * Gives the rest of the program one entry point to the card table: most calls go straight on to
 * the table screen's hand, trick, score, match log and status parts, and the table's flags and
 * callbacks are read from and written to its state. What stays here is the choice of deck and
 * avatar images, and the button handlers that touch several parts at once. Image paths depend on
 * two fields that must be filled first: the current deck, taken from the user's items, and the bot
 * numbers, drawn at random. The handlers fetch the game through the CurrentGame callback when
 * pressed and may move its Status on.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;

namespace View;

// The card table's shared fields and the handler names other parts call; the widgets and their state
// are the table screen's (View/Table), to which every call is handed.
public sealed partial class UIView
{
    public TableScreen Table { get; }

    // The table scene's own state, made new with each table scene (see TableState).
    public string CardSelected { get => Table.State.CardSelected; set => Table.State.CardSelected = value; }
    /// <summary>
    /// Has no setter, so callers add to or clear the state's own list. A count under three is what
    /// lets UpdatePanelStatusGame open the passing panel.
    /// </summary>
    public List<string> PassedCardsPlayer => Table.State.PassedCardsPlayer;
    public HashSet<string>? CardsBeforePass { get => Table.State.CardsBeforePass; set => Table.State.CardsBeforePass = value; }
    public HashSet<string> CardsAfterPass { get => Table.State.CardsAfterPass; set => Table.State.CardsAfterPass = value; }
    public bool EndOfDistribution { get => Table.State.EndOfDistribution; set => Table.State.EndOfDistribution = value; }
    public bool EnableHumanPlayed { get => Table.State.EnableHumanPlayed; set => Table.State.EnableHumanPlayed = value; }
    public bool AnimationHappen { get => Table.State.AnimationHappen; set => Table.State.AnimationHappen = value; }
    /// <summary>
    /// Seat 1 reads index 0, seat 2 index 1 and seat 3 index 2. Empty until UpdateAvatarBots runs,
    /// and until then AvatarOfSeat falls back to the Basico picture for these seats.
    /// </summary>
    public List<int> Bots { get; private set; } = [];
    /// <summary>
    /// A cached lookup, null when no deck is selected. It does not follow the user's items by
    /// itself: call UpdadateCurrentDeck after the user or the selected deck changes, or cards keep
    /// the earlier images.
    /// </summary>
    private CustomDeck? _currentDeck;

    /// <summary>The game of the table scene being shown, for the operations that need it.</summary>
    public Func<Hearts?> CurrentGame { get => Table.State.CurrentGame; set => Table.State.CurrentGame = value; }

    /// <summary>The scene controller's message panel, for refusals raised by the view.</summary>
    public Action<string> ThrowExceptionFromView { get => Table.State.ThrowExceptionFromView; set => Table.State.ThrowExceptionFromView = value; }

    /// <summary>The pause button of the table scene; the keyboard shares it.</summary>
    public Action? PauseTable { get => Table.State.PauseTable; set => Table.State.PauseTable = value; }

    /// <summary>Opens the leave-the-table question.</summary>
    public Action? AskToLeave { get => Table.State.AskToLeave; set => Table.State.AskToLeave = value; }

    /// <summary>The reward button's handler: the scene's advert controller.</summary>
    public Action? ShowRewardedVideo { get => Table.State.ShowRewardedVideo; set => Table.State.ShowRewardedVideo = value; }

    /// <summary>
    /// Without a selected deck, the name and back fall back to Cards0 and Black, so CardBackImage
    /// gives "Decks/Cards0/Black".
    /// </summary>
    public string DeckName => _currentDeck?.Name ?? "Cards0";
    public string DeckBack => _currentDeck?.Color ?? "Black";

    public void UpdadateCurrentDeck()
    {
        // Should several decks be marked as selected, the first in the item list wins. No user or
        // no selected deck gives null, which brings back the default images.
        _currentDeck = User?.Items.OfType<CustomDeck>().FirstOrDefault(d => d.Status == StatusItem.Selected);
    }

    /// <summary>
    /// The folder follows the selected deck, while the file name comes from FaceName and can depend
    /// on the game as well as the card.
    /// </summary>
    public string CardImage(Hearts game, Card card) => "Decks/" + DeckName + "/" + FaceName(game, card);

    public string CardBackImage() => "Decks/" + DeckName + "/" + DeckBack;

    /// <summary>
    /// Picks the picture from three sources in order: the online seat list, the user's own avatar
    /// for seat 0, then the bot numbers. Offline, the seat must not be negative, because seat - 1
    /// becomes a list index.
    /// </summary>
    public string AvatarOfSeat(int seat)
    {
        // The list is read without a null check, so _seatAvatars must be set before IsOnlineTable
        // becomes true, with four entries.
        if (IsOnlineTable && seat is >= 0 and < 4) return _seatAvatars![seat];
        if (seat == 0) return "Characters/" + (User?.CurrentAvatarName() ?? "Basico");
        // With Bots holding 7, 12 and 3, seat 1 gives "Characters/Bot-X07" and seat 2
        // "Characters/Bot-X12"; seat 4 is past the list and gives Basico.
        return seat - 1 < Bots.Count ? "Characters/Bot-X" + AdjustNumber(Bots[seat - 1]) : "Characters/Basico";
    }

    /// <summary>Three distinct avatar numbers from 1 to 13 for the computer seats.</summary>
    public void UpdateAvatarBots(IRandomSource source)
    {
        // One generator serves the whole loop, so repeated draws advance through the same
        // sequence.
        var random = source.Generator();
        Bots = [];
        // Counts accepted numbers, not draws: 5, 5, 9, 2 takes four draws and leaves 5, 9, 2. The
        // range must hold at least three numbers or the loop would not end.
        while (Bots.Count < 3)
        {
            // The upper bound is exclusive, so NUMBEROFBOTS at 14 makes 13 the highest number
            // drawn.
            var n = random.Next(1, NUMBEROFBOTS);
            if (!Bots.Contains(n)) Bots.Add(n);
        }
        // Comes after the loop because AvatarOfSeat answers from Bots, which is complete only now.
        Table.ShowBotAvatars();
    }

    // Scene set-up.
    public void PrepareTable(Hearts game, User user) => Table.PrepareTable(game, user);
    public void UpdateGameScene() => Table.UpdateGameScene();
    public void UpdateAvatarUser() => Table.UpdateAvatarUser();
    public void ShowNamesPlayers(Hearts game) => Table.ShowNamesPlayers(game);
    public void SetBackgroundGame() => Table.SetBackgroundGame();

    // The hand and the passing area.
    public IReadOnlyList<Widget> HandCards => Table.Hand.HandCards;
    public IReadOnlyList<Widget> PassAreaCards => Table.Hand.PassAreaCards;
    public bool PassAreaOpen => Table.Hand.PassAreaOpen;
    public string? PreviewFace => Table.Hand.PreviewFace;
    public bool IsHighlighted(Widget card) => Table.Hand.IsHighlighted(card);
    public void ShowHandPlayer(Hearts game) => Table.Hand.ShowHandPlayer(game);
    public void DestroyCardsPlayer() => Table.Hand.DestroyCardsPlayer();
    public void AdjustHandPanel(Hearts game) => Table.Hand.AdjustHandPanel(game);
    public void ClickCard(Widget obj) => Table.Hand.ClickCard(obj);
    public void BtnConfirmCardSelected() => Table.Hand.BtnConfirmCardSelected();
    public void DragDropConfirmCardSelected(string? nameCardDrop) => Table.Hand.DragDropConfirmCardSelected(nameCardDrop);
    public bool CanDragCards() => Table.Hand.CanDragCards();
    public void EndDragCard() => Table.Hand.EndDragCard();
    public void ShowPanelPassedCards(string label) => Table.Hand.ShowPanelPassedCards(label);
    public void HidePanelPassedCards() => Table.Hand.HidePanelPassedCards();
    public void BtnConfirmPassCards() => Table.Hand.BtnConfirmPassCards();
    public List<Card>? PassedCardsChoosen(Hearts game, int id) => Table.Hand.PassedCardsChoosen(game, id);
    public bool ShowCardsReceiveAfterPass() => Table.Hand.ShowCardsReceiveAfterPass();
    public void HideCardsReceiveAfterPass() => Table.Hand.HideCardsReceiveAfterPass();
    public bool HandleTableKey(Key key) => Table.Hand.HandleTableKey(key);
    public void ShowHint(IReadOnlyList<Card> cards) => Table.Hand.ShowHint(cards);

    /// <summary>The single-player table's hint (button and H key); null where there is none.</summary>
    public Action? AskHint { get => Table.State.AskHint; set => Table.State.AskHint = value; }

    /// <summary>
    /// The click sounds even where AskHint is null and no hint follows.
    /// </summary>
    public void BtnHint()
    {
        Sfx?.Click();
        AskHint?.Invoke();
    }

    // The trick.
    public void PutCardOnTable(Hearts game, Card card, int id) => Table.Trick.PutCardOnTable(game, card, id);
    public void RemoveAllCardsOnTable() => Table.Trick.RemoveAllCardsOnTable();
    public void ShowWhoMustPlay(Hearts game) => Table.Trick.ShowWhoMustPlay(game);
    public void HideWhoMustPlay(Hearts game) => Table.Trick.HideWhoMustPlay(game);
    public void ShowShuffing(Hearts game) => Table.ShowShuffing(game);
    public void ShowCutting(Hearts game) => Table.Trick.ShowCutting(game);
    public void ShowDistrubuting(Hearts game) => Table.Trick.ShowDistrubuting(game);
    public void HideDistribution() => Table.Trick.HideDistribution();
    public void HurryDeal() => Table.Trick.Hurry();
    public void SkipTrickHold() => Table.Trick.SkipHold();
    public void PointerUsed() => Table.Hand.PointerUsed();
    public void HideAllCardsAnimation() => Table.Trick.HideAllCardsAnimation();
    public void ShowCutEffect(int id) => Table.Trick.ShowCutEffect(id);
    public void ShowGetCardsWinnerRound(Hearts game) => Table.Trick.ShowGetCardsWinnerRound(game);
    public void HideGetCardsWinnerRound() => Table.Trick.HideGetCardsWinnerRound();

    // Scores, scoreboard, match log and status line.
    public void ShowInPairsOrNot(Hearts game) => Table.Scores.ShowInPairsOrNot(game, Table.Trick);
    public void ClearScoreTeams() => Table.Scores.ClearScoreTeams();
    public void ClearScoreIndividual() => Table.Scores.ClearScoreIndividual();
    public void UpdateScoreIndividual(Hearts game) => Table.Scores.UpdateScoreIndividual(game);
    public void UpdateScoreTeams(Hearts game) => Table.Scores.UpdateScoreTeams(game);
    public void UpdateBallsScore(Hearts game) => Table.Scores.UpdateBallsScore(game);
    public void HideBallScore() => Table.Scores.HideBallScore();
    public void UpdateScoreboard(Hearts game) => Table.Scores.UpdateScoreboard(game);
    /// <summary>
    /// Opens the board without the first-match check that BtnShowScoreboard makes.
    /// </summary>
    public void ShowScoreboardEndGame() => Table.Scores.ShowBoard();
    public bool IsScoreboardShown => Table.Scores.IsBoardShown;
    public void UpdatePanelMatchLog(Hearts game) => Table.MatchLog.UpdatePanelMatchLog(game);
    /// <summary>
    /// The game argument is not used; it is not passed on to the match log.
    /// </summary>
    public void DisableBtnShowMatchLog(Hearts game) => Table.MatchLog.DisableBtnShowMatchLog();

    public void ShowPanelMatchLog()
    {
        Sfx?.Click();
        Table.MatchLog.Show();
    }

    public void HidePanelMatchLog()
    {
        Sfx?.Click();
        Table.MatchLog.Hide();
    }

    /// <summary>
    /// Closes the board and log without a click and without touching the game's Status, unlike
    /// BtnOkScoreboard, which also lets play go on.
    /// </summary>
    public void CloseScoreboard()
    {
        Table.Online.ClearNewDealLine();
        Table.MatchLog.Hide();
        Table.Scores.HideBoard();
    }

    public void UpdatePanelStatusGame(Hearts game, DateTime startTime)
    {
        Table.Hand.ShowPlayable(game);
        // Update stands first in the condition so that the status line is refreshed on each call,
        // whatever the other tests say. Its result then decides, with the card count and
        // PassConfirmed, whether the passing panel opens; once the pass is confirmed the panel is
        // not opened again from here.
        if (Table.Status.Update(game, startTime) && PassedCardsPlayer.Count < 3 && !Table.Hand.PassConfirmed)
            Table.Hand.ShowPanelPassedCards(Translate.Msg04() + game.Players[StatusView.ToWhomPassOfPerson(game)].Name);
    }

    // Panels and banners.
    public void ShowPanelException(string message) => Table.ShowPanelException(message);
    public void HidePanelException() => Table.HidePanelException();
    public void ShowPanelPause() => Table.ShowPanelPause();
    public void HidePanelPause() => Table.HidePanelPause();
    public void ShowPanelLeave() => Table.ShowPanelLeave();
    public void HidePanelLeave() => Table.HidePanelLeave();
    public void ShowPanelHowToPlay() => Table.ShowPanelHowToPlay();
    public void HidePanelHowToPlay() => Table.HidePanelHowToPlay();
    public void ShowShootMoon() => Table.ShowShootMoon();
    public void HideShootMoon() => Table.HideShootMoon();
    public void ShowAllQuestsComplete() => Table.ShowAllQuestsComplete();
    public void ShowTrophy(int wins) => Table.ShowTrophy(wins);
    public void ShowMedal(int before, int after) => Table.ShowMedal(before, after);
    public void HideLeftoversOfDeal() => Table.HideLeftoversOfDeal();

    // The end of a game.
    public void ShowWinEffect() => Table.ShowWinEffect();
    public void HideWinEffect() => Table.HideWinEffect();
    public void ShowFireworks() => Table.ShowFireworks();
    public void HideFireworks() => Table.HideFireworks();
    public void EnableBtnReward() => Table.EnableBtnReward();
    public void DisableBtnReward() => Table.DisableBtnReward();

    public void EarnGoldCoinsAd() => Sfx?.EarnGoldCoinsAd();

    public void PlayEndOfGameSound(bool won)
    {
        if (won) Sfx?.WinGame();
        else Sfx?.LoseGame();
    }

    /// <summary>
    /// During the first match the press brings up a message in place of the board. With no game it
    /// does nothing, not even a click.
    /// </summary>
    public void BtnShowScoreboard()
    {
        var game = CurrentGame();
        if (game is null) return;
        Sfx?.Click();
        if (game.Matches == 1) ThrowExceptionFromView(Translate.MsgEx01());
        else Table.Scores.ShowBoard();
    }

    public void BtnOkScoreboard()
    {
        Sfx?.Click();
        Table.Scores.HideBoard();
        // One click for one press: the log closes with the board, silently.
        Table.MatchLog.Hide();
        // The online table leaves the next step to ConfirmScoreboard and returns, so the game's
        // Status is not changed here.
        if (CurrentScene == SCENE_GAME_MULTI)
        {
            ConfirmScoreboard?.Invoke();
            return;
        }
        var game = CurrentGame();
        // Only a waiting game is started. The board can also be opened in the middle of play, and
        // closing it then must leave the Status alone.
        if (game is not null && game.Status == Status.Waiting) game.Status = Status.Starting;
    }

    /// <summary>
    /// Takes down the end-of-game display, restarts the game object and resets the score panels, in
    /// place and without loading the scene again.
    /// </summary>
    public void BtnRestartSingleGame()
    {
        var game = CurrentGame();
        if (game is null) return;
        Sfx?.Click();
        HideWinEffect();
        DisableBtnReward();
        game.RestartSingle();
        Table.Scores.HideBoard();
        Table.MatchLog.Hide();
        // InPairs is read after the restart and selects which of the two score panels to empty.
        if (game.InPairs) ClearScoreTeams();
        else ClearScoreIndividual();
        if (User is not null) RefreshWallet(User);
        // Moves the Status on only if RestartSingle left it at EndGame; another value is kept.
        if (game.Status == Status.EndGame) game.Status = Status.Starting;
    }

    // The effects button.
    public Controller.SfxController? Sfx { get; set; }

    /// <summary>
    /// Does nothing unless the effects setting is 1, so the button cannot unmute sounds that the
    /// settings have turned off.
    /// </summary>
    public void BtnSfx()
    {
        if (StatusSFX != 1 || Sfx is null) return;
        Sfx.SetMuteSfx(!Sfx.GetStatusMute());
        // Reads the mute state again after the switch, so the icon shows the new state.
        Table.ShowSfxIcon(Sfx.GetStatusMute());
    }

    /// <summary>
    /// Lifts a mute left from BtnSfx when the setting is on. It leaves the icon as it is.
    /// </summary>
    public void FixSfx()
    {
        if (StatusSFX == 1 && Sfx is not null && Sfx.GetStatusMute()) Sfx.SetMuteSfx(false);
    }

    /// <summary>
    /// Sets the mute directly, with neither the StatusSFX test of BtnSfx nor an icon change.
    /// </summary>
    public void SetMuteSfx(bool status) => Sfx?.SetMuteSfx(status);
}
