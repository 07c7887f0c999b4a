using Game.App;

namespace View;

// The settings that outlive a scene: kept in the preferences, or applied by the application (the server
// choice); and whether there is a network, which every online screen asks.
public sealed partial class UIView
{
    public SettingsScreen Settings { get; }

    public ServerChoice Server { get; set; } = ServerChoice.Default;

    /// <summary>Set by the application: moves online play to the chosen server and stores the choice.</summary>
    public Action<ServerChoice>? ApplyServer;

    /// <summary>Whether the device has a network to reach the internet by; the application may point it elsewhere.</summary>
    public Func<bool> NetworkAvailable = global::Engine.Platform.Reachability.HasNetwork;

    public bool IsNetOk() => NetworkAvailable();

    public void SavePreference(string key, int value) => Engine?.Preferences.SetInt(key, value);
}
