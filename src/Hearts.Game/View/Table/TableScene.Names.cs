/*
 * Holds the string names that tie the table's builders to the code that looks widgets up later. A
 * builder creates a widget under one of these names and other code finds it again by the same
 * string, as BuildOnline does with root.Find, so a changed name must change on both sides. Seats
 * count from 0 to 3, while scoreboard rows, match log rows and the two card holders count from 1.
 * Some constants are no widget's full name but a suffix or a count that sets how many widgets a
 * loop makes.
 */
namespace View;

// The names of the table's widgets: the builder makes them, the table's views resolve them.
public static partial class TableScene
{
    public const string W_BACKGROUND = "Background";
    public const string W_TABLE = "Table";
    public const string W_EFFECTS = "Effects";
    public const string W_TABLE_DROP = "TableDrop";
    public const string W_BTN_PAUSE = "BtnPause";
    public const string W_BTN_SFX = "BtnSfx";
    public const string W_PANEL_EXCEPTION = "PanelException";
    public const string W_TEXT_EXCEPTION = "TextException";
    public const string W_PANEL_PAUSE = "PanelPause";
    public const string W_TEXT_PAUSE = "TextPause";
    public const string W_PANEL_LEAVE = "PanelLeave";
    public const string W_PANEL_HOW_TO_PLAY = "PanelHowToPlay";
    public const string W_TEXT_HOW_TO_PLAY = "TextHowToPlay";
    public const string W_BANNER_SHOOT_MOON = "BannerShootMoon";
    public const string W_MSG_ALL_QUESTS = "MsgAllQuests";
    public const string W_MEDAL = "Medal";
    public const string W_TROPHY = "Trophy";
    /// <summary>
    /// A suffix, not a whole name: BuildBanners appends it to the holder's name, so the medal's
    /// title is "MedalTitle" and the trophy's "TrophyTitle".
    /// </summary>
    public const string W_EARN_TITLE = "Title";
    public const string W_EARN_SUBTITLE = "Subtitle";
    public const string W_WIN_EFFECT = "winEffect";
    public const string W_BTN_REWARD = "BtnReward";
    public const int FIREWORKS = 8;

    public const string W_PANEL_HAND = "PanelHand";
    public const string W_IMAGE_CARD_SELECTED = "ImageCardSelected";
    public const string W_BTN_CONFIRM_CARD = "BtnConfirmCard";
    public const string W_BTN_HINT = "BtnHint";
    public const string W_BTN_UNDO = "BtnUndo";
    public const string W_BTN_UNDO_TRICK = "BtnUndoTrick";
    public const string W_PANEL_PASS = "PanelPassCards";
    public const string W_GRID_PASS = "GridPassCards";
    public const string W_TEXT_PASS = "TextPassCards";
    public const string W_BTN_CONFIRM_PASS = "BtnConfirmPass";

    /// <summary>
    /// BuildDeck picks this name for holder 1 and the next for holder 2; the number is not appended
    /// by code, so a third card would need its own constant and a change to that choice.
    /// </summary>
    public const string W_AUX_CARD_1 = "AuxCard1";
    public const string W_AUX_CARD_2 = "AuxCard2";
    public const string TABLE_IDLE = "AnimationTable";
    /// <summary>
    /// BuildDeck makes one flying image per index below this count, so the names run from
    /// "FlyCard0" to "FlyCard51".
    /// </summary>
    public const int DEAL_CARDS = 52;

    public const string W_TEXT_MATCH = "TextMatch";
    public const string W_TEXT_ROUND = "TextRound";
    public const string W_TEXT_STATE = "TextState";
    public const string W_TEXT_MESSAGE = "TextMessage";

    public const string W_TEXT_VARIANT = "TextVariant";
    /// <summary>
    /// Shares its rectangle with the team score panel, so showing one means hiding the other.
    /// </summary>
    public const string W_PANEL_SCORE_INDIVIDUAL = "PanelScoreIndividual";
    public const string W_PANEL_SCORE_TEAMS = "PanelScoreTeams";
    public const string W_TEXT_SCORE_TEAMS = "TextScoreTeams";
    public const string W_PANEL_SCOREBOARD = "PanelScoreboard";
    public const string W_TEXT_SCOREBOARD_TITLE = "TextScoreboardTitle";
    public const string W_TEXT_SCOREBOARD_TEAMS = "TextScoreboardTeams";
    public const string W_PANEL_DEAL_BUTTONS = "PanelDealButtons";
    public const string W_PANEL_END_BUTTONS = "PanelEndButtons";

