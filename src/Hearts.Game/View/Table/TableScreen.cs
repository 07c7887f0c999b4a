using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using static View.TableScene;
using static View.WidgetOps;

namespace View;

/// <summary>
/// The card table of both scenes, single (1) and online (6): the controllers' view of the table. Owns the
/// widgets of the seats, the background and the table's panels, answers the table's buttons and holds the
/// scene's state; the hand, the trick, the scores, the match log and the status line are parts of their
/// own, bound with it.
/// </summary>
public sealed partial class TableScreen : Screen
{
    private readonly UIView _view;
    /// <summary>
    /// These fields are null until Resolve runs, whatever their types say, so no method that
    /// touches a widget may be called before it.
    /// </summary>
    private Image _background = null!;
    private Image[] _avatars = null!;
    private Text[] _names = null!;
    private Text[] _scoreNames = null!;
    private Widget _panelException = null!;
    private Text _textException = null!;
    private Widget _panelPause = null!;
    private Text _textPause = null!;
    private Widget _panelLeave = null!;
    private Widget _panelHowToPlay = null!;
    private Text _textHowToPlay = null!;
    private Button _btnSfx = null!;
    private Widget _shootMoon = null!;
    private Widget _allQuests = null!;
    private Image _medal = null!;
    private Image _trophy = null!;
    private Text _medalTitle = null!, _medalSubtitle = null!, _trophyTitle = null!, _trophySubtitle = null!;
    private Button _btnReward = null!;
    private Widget _effects = null!;

    /// <summary>The rewarded video's button when it can be watched: the warm gold of the coins it pays, not a glaring yellow.</summary>
    public static readonly Color RewardReady = Color.FromBytes(196, 140, 40);

    /// <summary>The run's view, for what the table shares with the other screens (sound, settings, profile).</summary>
    public UIView View => _view;

    public TableScreen(UIView view)
    {
        _view = view;
        Hand = new HandView(view, this);
        Trick = new TrickView(view, this);
        Scores = new ScoreView(this);
        MatchLog = new MatchLogView(this);
        Status = new StatusView();
    }

    public override string Name => "card table";

    public HandView Hand { get; }
    public TrickView Trick { get; }
    public ScoreView Scores { get; }
    public MatchLogView MatchLog { get; }
    public StatusView Status { get; }
    public override Wallet Wallet { get; } = new();
    public OnlineTableView Online { get; } = new();

    /// <summary>Creates and destroys run-time effect objects; the table scene supplies them.</summary>
    public Func<string, bool>? CreateEffectObject { get; set; }
    public Action<string>? DestroyEffectObject { get; set; }

    /// <summary>The state of the table scene being shown; a new one with each build of the scene.</summary>
    public TableState State { get; private set; } = new();

    protected override void Resolve(WidgetBinder widgets)
    {
        State = new TableState();
        _background = widgets.Get<Image>(W_BACKGROUND);
        _hint = widgets.Has(W_BTN_HINT) ? widgets.Get<Button>(W_BTN_HINT) : null;
        _totals = widgets.Has(TotalsChart.W_CHART) ? widgets.Get<LineChart>(TotalsChart.W_CHART) : null;
        _undo = widgets.Has(W_BTN_UNDO) ? widgets.Get<Button>(W_BTN_UNDO) : null;
        _undoTrick = widgets.Has(W_BTN_UNDO_TRICK) ? widgets.Get<Button>(W_BTN_UNDO_TRICK) : null;
        _avatars = widgets.Get<Image>(4, W_Avatar);
        _names = widgets.Get<Text>(4, W_Name);
        _scoreNames = widgets.Get<Text>(4, W_ScoreName);
        _panelException = widgets.Get<Widget>(W_PANEL_EXCEPTION);
        _textException = widgets.Get<Text>(W_TEXT_EXCEPTION);
        _panelPause = widgets.Get<Widget>(W_PANEL_PAUSE);
        _textPause = widgets.Get<Text>(W_TEXT_PAUSE);
        _panelLeave = widgets.Get<Widget>(W_PANEL_LEAVE);
        _panelHowToPlay = widgets.Get<Widget>(W_PANEL_HOW_TO_PLAY);
        _textHowToPlay = widgets.Get<Text>(W_TEXT_HOW_TO_PLAY);
        _btnSfx = widgets.Get<Button>(W_BTN_SFX);
        _shootMoon = widgets.Get<Widget>(W_BANNER_SHOOT_MOON);
        _allQuests = widgets.Get<Widget>(W_MSG_ALL_QUESTS);
        _medal = widgets.Get<Image>(W_MEDAL);
        _trophy = widgets.Get<Image>(W_TROPHY);
        _medalTitle = widgets.Get<Text>(W_MEDAL + W_EARN_TITLE);
        _medalSubtitle = widgets.Get<Text>(W_MEDAL + W_EARN_SUBTITLE);
        _trophyTitle = widgets.Get<Text>(W_TROPHY + W_EARN_TITLE);
        _trophySubtitle = widgets.Get<Text>(W_TROPHY + W_EARN_SUBTITLE);
        _btnReward = widgets.Get<Button>(W_BTN_REWARD);
        _effects = widgets.Get<Widget>(W_EFFECTS);
        widgets.Get<Widget>(W_PANEL_AD);
        Wallet.Resolve(widgets);
        Hand.Resolve(widgets);
        Trick.Resolve(widgets);
        Scores.Resolve(widgets);
        MatchLog.Resolve(widgets);
        Status.Resolve(widgets);
        Online.Resolve(widgets);
        Counter.Resolve(widgets);
        ResolveHelp(widgets);
    }

