/*
 * Turns the calls of the single-player controller and the presses on the table's buttons into work
 * for the hand, the trick, the scores, the match log and the status line. The scene's flags and
 * handlers are read through State, which Resolve replaces with each build of the scene, while the
 * deck and the bot numbers stay on the screen itself. Picture paths for cards and seats are put
 * together here from the deck, the settings and those numbers. UpdatePanelStatusGame is the
 * recurring entry that brings the dialogs, the playable cards and the pass panel up to date. The
 * button handlers change the game's status only from Waiting or EndGame to Starting.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;
using GameStatus = Model.Enums.Status;

namespace View;

// What the single-player controller asks of the table, handed to the table's parts, and the buttons of the
// top bar, the scoreboard and the end of a game.
public sealed partial class TableScreen : Controller.ITableView, Controller.IRewardView
{
    // The table scene's own state, made new with each table scene (see TableState).
    public string CardSelected { get => State.CardSelected; set => State.CardSelected = value; }
    /// <summary>
    /// Hands out the list that State holds, with no setter; UpdatePanelStatusGame reads its count
    /// to tell whether three cards are chosen yet. Don't keep a reference across a rebuild of the
    /// scene, because State is then another object.
    /// </summary>
    public List<string> PassedCardsPlayer => State.PassedCardsPlayer;
    public HashSet<string>? CardsBeforePass { get => State.CardsBeforePass; set => State.CardsBeforePass = value; }
    public HashSet<string> CardsAfterPass { get => State.CardsAfterPass; set => State.CardsAfterPass = value; }
    public bool EndOfDistribution { get => State.EndOfDistribution; set => State.EndOfDistribution = value; }
    public bool EnableHumanPlayed { get => State.EnableHumanPlayed; set => State.EnableHumanPlayed = value; }
    public bool AnimationHappen { get => State.AnimationHappen; set => State.AnimationHappen = value; }
    /// <summary>
    /// Kept outside State, so the faces survive a rebuild of the scene until UpdateAvatarBots draws
    /// again.
    /// </summary>
    public List<int> Bots { get; private set; } = [];
    /// <summary>
    /// Null until a selected deck is found; DeckName and DeckBack then fall back to "Cards0" and
    /// "Black".
    /// </summary>
    private CustomDeck? _currentDeck;

    /// <summary>The game of the table scene being shown, for the operations that need it.</summary>
    public Func<Hearts?> CurrentGame { get => State.CurrentGame; set => State.CurrentGame = value; }

    /// <summary>The scene controller's message panel, for refusals raised by the view.</summary>
    public Action<string> ThrowExceptionFromView { get => State.ThrowExceptionFromView; set => State.ThrowExceptionFromView = value; }

    /// <summary>The pause button of the table scene; the keyboard shares it.</summary>
    public Action? PauseTable { get => State.PauseTable; set => State.PauseTable = value; }

    /// <summary>Opens the leave-the-table question.</summary>
    public Action? AskToLeave { get => State.AskToLeave; set => State.AskToLeave = value; }

    /// <summary>The reward button's handler: the scene's advert controller.</summary>
    public Action? ShowRewardedVideo { get => State.ShowRewardedVideo; set => State.ShowRewardedVideo = value; }

    public string DeckName => _currentDeck?.Name ?? "Cards0";

    /// <summary>The deck segment of the face pictures: the deck with the faces chosen in the settings.</summary>
    public string FaceDeckName => Game.Art.ResourceNames.FaceDeck(DeckName, (Game.Art.DeckFaces)_view.DeckFaces);

    public string SmallDeckName => Game.Art.ResourceNames.SmallDeck((Game.Art.DeckFaces)_view.DeckFaces);
    public string DeckBack => _currentDeck?.Color ?? "Black";

    /// <summary>
    /// Takes the first selected deck among the person's items, or null when there is no profile or
    /// no selected deck. The online table calls this first and then puts the room's deck over it if
    /// that one is known, so the person's deck is the fallback there.
    /// </summary>
    public void UpdadateCurrentDeck()
    {
        _currentDeck = _view.User?.Items.OfType<CustomDeck>().FirstOrDefault(d => d.Status == StatusItem.Selected);
    }

    /// <summary>
    /// Faces go through FaceDeckName, so the faces chosen in the settings apply here, while
    /// CardBackImage uses the plain DeckName and ignores them.
    /// </summary>
    public string CardImage(Hearts game, Card card) => "Decks/" + FaceDeckName + "/" + FacePictures.FaceName(game, card);

    /// <summary>
    /// With no deck selected this gives "Decks/Cards0/Black".
    /// </summary>
    public string CardBackImage() => "Decks/" + DeckName + "/" + DeckBack;

    /// <summary>
    /// Seats are local: 0 is the person and seat n takes Bots[n - 1], so with Bots at [5, 9, 2]
    /// seat 2 shows bot 9. A computer seat gets the plain avatar while Bots is still empty.
    /// </summary>
    public string AvatarOfSeat(int seat)
    {
        // IsOnlineTable has already checked that _seatAvatars is not null. It also checks the
        // game's mode, since avatars left by an online match must not show on a single-player
        // table.
        if (IsOnlineTable && seat is >= 0 and < 4) return _seatAvatars![seat];
        if (seat == 0) return "Characters/" + (_view.User?.CurrentAvatarName() ?? "Basico");
        return seat - 1 < Bots.Count ? "Characters/Bot-X" + UIView.AdjustNumber(Bots[seat - 1]) : "Characters/Basico";
    }

    /// <summary>Three distinct avatar numbers from 1 to 13 for the computer seats.</summary>
    public void UpdateAvatarBots(IRandomSource source)
    {
        var random = source.Generator();
        Bots = [];
        while (Bots.Count < 3)
        {
            // A repeated number is thrown away and drawn again: 5, 5, 9, 2 ends as [5, 9, 2]. The
            // loop ends only if the range holds at least three different numbers.
            var n = random.Next(1, UIView.NUMBEROFBOTS);
            if (!Bots.Contains(n)) Bots.Add(n);
        }
        // Must follow the draw, because AvatarOfSeat reads Bots for the seats and the score
        // panels.
        ShowBotAvatars();
    }

    // The hand and the passing area.
    public IReadOnlyList<Widget> HandCards => Hand.HandCards;
    public IReadOnlyList<Widget> PassAreaCards => Hand.PassAreaCards;
    public bool PassAreaOpen => Hand.PassAreaOpen;
    public string? PreviewFace => Hand.PreviewFace;
    public bool IsHighlighted(Widget card) => Hand.IsHighlighted(card);
    public void ShowHandPlayer(Hearts game) => Hand.ShowHandPlayer(game);
    public void DestroyCardsPlayer() => Hand.DestroyCardsPlayer();
    public void AdjustHandPanel(Hearts game) => Hand.AdjustHandPanel(game);
    public void ClickCard(Widget obj) => Hand.ClickCard(obj);
    public void BtnConfirmCardSelected() => Hand.BtnConfirmCardSelected();
    public void DragDropConfirmCardSelected(string? nameCardDrop) => Hand.DragDropConfirmCardSelected(nameCardDrop);
    public bool CanDragCards() => Hand.CanDragCards();
    public void EndDragCard() => Hand.EndDragCard();
    public void ShowPanelPassedCards(string label) => Hand.ShowPanelPassedCards(label);
    public void HidePanelPassedCards() => Hand.HidePanelPassedCards();
    public void BtnConfirmPassCards() => Hand.BtnConfirmPassCards();
    public List<Card>? PassedCardsChoosen(Hearts game, int id) => Hand.PassedCardsChoosen(game, id);
    public bool ShowCardsReceiveAfterPass() => Hand.ShowCardsReceiveAfterPass();
    public void HideCardsReceiveAfterPass() => Hand.HideCardsReceiveAfterPass();
    public void ShowHint(IReadOnlyList<Card> cards) => Hand.ShowHint(cards);

    /// <summary>The single-player table's hint (button and H key); null where there is none.</summary>
    public Action? AskHint { get => State.AskHint; set => State.AskHint = value; }

    public void BtnHint()
    {
        _view.Sfx?.Click();
        AskHint?.Invoke();
    }

    /// <summary>The single table's undo (buttons, U or Backspace for the card, T for the trick); null where there is none.</summary>
    public Action? AskUndo { get => State.AskUndo; set => State.AskUndo = value; }
    /// <summary>
    /// UpdateGameScene shows both undo buttons by AskUndo alone, so set the two handlers together,
    /// and before that refresh runs.
    /// </summary>
    public Action? AskUndoTrick { get => State.AskUndoTrick; set => State.AskUndoTrick = value; }

    public void BtnUndo()
    {
        _view.Sfx?.Click();
        AskUndo?.Invoke();
    }

    public void BtnUndoTrick()
    {
        _view.Sfx?.Click();
        AskUndoTrick?.Invoke();
    }

    public void ShowTrick(Hearts game) => Trick.ShowTrick(game);

    /// <summary>
    /// _totals is null on a scene built without the chart widget. HideLeftoversOfDeal takes the
    /// chart away again.
    /// </summary>
    public void ShowTotalsChart(Hearts game, IReadOnlyList<int[]> totals) => TotalsChart.Show(_totals, game, totals);

    // The trick.
    public void PutCardOnTable(Hearts game, Card card, int id) => Trick.PutCardOnTable(game, card, id);
    public void RemoveAllCardsOnTable() => Trick.RemoveAllCardsOnTable();
    public void ShowWhoMustPlay(Hearts game) => Trick.ShowWhoMustPlay(game);
    public void HideWhoMustPlay(Hearts game) => Trick.HideWhoMustPlay(game);
    public void ShowCutting(Hearts game) => Trick.ShowCutting(game);
    public void ShowDistrubuting(Hearts game) => Trick.ShowDistrubuting(game);
    public void HideDistribution() => Trick.HideDistribution();
    public void HurryDeal() => Trick.Hurry();
    public void SkipTrickHold() => Trick.SkipHold();
    public void PointerUsed() => Hand.PointerUsed();
    public void HideAllCardsAnimation() => Trick.HideAllCardsAnimation();
    public void ShowCutEffect(int id) => Trick.ShowCutEffect(id);
    public void ShowGetCardsWinnerRound(Hearts game) => Trick.ShowGetCardsWinnerRound(game);
    public void HideGetCardsWinnerRound() => Trick.HideGetCardsWinnerRound();

    // Scores, scoreboard, match log and status line.
    public void ShowInPairsOrNot(Hearts game) => Scores.ShowInPairsOrNot(game, Trick);
    public void ClearScoreTeams() => Scores.ClearScoreTeams();
    public void ClearScoreIndividual() => Scores.ClearScoreIndividual();
    public void UpdateScoreIndividual(Hearts game) => Scores.UpdateScoreIndividual(game);
    public void UpdateScoreTeams(Hearts game) => Scores.UpdateScoreTeams(game);
    public void UpdateBallsScore(Hearts game) => Scores.UpdateBallsScore(game);
    public void HideBallScore() => Scores.HideBallScore();
    public void UpdateScoreboard(Hearts game) => Scores.UpdateScoreboard(game);
    public void ShowScoreboardEndGame() => Scores.ShowBoard();
    public bool IsScoreboardShown => Scores.IsBoardShown;
    public void UpdatePanelMatchLog(Hearts game) => MatchLog.UpdatePanelMatchLog(game);
    public void DisableBtnShowMatchLog(Hearts game) => MatchLog.DisableBtnShowMatchLog();

    public void ShowPanelMatchLog()
    {
        _view.Sfx?.Click();
        MatchLog.Show();
    }

    public void HidePanelMatchLog()
    {
        _view.Sfx?.Click();
        MatchLog.Hide();
    }

    /// <summary>
    /// Closes the board without a click sound and without confirming anything: unlike
    /// BtnOkScoreboard it neither calls ConfirmScoreboard nor moves the game's status.
    /// </summary>
    public void CloseScoreboard()
    {
        Online.ClearNewDealLine();
        MatchLog.Hide();
        Scores.HideBoard();
    }

    public void UpdatePanelStatusGame(Hearts game, DateTime startTime)
    {
        // Comes first so that the hand already knows whether a dialog covers it when the playable
        // cards are shown.
        RefreshModalLayer();
        Hand.ShowPlayable(game);
        // Status.Update stands first in the condition because it has to run on each call; behind
        // the other tests it would be skipped once three cards were chosen. The pass panel is
        // asked for with 0 to 2 cards chosen, and no longer with 3 or after the pass is confirmed.
        if (Status.Update(game, startTime) && PassedCardsPlayer.Count < 3 && !Hand.PassConfirmed)
            Hand.ShowPanelPassedCards(Translate.Msg04() + game.Players[StatusView.ToWhomPassOfPerson(game)].Name);
    }

    // The end of a game.
    // The rewarded video's credit goes to the run's profile and shows on this table's wallet.
    User Controller.IRewardView.User { get => _view.User; set => _view.User = value; }

    public void RefreshWallet(User user) => _view.RefreshWallet(user);

    public void EarnGoldCoinsAd() => _view.Sfx?.EarnGoldCoinsAd();

    public void PlayEndOfGameSound(bool won)
    {
        if (won) _view.Sfx?.WinGame();
        else _view.Sfx?.LoseGame();
    }

    /// <summary>
    /// Shared by the button and the S key. Without a game it does nothing, not even the click.
    /// </summary>
    public void BtnShowScoreboard()
    {
        var game = CurrentGame();
        if (game is null) return;
        _view.Sfx?.Click();
        // While Matches is 1 the press is answered with a message instead of the board.
        if (game.Matches == 1) ThrowExceptionFromView(Translate.MsgEx01());
        else Scores.ShowBoard();
    }

    /// <summary>
    /// Also reached through Esc between deals, since the scoreboard dialog presses OK. Both tables
    /// close the board and the log first; only then do they part ways.
    /// </summary>
    public void BtnOkScoreboard()
    {
        _view.Sfx?.Click();
        Scores.HideBoard();
        // One click for one press: the log closes with the board, silently.
        MatchLog.Hide();
        if (_view.CurrentScene == UIView.SCENE_GAME_MULTI)
        {
            // Online the scene's handler decides what follows, so the game's status is not touched
            // here.
            ConfirmScoreboard?.Invoke();
            return;
        }
        var game = CurrentGame();
        // Only a waiting game moves on. The board can also be opened in the middle of a deal, and
        // closing it then must leave the status as it is.
        if (game is not null && game.Status == GameStatus.Waiting) game.Status = GameStatus.Starting;
    }

    /// <summary>
    /// Clears what the finished game left on screen, restarts the game and lets it run again. The
    /// reward button is disabled here and stays so until EnableBtnReward is called.
    /// </summary>
    public void BtnRestartSingleGame()
    {
        var game = CurrentGame();
        if (game is null) return;
        _view.Sfx?.Click();
        HideWinEffect();
        DisableBtnReward();
        game.RestartSingle();
        Scores.HideBoard();
        MatchLog.Hide();
        // Only the score panel that matches the game's mode is cleared, pairs or individual.
        if (game.InPairs) ClearScoreTeams();
        else ClearScoreIndividual();
        if (_view.User is not null) _view.RefreshWallet(_view.User);
        // Tested after RestartSingle, so it acts on the status that call leaves behind; any status
        // other than EndGame is kept.
        if (game.Status == GameStatus.EndGame) game.Status = GameStatus.Starting;
    }

    // The effects button.
    public void BtnSfx()
    {
        // The button works only while effects are on in the settings (StatusSFX is 1);
        // UpdateGameScene also makes it unresponsive otherwise.
        if (_view.StatusSFX != 1 || _view.Sfx is null) return;
        _view.Sfx.SetMuteSfx(!_view.Sfx.GetStatusMute());
        // Reads the mute state back after the switch, so the icon follows the sound player and not
        // the press.
        ShowSfxIcon(_view.Sfx.GetStatusMute());
    }

    /// <summary>
    /// PrepareTable calls this right after UpdateGameScene, which draws the "on" icon whenever
    /// effects are enabled. Lifting a mute left from before keeps the sound in step with that icon.
    /// </summary>
    public void FixSfx()
    {
        if (_view.StatusSFX == 1 && _view.Sfx is not null && _view.Sfx.GetStatusMute()) _view.Sfx.SetMuteSfx(false);
    }

    /// <summary>
    /// Leaves the icon alone; a caller that wants it to match must also call ShowSfxIcon.
    /// </summary>
    public void SetMuteSfx(bool status) => _view.Sfx?.SetMuteSfx(status);
}
