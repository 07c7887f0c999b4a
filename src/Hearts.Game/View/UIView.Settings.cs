using Model.Enums;
using Model.Exceptions;

namespace View;

// The settings screen's handlers (its widgets are SettingsScreen's). Language, music, effects, the points
// limit, the computer level and leaderboard consent go to the preferences; the rest holds until the main menu is entered again.
public sealed partial class UIView
{
    public SettingsScreen Settings { get; }

    public void BtnConfig()
    {
        Sfx?.Click();
        LoadScene(SCENE_CONFIGURATIONS);
    }

    public void UpdateConfigurationsScene() => Settings.Fill();

    public void ChangeLanguage()
    {
        var value = Settings.LanguageChoice;
        if (value == CurrentLanguage) return;
        if (value is < 0 or > 5) throw new GameException("Invalid options for language.");
        CurrentLanguage = value;
        Store(KEY_LANGUAGE, value);
        Settings.Fill();
    }

    public void ChangeStatusMusic()
    {
        StatusMusic = Settings.MusicOn ? 1 : 0;
        Store(KEY_MUSIC, StatusMusic);
        // The person hears the choice at once rather than on the next visit to the menu.
        if (Engine is not null) Engine.Audio.Music.Mute = StatusMusic == 0;
    }

    public void ChangeStatusSFX()
    {
        StatusSFX = Settings.EffectsOn ? 1 : 0;
        Store(KEY_SFX, StatusSFX);
        Sfx?.InitializeSfx();
    }

    public void ChangeBackgroundGreen()
    {
        if (Settings.GreenOn) CurrentBackgroundColor = 0;
    }

    public void ChangeBackgroundBlue()
    {
        if (Settings.BlueOn) CurrentBackgroundColor = 1;
    }

    public void ChangeBackgroundPurple()
    {
        if (Settings.PurpleOn) CurrentBackgroundColor = 2;
    }

    public void ChangeLosePoints()
    {
        LosePoints = Math.Clamp(Settings.SliderValue, 1, 3) * 50;
        Settings.ShowLosePoints(LosePoints);
        Store(KEY_LOSE_POINTS, LosePoints);
    }

    public void ChangeStatusInPair() => InPairs = Settings.PairsOn;

    public void ChangeLevel()
    {
        Level = Settings.ExpertOn ? LEVEL_EXPERT : LEVEL_NORMAL;
        Store(KEY_LEVEL, Level);
    }

    public void ChangeCardOmnibus() => TenOrJack = Settings.TenOn;

    public void ChangeVariant()
    {
        var value = Settings.VariantChoice;
        if (value == (int)Variant) return;
        if (value is < 0 or > 2) throw new GameException("Invalid options for variant.");
        Variant = (VariantHearts)value;
        Settings.Fill();
    }

    /// <summary>
    /// Consent to publish the profile. Withdrawing it deletes the published record through the database
    /// service; until the online play is there the client is not started, and nothing more happens.
    /// </summary>
    /// <summary>Whether the device has a network to reach the internet by; the application may point it elsewhere.</summary>
    public Func<bool> NetworkAvailable = global::Engine.Platform.Reachability.HasNetwork;

    // A server on this computer answers without any network: a machine with only its loopback up plays on it too.
    public bool IsNetOk() => NetworkAvailable() || OnlineDb()?.ServerOnThisComputer == true;

    /// <summary>
    /// The consent is kept either way. Withdrawing it also withdraws the published record, which needs the
    /// network: offline the person is told so, and the record stays until consent is withdrawn online.
    /// </summary>
    public void ChangeStatusLeaderboard()
    {
        var withdrawn = StatusLeaderboard && !Settings.LeaderboardOn;
        StatusLeaderboard = Settings.LeaderboardOn;
        Store(KEY_LEADERBOARD, StatusLeaderboard ? 1 : 0);
        if (!withdrawn) return;
        if (!IsNetOk())
        {
            Sfx?.NotOk();
            ShowPanelAlert(Model.Localization.Translate.MsgAlertNotNet());
            return;
        }
        if (OnlineDb() is not { } db) return;
        if (db.userFB is not null)
        {
            db.DeleteUserData(User);
            Sfx?.Ok();
        }
        // Not signed in yet: the lobby controller deletes the record once this sign-in has succeeded.
        else db.Connect(db.LoginAnonymous, NoServer);
    }

    private void Store(string key, int value) => Engine?.Preferences.SetInt(key, value);
}
