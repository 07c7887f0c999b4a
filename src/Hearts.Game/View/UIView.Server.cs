using Game.App;
using Model.Localization;

namespace View;

// The server choice of the settings screen. The application applies it (the client moves to that server,
// our own server starts where it must) and keeps it; the view only asks and shows.
public sealed partial class UIView
{
    public ServerChoice Server { get; set; } = ServerChoice.Default;

    /// <summary>Set by the application: moves online play to the chosen server and stores the choice.</summary>
    public Action<ServerChoice>? ApplyServer;

    public void BtnShowServerPanel()
    {
        Sfx?.Click();
        Settings.Server.Show(Server);
    }

    public void BtnHideServerPanel()
    {
        Sfx?.Click();
        Settings.Server.Hide();
    }

    public void ServerChoiceChanged() => Settings.Server.ShowHint();

    public void BtnConfirmServer()
    {
        var kind = Settings.Server.Kind;
        var address = "";
        if (kind == ServerKind.JoinAddress)
        {
            if (ServerChoice.Normalize(Settings.Server.Address) is null)
            {
                Sfx?.NotOk();
                Settings.Server.ShowError(Translate.ServerAddressInvalid());
                return;
            }
            address = Settings.Server.Address.Trim();
        }
        Sfx?.Click();
        var choice = new ServerChoice(kind, address);
        if (choice != Server)
        {
            Server = choice;
            ApplyServer?.Invoke(choice);
        }
        Settings.Server.Hide();
        Settings.Server.Fill(Server);
    }
}
