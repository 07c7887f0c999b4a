/*
 * Lays out and drives the main menu's gift calendar, quest list and play day countdown. The static
 * Build creates the widgets under fixed names, and Resolve later looks them up by the same names,
 * so Resolve has to run before the instance methods that use the fields. MainMenuScreen then
 * pushes data in through FillCalendar, FillQuests and ShowCountdown and opens or closes the two
 * panels. Clicks go the other way, to handlers on view.MainMenu; paying a gift and saving the
 * profile happen there, while this class only displays what it is given.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;
using static View.WidgetOps;

namespace View;

/// <summary>The main menu's daily progression: the seven-day reward calendar, today's quests, and the play day's countdown.</summary>
public sealed class RewardsPanels
{
    public const string W_PANEL_REWARDS = "PanelDailyRewards";
    public const string W_TEXT_REWARDS_TITLE = "TextTitleDailyRewards";
    public const string W_BTN_HIDE_REWARDS = "BtnHidePanelRewards";
    public const string W_BTN_QUESTS = "BtnShowDailyQuestsPanel";
    public const string W_PANEL_QUESTS = "PanelDailyQuests";
    public const string W_TEXT_QUESTS_TITLE = "TextTitleDailyQuests";
    public const string W_TEXT_QUESTS_TOTAL = "TextTotalQuests";
    public const string W_BTN_HIDE_QUESTS = "BtnHideDailyQuestsPanel";
    public const string W_TEXT_COUNTDOWN = "TextCountdownDay";
    /// <summary>
    /// DAYS has to match the length of Pictures, which is indexed by day, and the menu's
    /// LAST_GIFT_DAY of 6. Quests past the fourth get no row and are left out of the total.
    /// </summary>
    public const int DAYS = 7, QUEST_ROWS = 4;

    /// <summary>
    /// Day names count from 0, the same index as the play day, so the first button is
    /// "btnReward-0".
    /// </summary>
    public static string W_Day(int i) => "btnReward-" + i;
    public static string W_DayLabel(int i) => "textReward-" + i;
    public static string W_DayPicture(int i) => "imgReward-" + i;
    /// <summary>
    /// Quest names count from 1, so the first row is "PanelQuest1"; Resolve adds 1 to its
    /// zero-based index to match.
    /// </summary>
    public static string W_QuestRow(int n) => "PanelQuest" + n;
    public static string W_QuestDone(int n) => "imgQuestDone" + n;
    public static string W_QuestText(int n) => "textQuest" + n;
    public static string W_QuestStatus(int n) => "textQuestStatus" + n;

    /// <summary>The gift of each day, as the calendar pictures it.</summary>
    public static readonly string[] Pictures =
        ["Coins/GoldCoins25", "Coins/GoldCoins50", "Coins/CoinsToGems1", "Coins/Gems02", "Coins/BlueCoins2", "Coins/BlueCoins5", "Characters/Split99"];

    private static readonly Color Green = Color.FromBytes(80, 200, 100);
    private static readonly Color Red = Color.FromBytes(220, 70, 70);

    private Widget _rewards = null!, _quests = null!;
    private Text _rewardsTitle = null!, _questsTitle = null!, _total = null!, _countdown = null!;
    private Button[] _days = null!;
    private Text[] _dayLabels = null!;
    private Image[] _dayPictures = null!;
    private Button _questsButton = null!, _hideRewards = null!, _hideQuests = null!;
    private Widget[] _questRows = null!;
    private Image[] _questDone = null!;
    private Text[] _questTexts = null!, _questStatus = null!;

    /// <summary>
    /// Texts start empty and are set by the Fill methods. The handlers given as method groups take
    /// view.MainMenu at this moment, so it must already exist when the scene is built.
    /// </summary>
    public static void Build(Widget root, UIView view)
    {
        // Left of the reward button: the gear's side menu opens under the two.
        UI.Btn(root, W_BTN_QUESTS, "", 1170, 30, 310, 72, view.MainMenu.BtnShowDailyQuestsPanel, 28, Color.FromBytes(60, 110, 90)).CornerRadius = 14;
        UI.Label(root, W_TEXT_COUNTDOWN, "", 1500, 106, 310, 40, 28, TextAlign.MiddleCenter).HitTarget = false;

        UI.Modal(root, W_PANEL_REWARDS, 1400, 560, out var calendar);
        UI.Label(calendar, W_TEXT_REWARDS_TITLE, "", 0, 20, 1400, 70, 44, TextAlign.MiddleCenter, UI.Gold);
        for (var i = 0; i < DAYS; i++)
        {
            // Each lambda needs its own copy: a for loop has one shared i, and capturing it would
            // make every button pass 7 after the loop ends.
            var day = i;
            // A step of 190 leaves 20 between buttons 170 wide; the seventh starts at 1180 and
            // ends at 1350, inside the panel's 1400.
            var button = UI.Btn(calendar, W_Day(i), "", 40 + i * 190, 110, 170, 300, () => view.MainMenu.BtnGetDailyRewards(day), 24, Color.FromBytes(40, 60, 50));
            button.CornerRadius = 16;
            // Closed until FillCalendar opens the button of the current play day.
            button.Interactable = false;
            UI.Label(button, W_DayLabel(i), "", 0, 10, 170, 44, 28, TextAlign.MiddleCenter);
            UI.Picture(button, W_DayPicture(i), Pictures[i], 25, 80, 120, 120).PreserveAspect = true;
        }
        UI.Btn(calendar, W_BTN_HIDE_REWARDS, "OK", 590, 450, 220, 80, view.MainMenu.BtnHidePanelRewards, 32, UI.ButtonBlue);

        UI.Modal(root, W_PANEL_QUESTS, 1300, 700, out var quests);
        UI.Label(quests, W_TEXT_QUESTS_TITLE, "", 0, 20, 1300, 70, 44, TextAlign.MiddleCenter, UI.Gold);
        for (var n = 1; n <= QUEST_ROWS; n++)
        {
            // The fourth row starts at 430 and ends at 526, just above the total at 556; a fifth
            // row would run into the total and the OK button.
            var row = UI.Box(quests, W_QuestRow(n), new Color(1, 1, 1, 0.07f), 40, 100 + (n - 1) * 110, 1220, 96, 14);
            UI.Picture(row, W_QuestDone(n), null, 20, 20, 56, 56);
            UI.Label(row, W_QuestText(n), "", 100, 0, 880, 96, 28).Wrap = true;
            UI.Label(row, W_QuestStatus(n), "", 990, 0, 210, 96, 28, TextAlign.MiddleRight, UI.Gold);
        }
        UI.Picture(quests, "ImageQuestsCoin", "Coins/coin", 560, 560, 44, 44);
        UI.Label(quests, W_TEXT_QUESTS_TOTAL, "", 614, 556, 200, 52, 32);
        UI.Btn(quests, W_BTN_HIDE_QUESTS, "OK", 540, 614, 220, 72, view.MainMenu.BtnHideDailyQuestsPanel, 32, UI.ButtonBlue);
    }

    public void Resolve(WidgetBinder widgets)
    {
        _rewards = widgets.Get<Widget>(W_PANEL_REWARDS);
        _quests = widgets.Get<Widget>(W_PANEL_QUESTS);
        _rewardsTitle = widgets.Get<Text>(W_TEXT_REWARDS_TITLE);
        _questsTitle = widgets.Get<Text>(W_TEXT_QUESTS_TITLE);
        _total = widgets.Get<Text>(W_TEXT_QUESTS_TOTAL);
        _countdown = widgets.Get<Text>(W_TEXT_COUNTDOWN);
        _days = widgets.Get<Button>(DAYS, W_Day);
        _dayLabels = widgets.Get<Text>(DAYS, W_DayLabel);
        _dayPictures = widgets.Get<Image>(DAYS, W_DayPicture);
        _questsButton = widgets.Get<Button>(W_BTN_QUESTS);
        _hideRewards = widgets.Get<Button>(W_BTN_HIDE_REWARDS);
        _hideQuests = widgets.Get<Button>(W_BTN_HIDE_QUESTS);
        _questRows = widgets.Get<Widget>(QUEST_ROWS, n => W_QuestRow(n + 1));
        _questDone = widgets.Get<Image>(QUEST_ROWS, n => W_QuestDone(n + 1));
        _questTexts = widgets.Get<Text>(QUEST_ROWS, n => W_QuestText(n + 1));
        _questStatus = widgets.Get<Text>(QUEST_ROWS, n => W_QuestStatus(n + 1));
    }

    /// <summary>
    /// Read from the widget itself, so there is no separate flag to keep in step with the panel.
    /// </summary>
    public bool RewardsShown => IsShown(_rewards);
    public bool QuestsShown => IsShown(_quests);

    /// <summary>
    /// Only toggles the panel; the caller runs FillCalendar first when the contents may have
    /// changed.
    /// </summary>
    public void ShowRewards(bool shown)
    {
        if (shown) ShowPanel(_rewards);
        else HidePanel(_rewards);
    }

    public void ShowQuests(bool shown)
    {
        if (shown) ShowPanel(_quests);
        else HidePanel(_quests);
    }

    /// <summary>The calendar for the play day: collected days checked, missed ones crossed, today's gift open when not yet taken.</summary>
    public void FillCalendar(int playDay, Func<int, bool> collected)
    {
        _rewardsTitle.Content = Translate.TitleDailyRewards();
        for (var i = 0; i < DAYS; i++)
        {
            _dayLabels[i].Content = Translate.Day() + UIView.AdjustNumber(i + 1);
            // Closed first for every day, so a button opened by an earlier fill does not stay open
            // once its gift is taken or the day has turned.
            _days[i].Interactable = false;
            var picture = _dayPictures[i];
            picture.Color = Color.White;
            // The order of the tests decides the picture. With playDay 3 and days 0 and 1
            // collected, days 0 and 1 get a checkmark, day 2 a cross, day 3 its gift and an open
            // button, and days 4 to 6 their gifts but closed. A playDay of 7 or more leaves only
            // checkmarks and crosses.
            if (i <= playDay && collected(i))
            {
                picture.Sprite = "Icons/checkmark";
                picture.Color = Green;
            }
            else if (i < playDay)
            {
                picture.Sprite = "Icons/cross";
                picture.Color = Red;
            }
            else
            {
                picture.Sprite = Pictures[i];
                // Opening the button does not settle the payment: BtnGetDailyRewards checks the
                // day, the collected mark and the profile's flag again on the click.
                _days[i].Interactable = i == playDay;
            }
        }
    }

    /// <summary>Today's quests with their progress, and the gold they pay together.</summary>
    public void FillQuests(User user)
    {
        _questsTitle.Content = Translate.DailyQuests();
        WidgetOps.SetLabel(_questsButton, Translate.DailyQuests());
        var quests = user.Quests;
        _questsButton.Interactable = quests is { Count: > 0 };
        var total = 0;
        for (var n = 0; n < QUEST_ROWS; n++)
        {
            // With no quest list every row is hidden; with three quests only the fourth is.
            var shown = quests is not null && n < quests.Count;
            _questRows[n].Active = shown;
            if (!shown) continue;
            var quest = quests![n];
            _questDone[n].Sprite = quest.done ? "Icons/checkmark" : null;
            _questDone[n].Color = quest.done ? Green : Color.Gray;
            _questDone[n].Active = quest.done;
            _questTexts[n].Content = MainMenuScreen.GetMsgQuests(quest);
            _questStatus[n].Content = MainMenuScreen.GetStatusQuests(quest);
            // Finished and unfinished quests both count, so the sum stays the same as quests get
            // done: rewards of 10 and 20 show "x 30" throughout.
            total += quest.coinsGold;
        }
        _total.Content = "x " + total;
    }

    /// <summary>The time left in the play day: white, red in its last hour.</summary>
    public void ShowCountdown(string text, bool lastHour)
    {
        _countdown.Content = text;
        _countdown.Color = lastHour ? Red : Color.White;
    }

    /// <summary>
    /// Null means neither panel is open, and the menu then offers its own controls and default
    /// button. With the calendar open, the list holds today's button, if it can be taken, followed
    /// by OK.
    /// </summary>
    public IReadOnlyList<Selectable>? Controls()
    {
        if (RewardsShown) return [.. _days.Where(d => d.Interactable), _hideRewards];
        if (QuestsShown) return [_hideQuests];
        return null;
    }

    public Selectable QuestsButton => _questsButton;
}
