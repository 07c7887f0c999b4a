using Data;
using Model.Localization;

namespace View;

// The profile, read again from the save file on the first main-menu entry after any other scene, and the
// scene changes every screen makes.
public sealed partial class UIView
{
    /// <summary>Loads a scene by number; the application points it at the engine's scene manager.</summary>
    public Action<int> LoadScene = _ => { };

    public Action ExitApp = () => { };

    public void UpdateUserDaysPlayed()
    {
        if (!_checkLogin)
        {
            User = LoadProfile();
            if (User.UpdateDaysPlayed()) DataUser.Save(User);
            _checkLogin = true;
        }
    }

    /// <summary>What the person is told once on the menu about its files (an unreadable profile, settings that cannot be saved).</summary>
    public string? PendingNotice { get; set; }

    /// <summary>
    /// The profile from the save file. When neither the file nor its backup can be read, both have been
    /// set aside by the load: the game goes on with a fresh profile and says so once, instead of
    /// leaving the menu blank.
    /// </summary>
    public Model.Entities.User LoadProfile()
    {
        try
        {
            var user = DataUser.Load();
            if (DataUser.TakeBackupNotice())
            {
                Engine?.Log.Warning("profile: the save file was unreadable or missing; its backup was loaded");
                Notice(Translate.ProfileRestoredFromBackup());
            }
            return user;
        }
        catch (Model.Exceptions.GameException e)
        {
            Engine?.Log.Warning($"profile: {e.Message}; the unreadable files were kept aside and a new profile is started");
            Notice(Translate.ProfileStartedAfresh());
            return DataUser.Load();
        }
    }

    private void Notice(string text) => PendingNotice = PendingNotice is null ? text : PendingNotice + " " + text;

    public void BtnGoSceneGameSingle()
    {
        Sfx?.Click();
        LoadScene(SCENE_GAME_SINGLE);
    }

    public void BtnGoSceneMainMenu()
    {
        Sfx?.Click();
        LoadScene(SCENE_MAIN_MENU);
    }
}
