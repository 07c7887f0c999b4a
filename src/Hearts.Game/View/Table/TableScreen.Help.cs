using System.Globalization;
using Engine.Widgets;
using Engine.Widgets.Input;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using static View.TableScene;
using static View.WidgetOps;

namespace View;

// The table's dialogs by keyboard, the modal layer over the hand, the rules legend and the last-trick look.
public sealed partial class TableScreen
{
    private Widget _panelLastTrick = null!;
    private Image[] _lastTrickCards = null!;
    private Text _lastTrickTitle = null!, _lastTrickTaker = null!, _rulesLegend = null!;
    private Button _btnLastTrick = null!;
    private readonly FocusRing _lastTakerRing = new("LastTrickTakerRing");

    /// <summary>The keyboard of the dialogs open over the table.</summary>
    public TableDialogs Dialogs { get; } = new();

    private TablePreferences? _preferences;
    public TablePreferences Preferences => _preferences ??= new TablePreferences(_view);

    private void ResolveHelp(WidgetBinder widgets)
    {
        _panelLastTrick = widgets.Get<Widget>(W_PANEL_LAST_TRICK);
        _lastTrickCards = widgets.Get<Image>(4, W_LastTrickCard);
        _lastTrickTitle = widgets.Get<Text>(W_TEXT_LAST_TRICK_TITLE);
        _lastTrickTaker = widgets.Get<Text>(W_TEXT_LAST_TRICK_TAKER);
        _rulesLegend = widgets.Get<Text>(W_TEXT_RULES_LEGEND);
        _btnLastTrick = widgets.Get<Button>(W_BTN_LAST_TRICK);
        _lastTakerRing.MarkOn(null);
        Trick.HoldUntilLead = Preferences.TrickUntilLead;
        ResolveDialogs(widgets);
    }

    private void ResolveDialogs(WidgetBinder widgets)
    {
        Dialogs.Clear();
        Button B(string name) => widgets.Get<Button>(name);
        var yes = B("BtnLeaveYes");
        var no = B("BtnLeaveNo");
        // Leaving is the one question with a loss behind it: Enter and Esc both keep the game.
        Dialogs.Add(new("leave", _panelLeave, () => [yes, no], () => no, HidePanelLeave));
        var resume = B("BtnResume");
        Dialogs.Add(new("pause", _panelPause, () => [resume], () => resume, () => PauseTable?.Invoke()));
        var rules = B("BtnCloseHowToPlay");
        Dialogs.Add(new("rules", _panelHowToPlay, () => [rules], () => rules, HidePanelHowToPlay, widgets.Get<ScrollList>("ScrollHowToPlay")));
        var peek = B(W_BTN_CLOSE_LAST_TRICK);
        Dialogs.Add(new("last trick", _panelLastTrick, () => [peek], () => peek, HideLastTrick));
        var log = B("BtnCloseMatchLog");
        Dialogs.Add(new("match log", widgets.Get<Widget>(W_PANEL_MATCH_LOG), () => [log], () => log, HidePanelMatchLog));
        var skip = B(W_BTN_AD_SKIP);
        Dialogs.Add(new("video", widgets.Get<Widget>(W_PANEL_AD), () => [skip], () => skip, skip.Press));

        var ok = B("BtnOkScoreboard");
        var dealLog = B("BtnDealMatchLog");
        var again = B(W_BTN_RESTART);
        var endLog = B(W_BTN_SHOW_MATCH_LOG);
        var reward = B(W_BTN_REWARD);
        var menu = B("BtnEndMenu");
        var endButtons = widgets.Get<Widget>(W_PANEL_END_BUTTONS);
        bool Over() => endButtons.Active;
        // Between deals Esc closes the board as OK does; at the end of the game it goes back to the menu.
        Dialogs.Add(new("scoreboard", Scores.Board,
            () => Over() ? [again, endLog, reward, menu] : [ok, dealLog],
            () => Over() ? (again.IsVisible && again.IsInteractable ? again : endLog) : ok,
            () => (Over() ? menu : ok).Press()));
    }

