using Model.Entities;
using Model.Enums;

namespace View;

/// <summary>
/// The view singleton: lives for the whole run, holds the profile, the settings and the state shared
/// between scenes (the room the lobby hands to the online table), the screens, and runs each scene's fill
/// operations after it is loaded. Each screen builds, answers and keeps its own; this holds only the shared.
/// </summary>
public sealed partial class UIView
{
    public const int PRIVATEROOMCOST = Services.FirebaseGeneral.PRIVATEROOMCOST;
    public const int PUBLICROOMCOST = Services.FirebaseGeneral.PUBLICROOMCOST;
    public const int CHANGENAMECOST = 80;
    public const int NUMBEROFBOTS = 14;

    public const string KEY_LANGUAGE = "Language";
    public const string KEY_MUSIC = "Music";
    public const string KEY_SFX = "SFX";
    public const string KEY_LOSE_POINTS = "LosePoints";
    public const string KEY_LEADERBOARD = "Leaderboard";
    public const string KEY_TEN_OR_JACK = "TenOrJack";
    public const string KEY_LEVEL = "Level";
    public const string KEY_DECK_FACES = "DeckFaces";
    public const string KEY_HOUSE_RULES = "HouseRules";
    public const string KEY_PRIZE = "Prize";
    public const int LEVEL_NORMAL = 0;
    public const int LEVEL_EXPERT = 1;

    public const int SCENE_MAIN_MENU = 0;
    public const int SCENE_GAME_SINGLE = 1;
    public const int SCENE_STATISTICS = 2;
    public const int SCENE_STORE = 3;
    public const int SCENE_CONFIGURATIONS = 4;
    public const int SCENE_LOBBY = 5;
    public const int SCENE_GAME_MULTI = 6;
    public const int SCENE_LOGIN = 7;
    public const int SCENE_ACHIEVEMENTS = 8;
    public const int SCENE_LEADERBOARDS = 9;
    public const int SCENE_REPLAY = 20;

    public User User { get; set; } = null!;
    public int CurrentLanguage;
    public int StatusMusic;
    public int StatusSFX;
    public int CurrentBackgroundColor;
    public VariantHearts Variant = VariantHearts.Classic;
    public bool InPairs;
    public bool TenOrJack;
    public int LosePoints;

    /// <summary>The computer seats' level: <see cref="LEVEL_NORMAL"/> or <see cref="LEVEL_EXPERT"/>.</summary>
    public int Level;

    /// <summary>The faces of the table deck (standard, four colours, large index); kept in the preferences.</summary>
    public int DeckFaces;

    /// <summary>The house rules of the single table; kept in the preferences, unlike the rules above.</summary>
    public Model.Entities.HouseRules House;
    public bool StatusLeaderboard;
    public int CurrentScene;
    public int PreviousScene = -1;
    public int CostPrivateRoom = PRIVATEROOMCOST;
    public int CostPublicRoom = PUBLICROOMCOST;

    /// <summary>The run's sound effects.</summary>
    public Controller.SfxController? Sfx { get; set; }

    /// <summary>The run's save file.</summary>
    public Data.DataUser DataUser { get; set; } = null!;

    public int VariantPrivateMult;
    public int LosePointsPrivateMult;
    public bool InPairsPrivateMult;
    public bool TenOrJackPrivateMult;
    public bool StatusOnlyHumansPrivateMult;
    public int VariantPublicMult;
    public int LosePointsPublicMult;
    public bool InPairsPublicMult;
    public bool TenOrJackPublicMult;
    public bool StatusOnlyHumansPublicMult;

    /// <summary>The full room the lobby hands over to the online table, and the person's seat in it.</summary>
    public Room? RoomMultiplayer { get; private set; }
    public int MyPositionMultiplayer { get; private set; }

    /// <summary>The blue coins the lobby charged for the seat; a public match seen to its end pays them back.</summary>
    public int PaidForSeat { get; private set; }

    public void RoomMultiplayerReady(Room room, int myPosition, int paid = 0)
    {
        RoomMultiplayer = room;
        MyPositionMultiplayer = myPosition;
        PaidForSeat = paid;
    }