    public RoomCounter Counter { get; } = new();

    private Button? _hint;
    private LineChart? _totals;
    private Button? _undo;
    private Button? _undoTrick;

    /// <summary>Everything the table shows before the first deal: background, wallet, seats and score panels.</summary>
    public void PrepareTable(Hearts game, User user)
    {
        SetBackgroundGame();
        Wallet.Refresh(user);
        UpdateAvatarUser();
        ShowNamesPlayers(game);
        Scores.ShowInPairsOrNot(game, Trick);
        Hand.AdjustHandPanel(game);
        Trick.HideWhoMustPlay(game);
        Trick.RemoveAllCardsOnTable();
        ShowTableHelp(game);
        UpdateGameScene();
        FixSfx();
    }

    public void UpdateGameScene()
    {
        _textPause.Content = Translate.Pause();
        if (_hint is not null) WidgetOps.SetLabel(_hint, Translate.Hint());
        WidgetOps.SetLabel(_btnLastTrick, Translate.LastTrick());
        foreach (var (button, label) in new[] { (_undo, Translate.Undo()), (_undoTrick, Translate.UndoTrick()) })
        {
            if (button is null) continue;
            WidgetOps.SetLabel(button, label);
            button.Active = State.AskUndo is not null;
        }
        var on = _view.StatusSFX == 1;
        ShowSfxIcon(muted: !on);
        _btnSfx.Interactable = on;
        _textHowToPlay.Content = (CurrentGame()?.Variant ?? _view.Variant) switch
        {
            VariantHearts.Out => Translate.HowToPlayHeartsOut(),
            VariantHearts.Omnibus => Translate.HowToPlayOmnibus(),
            _ => Translate.HowToPlayHearts(),
        };
    }

    public void ShowSfxIcon(bool muted) => _btnSfx.Sprite = muted ? "Icons/musicOff" : "Icons/musicOn";

    public void UpdateAvatarUser() => _avatars[0].Sprite = AvatarOfSeat(0);

    public void ShowBotAvatars()
    {
        for (var seat = 1; seat < 4; seat++) _avatars[seat].Sprite = AvatarOfSeat(seat);
        Scores.ShowBotAvatars();
    }

    /// <summary>Seats whose person left the match.</summary>
    public void CrossOut(IReadOnlyList<int> localIndices)
    {
        // Indices outside 0 to 3 are skipped: for [1, 4] only seat 1 is crossed out. The cross
        // replaces the avatar's picture, so the avatar must be set again to return.
        foreach (var seat in localIndices)
            if (seat is >= 0 and < 4) _avatars[seat].Sprite = "Icons/crossred";
    }

    /// <summary>The person's avatar gives way to the preview of the selected card.</summary>
    public void SetPersonsAvatarShown(bool shown) => _avatars[0].Active = shown;

    public void ShowNamesPlayers(Hearts game)
    {
        // Each name is written twice, beside the avatar and in the score panel, so that the two
        // don't differ.
        for (var seat = 0; seat < 4; seat++)
        {
            _names[seat].Content = game.Players[seat].Name;
            _scoreNames[seat].Content = game.Players[seat].Name;
        }
    }

    public void SetBackgroundGame()
    {
        // The scoreboard is painted with the background's colour in the same step, so they match
        // after a change.
        var (r, g, b) = UIView.GetBackgroundColor(_view.CurrentBackgroundColor);
        var c = new Color(r, g, b, 1);
        _background.Color = c;
        Scores.Board.Color = c;
    }

    public void ShowPanelException(string message)
    {
        // The text is set before the panel opens, so an old message isn't seen first.
        _textException.Content = message;
        ShowPanel(_panelException);
        _view.Sfx?.NotOk();
    }

    public void HidePanelException()
    {
        _textException.Content = "";
        HidePanel(_panelException);
    }