    /// <summary>
    /// A key at the table: an open dialog takes it first; then the table's own keys (L the last trick,
    /// R the rules, S the score), then the hand's.
    /// </summary>
    public bool HandleTableKey(Key key)
    {
        // The pages about the game, opened from the rules, take their keys first: Esc closes them, never asks to leave.
        if (_view.Help.HandleKey(key)) return true;
        if (key == Key.Space && Dialogs.Open?.Name == "pause")
        {
            PauseTable?.Invoke();
            return true;
        }
        if (Dialogs.HandleKey(key)) return true;
        if (CurrentGame()?.Status == Model.Enums.Status.Paused && key is not (Key.Space or Key.Escape)) return true;
        switch (key)
        {
            case Key.L: BtnLastTrick(); return true;
            case Key.R: OpenHowToPlay(); return true;
            case Key.S: BtnShowScoreboard(); return true;
        }
        return Hand.HandleTableKey(key);
    }

    /// <summary>Every tick: the dialog on top takes the keyboard, and the hand under it goes dark.</summary>
    private void RefreshModalLayer()
    {
        var open = Dialogs.Refresh() is not null;
        Hand.SetUnderModal(open);
    }

    /// <summary>
    /// The Rules button and the R key: how to play the table's variant. The one entry point for the
    /// guide to the game; it opens the table's own panel of the variant's rules.
    /// </summary>
    public void OpenHowToPlay()
    {
        _view.Sfx?.Click();
        ShowPanelHowToPlay();
    }

    /// <summary>The rules of this table in one line: variant, points limit, pairs, the Omnibus card.</summary>
    public static string RulesLegend(Hearts game)
    {
        var variant = game.Variant switch
        {
            VariantHearts.Out => Translate.HeartsOut(),
            VariantHearts.Omnibus => Translate.Omnibus(),
            _ => Translate.Classic(),
        };
        var parts = new List<string> { CultureInfo.InvariantCulture.TextInfo.ToTitleCase(variant.ToLowerInvariant()), Translate.LegendPoints(game.LosePoints) };
        if (game.InPairs) parts.Add(Translate.LegendPairs());
        if (game.Variant == VariantHearts.Omnibus) parts.Add(game.TenOrJack ? Translate.LegendTenOfDiamonds() : Translate.LegendJackOfDiamonds());
        return string.Join(" · ", parts);
    }

    private void ShowTableHelp(Hearts game)
    {
        _rulesLegend.Content = RulesLegend(game);
        SetLabel(_btnLastTrick, Translate.LastTrick());
        Trick.ForgetTakenTricks();
    }

    /// <summary>The last-trick button and the L key: the trick taken last in this deal, where its seats sit.</summary>
    public void BtnLastTrick()
    {
        var game = CurrentGame();
        if (game is null) return;
        _view.Sfx?.Click();
        var taker = Trick.LastTaker;
        if (taker < 0)
        {
            ThrowExceptionFromView(Translate.NoTrickYet());
            return;
        }
        _lastTrickTitle.Content = Translate.LastTrick();
        for (var seat = 0; seat < 4; seat++)
        {
            var card = Trick.LastCard(seat);
            SetPicture(_lastTrickCards[seat], card is null ? null : CardImage(game, card));
        }
        _lastTakerRing.MarkOn(_lastTrickCards[taker]);
        _lastTrickTaker.Content = game.Players[taker].Name + Translate.Msg08() + " " + Translate.TrickPoints(Trick.LastPoints);
        ShowPanel(_panelLastTrick);
    }

    public bool IsLastTrickShown => IsShown(_panelLastTrick);

    public void HideLastTrick()
    {
        _view.Sfx?.Click();
        HidePanel(_panelLastTrick);
    }
}
