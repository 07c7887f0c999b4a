using Engine.Widgets;
using Engine.Widgets.Input;
using Model.Localization;

namespace View;

/// <summary>
/// How to play, the controls and About as pages inside the game, in the person's language and with no
/// browser. The panel is built on demand into whatever scene is shown (the main menu, the table), so any
/// screen can open it with one call; it goes with its scene.
/// </summary>
public sealed class HelpPages(UIView view)
{
    public const string W_PANEL = "PanelHelpPages";
    public const string W_TEXT_TITLE = "TextHelpTitle";
    public const string W_TEXT_BODY = "TextHelpBody";
    public const string W_TEXT_PAGE = "TextHelpPage";
    public const string W_BTN_PREVIOUS = "BtnHelpPrevious";
    public const string W_BTN_NEXT = "BtnHelpNext";
    public const string W_BTN_CLOSE = "BtnHelpClose";
    public const string W_CARDS = "HelpCards";

    public const int CONTROLS_PAGE = Translate.HOW_TO_PLAY_PAGES;
    public const int ABOUT_PAGE = CONTROLS_PAGE + 1;
    public const int PAGES = ABOUT_PAGE + 1;

    private const float W = 1500, H = 900;

    // The cards each page of How to play shows, as suit and face number (11 jack ... 14 ace).
    private static readonly string[][] PageCards =
    [
        ["Hearts 14", "Spades 13", "Diamonds 12", "Clubs 11"],
        ["Hearts 14", "Spades 14", "Spades 13"],
        ["Clubs 2"],
        ["Diamonds 5", "Diamonds 13", "Spades 4", "Diamonds 9"],
        ["Clubs 9", "Clubs 12", "Hearts 7"],
        ["Spades 12"],
        ["Spades 12", "Hearts 14", "Hearts 10", "Hearts 5", "Hearts 2"],
        ["Diamonds 10", "Diamonds 11"],
        [],
        [],
        ["Hearts 14", "Spades 12", "Hearts 13", "Clubs 2"],
    ];

    private Widget? _panel;
    private Text _title = null!, _body = null!, _pageText = null!;
    private Button _previous = null!, _next = null!, _close = null!;
    private Widget _cards = null!;

    public int Page { get; private set; }

    public bool IsShown => _panel is { IsDestroyed: false } panel && WidgetOps.IsShown(panel);

    /// <summary>The first page of How to play.</summary>
    public void OpenHowToPlay() => Open(0);

    public void OpenAbout() => Open(ABOUT_PAGE);

    public void Open(int page)
    {
        if (view.Engine?.Scenes.Current?.Root is not { } root) return;
        if (_panel is not { IsDestroyed: false } || !ReferenceEquals(Root(_panel), root)) Build(root);
        Show(Math.Clamp(page, 0, PAGES - 1));
        WidgetOps.ShowPanel(_panel!);
    }

    public void Close()
    {
        if (!IsShown) return;
        view.Sfx?.Click();
        WidgetOps.HidePanel(_panel!);
    }

    public void NextPage() => Turn(+1);

    public void PreviousPage() => Turn(-1);

    private void Turn(int step)
    {
        var page = Page + step;
        if (page is < 0 or >= PAGES) return;
        view.Sfx?.Click();
        Show(page);
    }

    /// <summary>The keyboard's controls while the pages are open.</summary>
    public IReadOnlyList<Selectable> Controls() => IsShown ? [_previous, _next, _close] : [];

    /// <summary>Enter reads on, and closes the last page.</summary>
    public Button? DefaultButton => !IsShown ? null : Page < PAGES - 1 ? _next : _close;

    /// <summary>
    /// A key while the pages are open, for a screen that reads its own keys (the table): Esc closes, Left
    /// and Right turn the page. False when the pages are not open.
    /// </summary>
    public bool HandleKey(Key key)
    {
        if (!IsShown) return false;
        switch (key)
        {
            case Key.Escape: Close(); break;
            case Key.Enter or Key.KeypadEnter when Page == PAGES - 1: Close(); break;
            case Key.Right or Key.Enter or Key.KeypadEnter: NextPage(); break;
            case Key.Left: PreviousPage(); break;
        }
        return true;
    }

    private void Show(int page)
    {
        Page = page;
        (_title.Content, _body.Content) = page switch
        {
            CONTROLS_PAGE => (Translate.Controls(), Translate.ControlsBody()),
            // The side menu's label carries its icon letter first; the page's title is the word alone.
            ABOUT_PAGE => (Translate.About()[2..], Translate.AboutBody() + "\n\n" + Translate.Version() + " " + Game.Version.Text),
            _ => (Translate.HowToPlay() + ": " + Translate.HowToPlayTitle(page), Translate.HowToPlayBody(page)),
        };
        _pageText.Content = Translate.PageOf(page + 1, PAGES);
        _previous.Interactable = page > 0;
        _next.Interactable = page < PAGES - 1;
        WidgetOps.SetLabel(_previous, Translate.PreviousPage());
        WidgetOps.SetLabel(_next, Translate.NextPage());
        WidgetOps.SetLabel(_close, Translate.Close());
        ShowCards(PageCards[Math.Min(page, PageCards.Length - 1)]);
    }

    // Small faces of the deck in use, in a row under the text, drawn by the game's own card art.
    private void ShowCards(string[] cards)
    {
        _cards.RemoveAllChildren();
        const float cw = 125, ch = 175, gap = 18;
        var x0 = (W - 80 - (cards.Length * cw + (cards.Length - 1) * gap)) / 2;
        for (var i = 0; i < cards.Length; i++)
            UI.Picture(_cards, W_CARDS + i, "Decks/" + view.Table.DeckName + "/" + cards[i], x0 + i * (cw + gap), 0, cw, ch);
    }

    private void Build(Widget root)
    {
        _panel = UI.Modal(root, W_PANEL, W, H, out var box);
        _title = UI.Label(box, W_TEXT_TITLE, "", 40, 24, W - 80, 80, 48, TextAlign.MiddleCenter, UI.Gold);
        _body = UI.Label(box, W_TEXT_BODY, "", 60, 130, W - 120, 420, 36, TextAlign.UpperLeft);
        _body.Wrap = true;
        _cards = new Widget(W_CARDS);
        _cards.Place(40, 560, W - 80, 180);
        box.Add(_cards);
        _previous = UI.Btn(box, W_BTN_PREVIOUS, "", 60, H - 120, 260, 84, PreviousPage, 30, Color.FromBytes(90, 90, 110));
        _pageText = UI.Label(box, W_TEXT_PAGE, "", 340, H - 120, 300, 84, 28, TextAlign.MiddleCenter);
        _next = UI.Btn(box, W_BTN_NEXT, "", 660, H - 120, 260, 84, NextPage, 30, UI.ButtonBlue);
        _close = UI.Btn(box, W_BTN_CLOSE, "", W - 320, H - 120, 260, 84, Close, 30, Color.FromBytes(120, 60, 60));
    }

    private static Widget Root(Widget widget)
    {
        var w = widget;
        while (w.Parent is { } parent) w = parent;
        return w;
    }
}
