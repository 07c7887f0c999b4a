/*
 * Runs the leaderboards screen: it resolves the widgets, holds the records last read and draws one
 * ranking at a time. UpdateLeaderboardsScene drops the old records, empties the list and starts
 * the hourglass; FirstFillLeaderboard stores the new ones and draws them. A tab click only
 * selects, clears and starts the hourglass again, and the hourglass's event then calls
 * PanelLeaderboardIsEmpty to draw the chosen ranking. Both paths fill only an empty list, so
 * whichever comes first does the work and the other leaves the rows alone. Resolve must run before
 * anything touches the widgets.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;
using static View.LeaderboardsScene;

namespace View;

/// <summary>The leaderboards' widgets: the tabs, the list of rows, the hourglass while the records are read.</summary>
public sealed class LeaderboardsScreen : Screen
{
    /// <summary>
    /// The member's name becomes part of each row's widget name, so renaming one also changes those
    /// names.
    /// </summary>
    public enum Ranking { General, Single, Multi }

    private static readonly Color GeneralRow = new(0.1953125f, 0, 0.1953125f, 1);
    private static readonly Color SingleRow = new(0, 0.3125f, 0, 1);
    private static readonly Color MultiRow = new(0.15625f, 0.15625f, 0.390625f, 1);
    private static readonly Color OwnRow = new(0.5859375f, 0.13671875f, 0, 1);
    /// <summary>
    /// Trophy tints for first, second and third place, indexed by place - 1.
    /// </summary>
    private static readonly Color[] Badges = [new(1, 0.92f, 0.016f, 1), new(0.5f, 0.5f, 0.5f, 1), new(0.71875f, 0.44921875f, 0.19921875f, 1)];
    public const int MAX_ROWS = 100;

    private readonly UIView _view;
    /// <summary>
    /// Null until Resolve binds them, in spite of their non-null types.
    /// </summary>
    private Button _general = null!, _single = null!, _multi = null!;
    private ScrollList _list = null!;
    private Widget _hourglass = null!;
    private Text _ownClaim = null!;
    private Text _noRecords = null!;

    public LeaderboardsScreen(UIView view)
    {
        _view = view;
        Header = new ProfileHeader(view);
    }

    public override string Name => "leaderboards";

    /// <summary>The avatar, name, change-name and inventory of the top of the screen.</summary>
    public ProfileHeader Header { get; }

    public override Wallet Wallet => Header.Wallet;

    protected override void Resolve(WidgetBinder widgets)
    {
        Header.Resolve(widgets, W_TEXT_TITLE, W_BTN_BACK, W_TEXT_NAME);
        _general = widgets.Get<Button>(W_BTN_GENERAL);
        _single = widgets.Get<Button>(W_BTN_SINGLE);
        _multi = widgets.Get<Button>(W_BTN_MULTI);
        _list = widgets.Get<ScrollList>(W_LIST);
        _hourglass = widgets.Get<Widget>(W_HOURGLASS);
        _ownClaim = widgets.Get<Text>(W_TEXT_OWN_CLAIM);
        _noRecords = widgets.Get<Text>(W_TEXT_NO_RECORDS);
    }

    /// <summary>
    /// Writes the texts in the current language and returns to the general tab. It draws no rows;
    /// those wait for the records.
    /// </summary>
    public void Fill(User user)
    {
        Header.Fill(user, Translate.TitleLeaderboards());
        WidgetOps.SetLabel(_general, Translate.LeaderboardGeneral());
        WidgetOps.SetLabel(_single, Translate.LeaderboardSingle());
        WidgetOps.SetLabel(_multi, Translate.Multiplayer());
        _ownClaim.Content = Translate.LeaderboardOwnClaim();
        _ownClaim.Active = false;
        SelectTab(Ranking.General);
    }

    public Ranking Selected { get; private set; }

    /// <summary>
    /// Doubles as the test for whether a board still has to be drawn, which is why a tab change
    /// must clear the list first.
    /// </summary>
    public bool IsEmpty => _list.Content.Children.Count == 0;

    /// <summary>The hourglass while the records are read, or while a tab waits for its board.</summary>
    public void ShowHourglass(bool shown) => WidgetOps.PlayState(_hourglass, shown ? HOURGLASS_ON : HOURGLASS_OFF);

    public void SelectTab(Ranking ranking)
    {
        Selected = ranking;
        // The index follows the order of the array beside it: General 0, Single 1, Multi 2.
        TabStrip.Choose([_general, _single, _multi], ranking == Ranking.General ? 0 : ranking == Ranking.Single ? 1 : 2, UI.ButtonBlue);
    }

    public void Clear()
    {
        _view.DestroyChildren(_list.Content);
        // Keeps one row's height as the minimum, the same floor FillRanking uses for a ranking
        // without rows.
        _list.ContentHeight = ROW_H;
        _ownClaim.Active = false;
    }

    /// <summary>The rows of one ranking as its rule selects and orders them; the first hundred are shown, the person's own marked.</summary>
    public static IReadOnlyList<UserFirebase> Order(IEnumerable<UserFirebase> users, Ranking ranking) => ranking switch
    {
        Ranking.General => users.Where(u => u.rankPoints > 0).OrderByDescending(u => u.rankPoints).ThenBy(u => u.gameSingle).ToList(),
        Ranking.Single => users.Where(u => u.winSingle > 0).OrderByDescending(u => u.winSingle).ThenBy(u => u.gameSingle).ToList(),
        _ => users.Where(u => u.winMultiplayer > 0).OrderByDescending(u => u.winMultiplayer).ThenBy(u => u.gameMultiplayer).ToList(),
    };

    /// <summary>
    /// Replaces the list's content with one ranking. Clear comes first so that a second call does
    /// not add rows under the old ones, and so that the footnote about claimed figures starts
    /// hidden.
    /// </summary>
    public void FillRanking(IReadOnlyList<UserFirebase> usersData, Ranking ranking, int ownId)
    {
        Clear();
        _noRecords.Content = Translate.NoRecordsYet();
        _noRecords.Active = usersData.Count == 0;
        if (usersData.Count == 0) return;
        var rows = Order(usersData, ranking);
        // 11500 is MAX_ROWS * ROW_H, so it must change with either of them. Three rows give 345,
        // and none still gives 115.
        _list.ContentHeight = rows.Count > MAX_ROWS ? 11500 : Math.Max(ROW_H, ROW_H * rows.Count);
        var name = ranking.ToString();
        var background = ranking switch { Ranking.General => GeneralRow, Ranking.Single => SingleRow, _ => MultiRow };
        for (var i = 0; i < Math.Min(MAX_ROWS, rows.Count); i++)
        {
            var u = rows[i];
            var row = _list.Content.Add(BuildRow(name, u.id, u.id == ownId ? OwnRow : background, i * ROW_H));
            var place = i + 1;
            // The children are found by the names BuildRow gave them; a name changed on one side
            // only makes Find come back empty and the fill fail here.
            var badge = (Image)row.Find("ImgBackPosition" + u.id)!;
            // The first three places get a tinted trophy and no number; from the fourth on the
            // picture is hidden and the number written instead.
            if (place <= 3)
            {
                badge.Sprite = "Others/trophy";
                badge.Color = Badges[place - 1];
            }
            else
            {
                badge.Active = false;
                ((Text)row.Find("textPosition" + u.id)!).Content = UIView.AdjustNumber(place);
            }
            ((Image)row.Find("imgAvatarLd" + u.id)!).Sprite = TableScreen.KnownAvatar("Characters/" + u.avatar) ?? "Characters/Basico";
            ((Text)row.Find("textName" + u.id)!).Content = u.name;
            // General counts the games of both modes, while the other two count only their own: 12
            // single and 3 multiplayer games read as 15 under General and 12 under Single.
            var (score, games) = ranking switch
            {
                Ranking.General => (UIView.AdjustNumber(u.rankPoints) + " pts", UIView.AdjustNumber(u.gameSingle + u.gameMultiplayer) + " games"),
                Ranking.Single => (UIView.AdjustNumber(u.winSingle) + " wins", UIView.AdjustNumber(u.gameSingle) + " games"),
                _ => (u.winMultiplayer + " wins", u.gameMultiplayer + " games"),
            };
            ((Text)row.Find("textWins" + u.id)!).Content = score;
            // The multiplayer figures are the server's own; the others may be a record's own claim.
            var claimed = u.ownClaim && ranking != Ranking.Multi;
            row.Find("textClaim" + u.id)!.Active = claimed;
            // One marked row among those shown is enough to bring up the footnote; only Clear and
            // Fill hide it again.
            if (claimed) _ownClaim.Active = true;
            ((Text)row.Find("textGames" + u.id)!).Content = games;
        }
    }

    public override void Escape()
    {
        // An open dialog takes the key first; the main menu follows only when there was none to
        // close.
        if (!Header.CloseDialogs()) _view.BtnGoSceneMainMenu();
    }

    public override Button? DefaultButton() => Header.DialogShown ? Header.DialogDefault : Header.Back;

    /// <summary>
    /// An open dialog's controls replace the screen's own; a null from the header means that the
    /// screen's apply.
    /// </summary>
    public override IReadOnlyList<Selectable> Controls() => Header.DialogControls() ?? [.. Header.Buttons, _general, _single, _multi, Header.Back];

    // The published records as last read; null until they arrive.
    private IReadOnlyList<UserFirebase>? _usersData;

    public void UpdateLeaderboardsScene()
    {
        // Forgetting the old records keeps the hourglass's event from drawing them while the new
        // ones are still on their way.
        _usersData = null;
        Fill(_view.User);
        Clear();
        ShowHourglass(true);
    }

    /// <summary>The records have arrived: the general ranking, unless a board is already up.</summary>
    public void FirstFillLeaderboard(IReadOnlyList<UserFirebase> usersData)
    {
        _usersData = usersData;
        // Draws the tab selected now, which is General only if the person has not changed tabs
        // while waiting.
        if (IsEmpty) FillRanking(usersData, Selected, _view.User.Id);
        ShowHourglass(false);
    }

    public void BtnTabGeneral() => SelectRanking(Ranking.General);
    public void BtnTabSingle() => SelectRanking(Ranking.Single);
    public void BtnTabMulti() => SelectRanking(Ranking.Multi);

    /// <summary>
    /// Draws nothing itself: the rows come 0.35 seconds into the hourglass's clip, when its event
    /// reaches PanelLeaderboardIsEmpty.
    /// </summary>
    private void SelectRanking(Ranking ranking)
    {
        _view.Sfx?.Click();
        SelectTab(ranking);
        Clear();
        ShowHourglass(true);
    }

    /// <summary>The hourglass's event: an empty board is filled for the chosen tab, from the records held.</summary>
    public void PanelLeaderboardIsEmpty()
    {
        if (IsEmpty && _usersData is { } users) FillRanking(users, Selected, _view.User.Id);
        // Without records the hourglass stays up, and FirstFillLeaderboard takes it down once they
        // arrive. An empty set of records counts as arrived.
        if (_usersData is not null) ShowHourglass(false);
    }
}
