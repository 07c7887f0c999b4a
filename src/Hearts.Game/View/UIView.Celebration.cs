/*
 * Runs the end-of-game display and the scoreboard's buttons. Effects are made and removed by
 * widget name through delegates set from outside, and with none set those calls do nothing. The
 * button handlers drive the game loop only through the game's Status, which they move to Starting
 * from particular states.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace View;

// The end of a game: win effect, fireworks, the reward button and the scoreboard's buttons.
public sealed partial class UIView
{
    public const string W_WIN_EFFECT = "winEffect";
    public const string W_BTN_REWARD = "BtnReward";
    public const int FIREWORKS = 8;

    /// <summary>
    /// The index is a single digit after "Fire0", so the eight effects are Fire00 to Fire07;
    /// creation and removal must use the same names.
    /// </summary>
    public static string W_Firework(int i) => "Fire0" + i;

    /// <summary>The reward button's handler: the scene's advert controller.</summary>
    public Action? ShowRewardedVideo;

    /// <summary>Creates and destroys run-time effect objects; the table scene supplies it.</summary>
    public Func<string, bool>? CreateEffectObject;
    public Action<string>? DestroyEffectObject;

    public void ShowWinEffect()
    {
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
        // The animation starts only when the factory returns true; a missing factory yields null,
        // which also skips it.
        for (var i = 0; i < FIREWORKS; i++)
            if (CreateEffectObject?.Invoke(W_Firework(i)) == true) PlayAnimation(W_Firework(i), "Fireworks00");
    }

    public void HideFireworks()
    {
        for (var i = 0; i < FIREWORKS; i++) DestroyEffectObject?.Invoke(W_Firework(i));
    }

    public void EnableBtnReward()
    {
        SetInteractable(W_BTN_REWARD, true);
        SetTint(W_BTN_REWARD, Color.Yellow);
    }

    public void DisableBtnReward()
    {
        SetInteractable(W_BTN_REWARD, false);
        SetTint(W_BTN_REWARD, Color.Gray);
    }

    public void EarnGoldCoinsAd() => Sfx?.EarnGoldCoinsAd();

    public void PlayEndOfGameSound(bool won)
    {
        if (won) Sfx?.WinGame();
        else Sfx?.LoseGame();
    }

    public void BtnShowScoreboard()
    {
        var game = CurrentGame();
        if (game is null) return;
        Sfx?.Click();
        // While Matches is still 1 the player gets a message instead of the scoreboard.
        if (game.Matches == 1) ThrowExceptionFromView(Translate.MsgEx01());
        else ShowPanel(W_PANEL_SCOREBOARD);
    }

    public void BtnOkScoreboard()
    {
        Sfx?.Click();
        HidePanel(W_PANEL_SCOREBOARD);
        HidePanelMatchLog();
        var game = CurrentGame();
        // Only a waiting game is moved on; closing the scoreboard in any other state leaves the
        // status as it was.
        if (game is not null && game.Status == Status.Waiting) game.Status = Status.Starting;
    }

    public void BtnRestartSingleGame()
    {
        var game = CurrentGame();
        if (game is null) return;
        Sfx?.Click();
        HideWinEffect();
        DisableBtnReward();
        game.RestartSingle();
        HidePanel(W_PANEL_SCOREBOARD);
        HidePanelMatchLog();
        if (game.InPairs) ClearScoreTeams();
        else ClearScoreIndividual();
        if (User is not null) RefreshWallet(User);
        // Checked after RestartSingle, so it acts on the status the restart leaves behind.
        if (game.Status == Status.EndGame) game.Status = Status.Starting;
    }
}