    public const string W_PANEL_MATCH_LOG = "PanelMatchLog";
    /// <summary>
    /// Names only the button in the end-of-match row, which BuildOnline also moves; the button in
    /// the deal row has a literal name of its own.
    /// </summary>
    public const string W_BTN_SHOW_MATCH_LOG = "BtnShowMatchLog";
    /// <summary>
    /// Thirteen rows of 60 starting at 96 end at 876, just above the log's close button at 900. A
    /// fourteenth would end at 936 and run into it.
    /// </summary>
    public const int MATCH_LOG_ROWS = 13;

    /// <summary>Suffix of the face image inside a card widget; the card itself catches taps and drags.</summary>
    public const string CARD_FACE = "Face";

    /// <summary>Suffix of the dimmer that shades the table behind a panel.</summary>
    public const string DIM = "Dim";

    public static string W_Avatar(int seat) => "Avatar" + seat;
    public static string W_Seat(int seat) => "Seat" + seat;
    public static string W_Name(int seat) => "TextName" + seat;

    /// <summary>The online table's label on an avatar whose seat the computer plays.</summary>
    public static string W_ComputerSeat(int seat) => "ComputerSeat" + seat;
    /// <summary>
    /// BuildScorePanels spells this prefix out as a literal, so the two must be changed together.
    /// </summary>
    public static string W_ScoreName(int seat) => "ScoreName" + seat;
    public static string W_Slot(int seat) => "Slot" + seat;
    public static string W_EffectPos(int seat) => "EffectPos" + seat;
    public static string W_FlyCard(int i) => "FlyCard" + i;
    public static string W_AuxHolder(int i) => "AuxHolder" + i;
    /// <summary>
    /// The zero is part of the prefix, not padding: 3 gives "Fire03", but 10 would give "Fire010".
    /// </summary>
    public static string W_Firework(int i) => "Fire0" + i;

    public static string W_TextScore(int seat) => "TextScore" + seat;
    public static string W_ImageScore(int seat) => "ImageScore" + seat;
    public static string W_ImageScoreAvatar(int seat) => "ImageScoreAvatar" + seat;
    public static string W_Ball(bool blue, int i) => (blue ? "BallBlue" : "BallRed") + i;
    /// <summary>
    /// Here r is a finishing place from 1 to 4, not a seat. Whoever fills the row must first work
    /// out which seat holds that place.
    /// </summary>
    public static string W_Row(int r) => "Row" + r;
    public static string W_RowAvatar(int r) => "ImageRowAvatar" + r;
    public static string W_RowName(int r) => "TextRowName" + r;
    public static string W_RowPoints(int r) => "TextRowPoints" + r;
    public static string W_RowDiff(int r) => "TextRowDiff" + r;
    public static string W_RowPlace(int r) => "TextRowPlace" + r;

    public static string W_LogHead(int seat) => "ImageLogHead" + seat;
    public static string W_LogNumber(int row) => "TextLogNumber" + row;
    public static string W_LogSuit(int row) => "ImageLogSuit" + row;
    /// <summary>
    /// BuildMatchLog writes this name as a literal, so a new prefix has to be set there too.
    /// </summary>
    public static string W_LogSuitBack(int row) => "LogSuitBack" + row;
    /// <summary>
    /// Row comes first, from 1, then seat, from 0: row 11 and seat 2 give "ImageLogCard11_2".
    /// </summary>
    public static string W_LogCard(int row, int seat) => "ImageLogCard" + row + "_" + seat;
    public static string W_LogWinner(int row) => "ImageLogWinner" + row;

    public const string W_PANEL_AD = "PanelAd";
    public const string W_TEXT_AD_COUNTDOWN = "TextAdCountdown";
    public const string W_TEXT_AD_SLIDE = "TextAdSlide";
    public const string W_IMAGE_AD_SLIDE = "ImageAdSlide";
    public const string W_BTN_AD_SKIP = "BtnAdSkip";
    public const string W_AD_PROGRESS = "AdProgress";
}