    private bool _checkLogin;

    /// <summary>The fill operations run after a scene of that number is loaded.</summary>
    private readonly Dictionary<int, Action[]> _sceneFills = new();

    public UIView()
    {
        MainMenu = new MainMenuScreen(this);
        Table = new TableScreen(this);
        Settings = new SettingsScreen(this);
        Statistics = new StatisticsScreen(this);
        StoreView = new StoreScreen(this);
        Lobby = new LobbyScreen(this);
        Login = new LoginScreen(this);
        Achievements = new AchievementsScreen(this);
        Leaderboards = new LeaderboardsScreen(this);
        Help = new HelpPages(this);
    }

    /// <summary>How to play, the controls and About: pages any screen opens over itself.</summary>
    public HelpPages Help { get; }

    // The screens, one per scene (the table's serves both tables); each is bound again at every build of its scene.
    public MainMenuScreen MainMenu { get; }
    public TableScreen Table { get; }
    public LobbyScreen Lobby { get; }
    public LoginScreen Login { get; }
    public LeaderboardsScreen Leaderboards { get; }
    public AchievementsScreen Achievements { get; }
    public StoreScreen StoreView { get; }
    public StatisticsScreen Statistics { get; }
    public SettingsScreen Settings { get; }

    /// <summary>The screen of each scene, bound after every build of that scene.</summary>
    public Screen? ScreenOf(int scene) => scene switch
    {
        SCENE_MAIN_MENU => MainMenu,
        SCENE_GAME_SINGLE or SCENE_GAME_MULTI => Table,
        SCENE_CONFIGURATIONS => Settings,
        SCENE_STATISTICS => Statistics,
        SCENE_STORE => StoreView,
        SCENE_LOBBY => Lobby,
        SCENE_LOGIN => Login,
        SCENE_ACHIEVEMENTS => Achievements,
        SCENE_LEADERBOARDS => Leaderboards,
        _ => null,
    };

    /// <summary>The coins, gems and rank of the screen being shown.</summary>
    public void RefreshWallet(User user)
    {
        if (ScreenOf(CurrentScene) is { IsBound: true, Wallet: { } wallet }) wallet.Refresh(user);
    }

    /// <summary>The room counter on the menus: players waiting in rooms, or unavailable.</summary>
    public void UpdateCounterRoomAvailable(int num) => CurrentCounter?.Show(num);

    public void DisabledCounterRoomAvailable() => CurrentCounter?.Show(null);

    private RoomCounter? CurrentCounter => CurrentScene switch
    {
        SCENE_MAIN_MENU => MainMenu.Counter,
        SCENE_GAME_SINGLE => Table.Counter,
        _ => null,
    };

    public void RegisterSceneFill(int scene, params Action[] fills) => _sceneFills[scene] = fills;

    /// <summary>Called after every scene load: refills the new screen unless the same scene was reloaded.</summary>
    public void LoadingScene(int scene, int mode)
    {
        CurrentScene = scene;
        MainMenu.ResetMenuOptions();
        _menuKeys.Reset();
        if (scene == PreviousScene) return;
        if (_sceneFills.TryGetValue(scene, out var fills))
            foreach (var fill in fills) fill();
        if (CurrentScene != SCENE_MAIN_MENU) _checkLogin = false;
        PreviousScene = CurrentScene;
    }

    private static readonly (float R, float G, float B)[] BackgroundColors =
    [
        (0.105882354f, 0.3019608f, 0.105882354f),
        (0f, 0.19607843f, 0.3137255f),
        (0.23529412f, 0.039215688f, 0.39215687f),
    ];

    /// <summary>Table colour by index: 1 blue, 2 purple, anything else green.</summary>
    public static (float R, float G, float B) GetBackgroundColor(int variant) =>
        variant is 1 or 2 ? BackgroundColors[variant] : BackgroundColors[0];

    /// <summary>Two-digit form: 0 to 9 get a leading zero, anything else is written as it is.</summary>
    public static string AdjustNumber(int n) => n is >= 0 and <= 9 ? "0" + n : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
