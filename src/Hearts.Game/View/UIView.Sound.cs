using Controller;
using Model.Entities;

namespace View;

// The table's effects button and the set-up of a table for the controller.
public sealed partial class UIView
{
    public SfxController? Sfx => SfxController.instance;

    public void BtnSfx()
    {
        if (StatusSFX != 1 || Sfx is null) return;
        Sfx.SetMuteSfx(!Sfx.GetStatusMute());
        var icon = Sfx.GetStatusMute() ? "Icons/musicOff" : "Icons/musicOn";
        SetSprite(W_BTN_SFX, icon);
        SetSprite(W_BTN_SFX_SMALL, icon);
    }

    public void FixSfx()
    {
        if (StatusSFX == 1 && Sfx is not null && Sfx.GetStatusMute()) Sfx.SetMuteSfx(false);
    }

    public void SetMuteSfx(bool status) => Sfx?.SetMuteSfx(status);

    /// <summary>Everything the table shows before the first deal: background, wallet, seats and score panels.</summary>
    public void PrepareTable(Hearts game, User user)
    {
        SetBackgroundGame();
        RefreshWallet(user);
        UpdateAvatarUser();
        ShowNamesPlayers(game);
        ShowInPairsOrNot(game);
        AdjustHandPanel(game);
        HideWhoMustPlay(game);
        RemoveAllCardsOnTable();
        UpdateGameScene();
        FixSfx();
    }
}
