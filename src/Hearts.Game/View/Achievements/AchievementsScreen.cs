using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using static View.AchievementsScene;

namespace View;

/// <summary>The achievements screen (scene 8): the two tabs and the grid of trophies or medals, locked ones blacked out.</summary>
public sealed class AchievementsScreen : Screen
{
    // Mid tones: the silver and gold cups and the black of a blocked one all read on them, and the tiles stand off the table green.
    private static readonly Color SingleGreen = Color.FromBytes(70, 150, 75);
    private static readonly Color MultiBlue = Color.FromBytes(55, 110, 190);
    private static readonly Color MedalYellow = new(1f, 0.9568f, 0.447f);

    private readonly UIView _view;
    private Button _trophies = null!, _medals = null!;
    private Widget _grid = null!;

    public AchievementsScreen(UIView view) => _view = view;

    public override string Name => "achievements";

    private readonly ProfileHeader _header = new();

    public override Wallet Wallet => _header.Wallet;

    protected override void Resolve(WidgetBinder widgets)
    {
        _header.Resolve(widgets, W_TEXT_TITLE, W_BTN_BACK, W_TEXT_NAME);
        _trophies = widgets.Get<Button>(W_BTN_TROPHIES);
        _medals = widgets.Get<Button>(W_BTN_MEDALS);
        _grid = widgets.Get<Widget>(W_GRID);
    }

    /// <summary>Entering the screen: the labels, and the trophies unless a tab is already up.</summary>
    public void UpdateAchievementScene()
    {
        Fill(_view.User);
        if (IsEmpty) FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Trophies);
    }

    public void FillPanelAchievement(IReadOnlyList<Achievement> myAchievements, AchievementType type) =>
        FillPanel(myAchievements, type, _view.User);

    public void BtnTabTropheus()
    {
        _view.Sfx?.Click();
        FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Trophies);
    }

    public void BtnTabMedals()
    {
        _view.Sfx?.Click();
        FillPanelAchievement(Achievement.AllAchievement(), AchievementType.Medals);
    }

    public void Fill(User user)
    {
        _header.Fill(user, Translate.TitleAchievements());
        WidgetOps.SetLabel(_trophies, Translate.Trophies());
        WidgetOps.SetLabel(_medals, Translate.Medals());
    }

    /// <summary>The achievements of one kind in table order; the chosen tab is the one that cannot be pressed.</summary>
    public void FillPanel(IReadOnlyList<Achievement> all, AchievementType type, User user)
    {
        // The old items go first; otherwise each tab change would append to the previous tab's
        // grid.
        _view.DestroyChildren(_grid);
        _trophies.Interactable = type != AchievementType.Trophies;
        _medals.Interactable = type != AchievementType.Medals;
        foreach (var a in all.Where(a => a.Type == type))
        {
            var trophy = type == AchievementType.Trophies;
            // Mode colours apply to trophies only; a medal is yellow whatever its mode.
            var background = !trophy ? MedalYellow : a.Mode == GameMode.Single ? SingleGreen : a.Mode == GameMode.Multiplayer ? MultiBlue : Color.White;
            // Six trophy pictures repeat by id: 100 gives tropheu01, 105 gives tropheu06 and 106
            // gives tropheu01 again. Medals have a picture per id.
            var picture = trophy ? "Achievements/tropheu0" + (1 + (a.Id - 100) % 6) : "Achievements/medals" + a.Id;
            var item = _grid.Add(BuildItem(a.Id, background, picture));
            var earned = trophy ? a.IsTropheuAvailable(user) : a.IsMedalsAvailable(user);
            // These lookups rely on BuildItem naming its children with the same helpers; a
            // mismatch would fail here on null.
            var image = (Image)item.Find(W_ItemPicture(a.Id))!;
            var text = (Text)item.Find(W_ItemText(a.Id))!;
            image.Color = earned ? Color.White : Color.Black;
            text.Content = earned ? a.Name : "BLOCKED";
        }
    }

    public bool IsEmpty => _grid.Children.Count == 0;

    public override void Escape() => _view.BtnGoSceneMainMenu();

    public override IReadOnlyList<Selectable> Controls() => [_trophies, _medals, _header.Back];
}
