/*
 * Builds a button and a modal panel that charts the user's recent single games. Build makes the
 * only reference-holding instance and hands it to the button callbacks and to a behaviour on the
 * root, so callers keep nothing. Each Open refills the title, chart and totals from the view's
 * current user before the panel is shown, while the behaviour keeps the opening button's label in
 * the current language.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The statistics' charts: the person's points per deal in each of the last 50 single games, with a
/// bar behind every game won, and beside it the wins and the undos.
/// </summary>
internal sealed class ChartsPanel
{
    public const string W_BTN_SHOW = "BtnShowCharts";
    public const string W_PANEL = "PanelCharts";
    public const string W_CHART = "ChartRecentGames";
    public const string W_TEXT_TITLE = "TextChartsTitle";
    public const string W_TEXT_WINS = "TextChartsWins";
    public const string W_TEXT_UNDOS = "TextChartsUndos";
    public const string W_BTN_CLOSE = "BtnCloseCharts";

    /// <summary>
    /// Size of the modal box, from which the inner layout is worked out: the close button starts at
    /// x = (1500 - 240) / 2 = 630 and y = 820 - 96 = 724, ending 16 above the bottom edge.
    /// </summary>
    private const float W = 1500, H = 820;

    private readonly UIView _view;
    private Widget _panel = null!;
    private LineChart _chart = null!;
    private Text _title = null!, _wins = null!, _undos = null!;
    private Button _show = null!;

    private ChartsPanel(UIView view) => _view = view;

    public static void Build(Widget root, UIView view, float x, float y)
    {
        var charts = new ChartsPanel(view);
        charts._show = UI.Btn(root, W_BTN_SHOW, "", x, y, 300, 90, charts.Open, 32, Color.FromBytes(60, 110, 90));
        charts._panel = UI.Modal(root, W_PANEL, W, H, out var box);
        charts._title = UI.Label(box, W_TEXT_TITLE, "", 0, 20, W, 70, 44, TextAlign.MiddleCenter, UI.Gold);
        charts._chart = new LineChart(W_CHART);
        charts._chart.Place(40, 100, W - 80, 560);
        box.Add(charts._chart);
        charts._wins = UI.Label(box, W_TEXT_WINS, "", 60, 670, 660, 50, 30);
        charts._undos = UI.Label(box, W_TEXT_UNDOS, "", 760, 670, 700, 50, 30, TextAlign.MiddleRight);
        UI.Btn(box, W_BTN_CLOSE, "OK", (W - 240) / 2, H - 96, 240, 80, charts.Close, 32, UI.ButtonBlue);
        root.AddBehaviour(new Labeller(charts));
    }

    private void Open()
    {
        _view.Sfx?.Click();
        Fill(_view.User);
        WidgetOps.ShowPanel(_panel);
    }

    private void Close()
    {
        _view.Sfx?.Click();
        WidgetOps.HidePanel(_panel);
    }

    /// <summary>
    /// A null user gives an empty game list and zero undos, so the chart shows its no-games text
    /// and the wins read 0/0.
    /// </summary>
    private void Fill(User? user)
    {
        var games = user?.RecentGamesSingle ?? [];
        _title.Content = $"{Translate.ChartPointsPerDeal()} · {Translate.ChartLastGames()}";
        // Values and win flags come from the same list in the same order, because LineChart
        // matches a bar to a point by index.
        _chart.Show(
            [new ChartSeries(Translate.ChartPointsPerDeal(), LineChart.SEAT_COLORS[1], games.Select(g => (float?)g.PointsPerDeal).ToList())],
            games.Select(g => g.Won).ToList(),
            Translate.ChartNoGames(),
            Translate.ChartWins());
        // Counted over the listed games only: 12 wins in 50 games reads 12/50.
        _wins.Content = $"{Translate.ChartWins()}: {games.Count(g => g.Won)}/{games.Count}";
        _undos.Content = $"{Translate.Undos()}: {user?.UndosSingle ?? 0}   {Translate.GamesWithUndo()}: {user?.GamesUndoneSingle ?? 0}";
    }

    // The button's text follows the language.
    private sealed class Labeller(ChartsPanel charts) : Engine.Scenes.Behaviour
    {
        /// <summary>
        /// Last language applied; -1 means none yet, so the first Update fills the label that Build
        /// left empty. Later frames return early until the language changes.
        /// </summary>
        private int _language = -1;

        public override void Update()
        {
            if (_language == Translate.CurrentLanguage()) return;
            _language = Translate.CurrentLanguage();
            WidgetOps.SetLabel(charts._show, Translate.Charts());
        }
    }
}
