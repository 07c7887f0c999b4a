using Data;
using Model.Enums;
using Model.Localization;

namespace View;

// The main menu's shared state (its widgets are MainMenuScreen's): the profile is read again on every entry, the settings come from the preference
// store, and the rules of the next single-player game return to their defaults.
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
    public string? PendingNotice { get; private set; }

    private bool _preferencesNoticeShown;

    /// <summary>
    /// The profile from the save file. When neither the file nor its backup can be read, both have been
    /// set aside by the load: the game goes on with a fresh profile and says so once, instead of
    /// leaving the menu blank.
    /// </summary>
    private Model.Entities.User LoadProfile()
    {
        try
        {
            return DataUser.Load();
        }
        catch (Model.Exceptions.GameException e)
        {
            Engine?.Log.Warning($"profile: {e.Message}; the unreadable files were kept aside and a new profile is started");
            PendingNotice = Translate.ProfileStartedAfresh();
            return DataUser.Load();
        }
    }

    public void UpdateMainMenuScene()
    {
        ReadPreferences();
        CurrentBackgroundColor = 0;
        InPairs = false;
        TenOrJack = false;
        Variant = VariantHearts.Classic;
        LosePointsPublicMult = LosePointsPrivateMult = 50;
        InPairsPublicMult = InPairsPrivateMult = false;
        TenOrJackPublicMult = TenOrJackPrivateMult = false;
        VariantPublicMult = VariantPrivateMult = 0;

        User ??= LoadProfile();
        if (!_preferencesNoticeShown && Engine?.Preferences is { } preferences && (preferences.LoadProblem ?? preferences.SaveProblem) is not null)
        {
            _preferencesNoticeShown = true;
            var notice = preferences.SaveProblem is not null ? Translate.SettingsNotSaved() : Translate.SettingsReset();
            PendingNotice = PendingNotice is null ? notice : PendingNotice + " " + notice;
        }
        MainMenu.Fill(User);
        EnableDailyReward();
        MainMenu.Rewards.ShowRewards(false);
        MainMenu.Rewards.ShowQuests(false);
        UpdatePanelQuests(User);
        MainMenu.ShowNotice(PendingNotice);
        PendingNotice = null;
    }

    /// <summary>The six stored settings; a missing key gets its default written.</summary>
    private void ReadPreferences()
    {
        if (Engine is null) return;
        var store = Engine.Preferences;
        int Read(string key, int fallback)
        {
            if (!store.HasKey(key)) store.SetInt(key, fallback);
            return store.GetInt(key, fallback);
        }
        CurrentLanguage = Read(KEY_LANGUAGE, 0);
        var musicStored = store.HasKey(KEY_MUSIC);
        StatusMusic = Read(KEY_MUSIC, 1);
        if (musicStored) Engine.Audio.Music.Mute = StatusMusic == 0;
        StartMusic();
        StatusSFX = Read(KEY_SFX, 1);
        var lose = Read(KEY_LOSE_POINTS, 50);
        LosePoints = lose is >= 50 and <= 150 ? lose : 50;
        StatusLeaderboard = Read(KEY_LEADERBOARD, 0) == 1;
        Level = Read(KEY_LEVEL, LEVEL_NORMAL) == LEVEL_EXPERT ? LEVEL_EXPERT : LEVEL_NORMAL;
    }

    // One music player for the whole session: started on the first menu entry, it plays on across
    // scenes; only its mute flag follows the setting.
    private void StartMusic()
    {
        var music = Engine!.Audio.Music;
        if (music.IsPlaying) return;
        music.Clip ??= Engine.Resources.Clip(Game.Sound.SoundNames.MenuMusic);
        if (music.Clip is null) return;
        music.Loop = true;
        music.Volume = MUSIC_VOLUME;
        music.Play();
    }

    private const float MUSIC_VOLUME = 0.45f;

    public void BtnGoSceneGameSingle()
    {
        Sfx?.Click();
        LoadScene(SCENE_GAME_SINGLE);
    }

    public void BtnConfig()
    {
        Sfx?.Click();
        LoadScene(SCENE_CONFIGURATIONS);
    }

    public void BtnGoSceneStore()
    {
        Sfx?.Click();
        LoadScene(SCENE_STORE);
    }

    public void BtnGoSceneMainMenu()
    {
        Sfx?.Click();
        LoadScene(SCENE_MAIN_MENU);
    }

    /// <summary>
    /// Leaves a room being waited in, then quits. The anonymous account and its session file are kept:
    /// on our server the profile's id belongs to that account, and a new one could no longer play as it.
    /// </summary>
    public void BtnExitApp()
    {
        if (OnlineDb() is { CreatedRoom: true } db) db.GiveUp();
        ExitApp();
    }
}