    /// <summary>Brings the panels the person has open back above anything the game opened by itself.</summary>
    public void KeepOpenPanelsOnTop()
    {
        foreach (var panel in new[] { _panelHowToPlay, _panelLastTrick, _panelLeave, _panelPause })
            if (IsShown(panel)) panel.BringToFront();
    }

    public void ShowPanelPause() => ShowPanel(_panelPause);

    public void HidePanelPause() => HidePanel(_panelPause);

    public void ShowPanelLeave() => ShowPanel(_panelLeave);

    public void HidePanelLeave() => HidePanel(_panelLeave);

    public void ShowPanelHowToPlay() => ShowPanel(_panelHowToPlay);

    public void HidePanelHowToPlay() => HidePanel(_panelHowToPlay);

    public void ShowShootMoon() => PlayState(_shootMoon, "ShootMoon");

    /// <summary>
    /// The Idle state ends the banner, and it can be played when nothing was shown, so clearing a
    /// deal needs no check.
    /// </summary>
    public void HideShootMoon() => PlayState(_shootMoon, "Idle");

    public void ShowAllQuestsComplete() => ShowPanel(_allQuests);

    /// <summary>The trophy the wins just earned (100, 500 or 1000), with its title and the congratulation sound.</summary>
    public void ShowTrophy(int wins)
    {
        // The result is both the trophy's number and the test: 0 means these wins earn none, and
        // nothing is shown or played. A result of 2 picks the picture "tropheu02" and the text
        // "500x".
        var n = Achievement.HasTropheu(wins);
        if (n == 0) return;
        _trophy.Sprite = "Achievements/tropheu0" + n;
        _trophyTitle.Content = Translate.Congratulations();
        _trophySubtitle.Content = (n == 1 ? "100x " : n == 2 ? "500x " : "1000x ") + Translate.Wins();
        _view.Sfx?.Congratulations();
        PlayState(_trophy, "Trophy");
    }

    /// <summary>The medal the game's rank points just earned: the difference of the two medal totals is its id.</summary>
    public void ShowMedal(int before, int after)
    {
        // Equal totals mean nothing was earned. Otherwise the difference selects both picture and
        // name: totals of 3 and 5 give id 2, hence "medals2". An id with no achievement leaves the
        // subtitle empty.
        if (before == after) return;
        var id = after - before;
        _medal.Sprite = "Achievements/medals" + id;
        _medalTitle.Content = Translate.Congratulations();
        _medalSubtitle.Content = Achievement.AllAchievement().FirstOrDefault(a => a.Id == id)?.Name ?? "";
        _view.Sfx?.Congratulations();
        PlayState(_medal, "Medal");
    }

    /// <summary>Everything the previous deal left on the table.</summary>
    public void HideLeftoversOfDeal()
    {
        Scores.HideBallScore();
        Trick.ForgetTakenTricks();
        PlayState(_medal, "Idle");
        PlayState(_trophy, "Idle");
        HideShootMoon();
        HidePanel(_allQuests);
        TotalsChart.Hide(_totals);
    }

    public void ShowShuffing(Hearts game)
    {
        // The previous pass is forgotten before the shuffle is shown, so its cards don't carry
        // over into the new deal.
        Hand.ForgetPass();
        Trick.ShowShuffing(game);
    }

    public void ShowWinEffect()
    {
        // The callbacks may be unset; the call is then skipped, and the fireworks loop creates
        // nothing either.
        CreateEffectObject?.Invoke(W_WIN_EFFECT);
        ShowFireworks();
    }

    public void HideWinEffect()
    {
        DestroyEffectObject?.Invoke(W_WIN_EFFECT);
        HideFireworks();
    }

    public void ShowFireworks()
    {
        // A firework plays only if the callback reports true and the new object is found in the
        // effects layer under the same name. A missing callback, a refusal or an absent widget
        // skips that one, and the loop goes on.
        for (var i = 0; i < FIREWORKS; i++)
            if (CreateEffectObject?.Invoke(W_Firework(i)) == true && _effects.Find(W_Firework(i)) is { } firework) PlayState(firework, "Fireworks00");
    }

    public void HideFireworks()
    {
        // Goes through the same names as the creating loop, whether or not each firework was made,
        // so the callback has to cope with a name that isn't there.
        for (var i = 0; i < FIREWORKS; i++) DestroyEffectObject?.Invoke(W_Firework(i));
    }

    public void EnableBtnReward()
    {
        // Colour and interactivity change together here and in DisableBtnReward, so the button's
        // look always tells whether it can be pressed.
        _btnReward.Interactable = true;
        _btnReward.Color = RewardReady;
    }

    public void DisableBtnReward()
    {
        _btnReward.Interactable = false;
        _btnReward.Color = Color.Gray;
    }
}
