using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;
using Model.Localization;

namespace View;

// The card table: set-up of the seats, background, message and pause panels.
public sealed partial class UIView
{
    public const string W_BACKGROUND = "Background";
    public const string W_TABLE = "Table";
    public const string W_PANEL_EXCEPTION = "PanelException";
    public const string W_TEXT_EXCEPTION = "TextException";
    public const string W_PANEL_PAUSE = "PanelPause";
    public const string W_TEXT_PAUSE = "TextPause";
    public const string W_BTN_SFX = "BtnSfx";
    public const string W_BTN_SFX_SMALL = "BtnSfxSmall";
    public const string W_PANEL_HOW_TO_PLAY = "PanelHowToPlay";
    public const string W_TEXT_HOW_TO_PLAY = "TextHowToPlay";
    public const string W_BANNER_SHOOT_MOON = "BannerShootMoon";
    public const string W_TEXT_COINS = "TextCoins";
    public const string W_TEXT_GEMS = "TextGems";
    public const string W_RANK_BAR = "RankBar";
    public const string W_TEXT_RANK = "TextRank";
    public const string W_MSG_ALL_QUESTS = "MsgAllQuests";
    public const string W_MEDAL = "Medal";
    public const string W_TROPHY = "Trophy";

    public static string W_Avatar(int seat) => "Avatar" + seat;
    public static string W_Seat(int seat) => "Seat" + seat;
    public static string W_Name(int seat) => "TextName" + seat;

    public string CardSelected { get; set; } = "";
    public List<string> PassedCardsPlayer { get; } = [];
    public HashSet<string>? CardsBeforePass { get; set; }
    public HashSet<string> CardsAfterPass { get; set; } = [];
    public bool EndOfDistribution { get; set; }
    public bool EnableHumanPlayed { get; set; }
    public bool AnimationHappen { get; set; }
    public List<int> Bots { get; private set; } = [];
    private CustomDeck? _currentDeck;

    /// <summary>The game of the table scene being shown, for the operations that need it.</summary>
    public Func<Hearts?> CurrentGame = () => null;

    /// <summary>The scene controller's message panel, for refusals raised by the view.</summary>
    public Action<string> ThrowExceptionFromView = _ => { };

    public string DeckName => _currentDeck?.Name ?? "Cards0";
    public string DeckBack => _currentDeck?.Color ?? "Black";

    public void UpdadateCurrentDeck()
    {
        _currentDeck = User?.Items.OfType<CustomDeck>().FirstOrDefault(d => d.Status == StatusItem.Selected);
    }

    public string CardImage(Hearts game, Card card) => "Decks/" + DeckName + "/" + FaceName(game, card);

    public string CardBackImage() => "Decks/" + DeckName + "/" + DeckBack;

    public string AvatarOfSeat(int seat)
    {
        if (seat == 0) return "Characters/" + (User?.CurrentAvatarName() ?? "Basico");
        return seat - 1 < Bots.Count ? "Characters/Bot-X" + AdjustNumber(Bots[seat - 1]) : "Characters/Basico";
    }

    /// <summary>Three distinct avatar numbers from 1 to 13 for the computer seats.</summary>
    public void UpdateAvatarBots(IRandomSource source)
    {
        var random = source.Generator();
        Bots = [];
        while (Bots.Count < 3)
        {
            var n = random.Next(1, NUMBEROFBOTS);
            if (!Bots.Contains(n)) Bots.Add(n);
        }
        for (var seat = 1; seat < 4; seat++)
        {
            SetSprite(W_Avatar(seat), AvatarOfSeat(seat));
            SetSprite(W_RowAvatar(seat + 1), AvatarOfSeat(seat));
        }
    }

    public void ShowNamesPlayers(Hearts game)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            SetText(W_Name(seat), game.Players[seat].Name);
            SetText("ScoreName" + seat, game.Players[seat].Name);
        }
    }

    public void SetBackgroundGame()
    {
        var c = CurrentBackgroundColor switch
        {
            2 => Color.FromBytes(60, 10, 100),
            1 => Color.FromBytes(0, 50, 80),
            _ => Color.FromBytes(27, 77, 27),
        };
        SetTint(W_BACKGROUND, c);
        SetTint(W_PANEL_SCOREBOARD, c);
    }

    public void UpdateGameScene()
    {
        SetText(W_TEXT_PAUSE, Translate.Pause());
        var on = StatusSFX == 1;
        SetSprite(W_BTN_SFX, on ? "Icons/musicOn" : "Icons/musicOff");
        SetSprite(W_BTN_SFX_SMALL, on ? "Icons/musicOn" : "Icons/musicOff");
        SetInteractable(W_BTN_SFX, on);
        SetInteractable(W_BTN_SFX_SMALL, on);
        var game = CurrentGame();
        SetText(W_TEXT_HOW_TO_PLAY, (game?.Variant ?? Variant) switch
        {
            VariantHearts.Out => Translate.HowToPlayHeartsOut(),
            VariantHearts.Omnibus => Translate.HowToPlayOmnibus(),
            _ => Translate.HowToPlayHearts(),
        });
    }

    public void UpdateAvatarUser() => SetSprite(W_Avatar(0), AvatarOfSeat(0));

    public void RefreshWallet(User user)
    {
        SetText(W_TEXT_COINS, user.CoinsGold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(W_TEXT_GEMS, user.Gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetFill(W_RANK_BAR, Achievement.MedalNextStatus(user.RankPoints));
        SetText(W_TEXT_RANK, Achievement.MedalStatus(user.RankPoints));
    }

    public void ShowPanelException(string message)
    {
        SetText(W_TEXT_EXCEPTION, message);
        ShowPanel(W_PANEL_EXCEPTION);
        Sfx?.NotOk();
    }

    public void HidePanelException()
    {
        SetText(W_TEXT_EXCEPTION, "");
        HidePanel(W_PANEL_EXCEPTION);
    }

    public void ShowPanelPause() => ShowPanel(W_PANEL_PAUSE);

    public void HidePanelPause() => HidePanel(W_PANEL_PAUSE);

    public void ShowShootMoon() => PlayAnimation(W_BANNER_SHOOT_MOON, "ShootMoon");

    public void HideShootMoon() => PlayAnimation(W_BANNER_SHOOT_MOON, "Idle");

    public void ShowAllQuestsComplete() => ShowPanel(W_MSG_ALL_QUESTS);

    public void ShowTrophy(int wins)
    {
        if (Achievement.HasTropheu(wins) != 0) PlayAnimation(W_TROPHY, "Trophy");
    }

    public void ShowMedal(int before, int after)
    {
        if (before != after) PlayAnimation(W_MEDAL, "Medal");
    }

    public void ShowPanelHowToPlay() => ShowPanel(W_PANEL_HOW_TO_PLAY);

    public void HidePanelHowToPlay() => HidePanel(W_PANEL_HOW_TO_PLAY);

    /// <summary>Everything the previous deal left on the table.</summary>
    public void HideLeftoversOfDeal()
    {
        HideBallScore();
        PlayAnimation(W_MEDAL, "Idle");
        PlayAnimation(W_TROPHY, "Idle");
        HideShootMoon();
        HidePanel(W_MSG_ALL_QUESTS);
    }

    private static void RequireSeat(int seat, Func<string> message)
    {
        if (seat is < 0 or > 3) throw new GameException(message());
    }
}
