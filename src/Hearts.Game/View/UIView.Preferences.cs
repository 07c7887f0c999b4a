using Model.Enums;

namespace View;

// The settings that outlive a scene: kept in the preferences (read again on every main-menu entry), or
// applied by the application (the server choice); and whether there is a network, which every online screen asks.
public sealed partial class UIView
{
    public ServerChoice Server { get; set; } = ServerChoice.Default;

    /// <summary>Set by the application: moves online play to the chosen server and stores the choice.</summary>
    public Action<ServerChoice>? ApplyServer;

    /// <summary>The run's database service (the lobby controller's); null when online play is not wired.</summary>
    public Func<Services.FirebaseGame?> OnlineDb = () => null;

    /// <summary>Whether the device has a network to reach the internet by; the application may point it elsewhere.</summary>
    public Func<bool> NetworkAvailable = global::Engine.Platform.Reachability.HasNetwork;

    // A server on this computer answers without any network: a machine with only its loopback up plays on it too.
    public bool IsNetOk() => NetworkAvailable() || OnlineDb()?.ServerOnThisComputer == true;

    /// <summary>
    /// The configured server did not answer (the network may be fine): the alert names it and points to the
    /// settings, where another is chosen.
    /// </summary>
    public string ServerDownMessage()
    {
        if (OnlineDb()?.URL_DATABASE is not { } address) return Model.Localization.Translate.MsgAlertNotNet();
        return Model.Localization.Translate.ServerNotAnswering(Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Authority : address);
    }

    public void SavePreference(string key, int value) => Engine?.Preferences.SetInt(key, value);

    /// <summary>Entering the main menu: the stored settings are read again, and the rules of the next game return to their defaults.</summary>
    public void ResetSettingsOnMenuEntry()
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
        var faces = Read(KEY_DECK_FACES, 0);
        DeckFaces = Enum.IsDefined((Game.Art.DeckFaces)faces) ? faces : 0;
        House = Model.Entities.HouseRules.FromBits(Read(KEY_HOUSE_RULES, 0));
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
}
