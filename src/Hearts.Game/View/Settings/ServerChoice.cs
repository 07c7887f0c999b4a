using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Services;

namespace View;

/// <summary>Where the online rooms are: on this computer only, on this computer for the whole network, or on another one.</summary>
public enum ServerKind { ThisComputer = 0, HostNetwork = 1, JoinAddress = 2 }

/// <summary>
/// The person's server choice, kept in a small file of the config folder (the preferences hold numbers
/// only), and what it means for the database client: its address and the session file kept for it.
/// </summary>
public sealed record ServerChoice(ServerKind Kind, string Address)
{
    public const string FILE_NAME = "server.txt";
    public const int PORT = Server.ServerSettings.DEFAULT_PORT;

    public static readonly ServerChoice Default = new(ServerKind.ThisComputer, "");

    /// <summary>
    /// What a person types for another server: a host, host:port or an http(s) address with nothing
    /// after the port. Anything else (a path, a user name, another scheme) is refused with null.
    /// </summary>
    public static string? Normalize(string typed)
    {
        var text = typed.Trim();
        if (text.Length is 0 or > 200) return null;
        if (!text.Contains("://", StringComparison.Ordinal)) text = "http://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        if (uri.Host.Length == 0 || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.AbsolutePath != "/") return null;
        var port = text.Split("://")[1].Contains(':') ? uri.Port : PORT;
        return new UriBuilder(uri.Scheme, uri.Host, port).Uri.ToString();
    }

    /// <summary>The database address the client uses for this choice.</summary>
    public string DatabaseAddress => Kind == ServerKind.JoinAddress && Normalize(Address) is { } address ? address : DatabaseSettings.DEFAULT_ADDRESS;

    /// <summary>The address our own server listens on: the network's when hosting, loopback otherwise.</summary>
    public string ListenAddress => Kind == ServerKind.HostNetwork ? "0.0.0.0" : "127.0.0.1";

    /// <summary>Each server has its own anonymous account: the session file is named after the server.</summary>
    public static string SessionFileName(string databaseAddress)
    {
        var uri = new Uri(databaseAddress);
        var name = new StringBuilder();
        foreach (var c in uri.Host + "-" + uri.Port) name.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_');
        return "session-" + name + ".json";
    }

    /// <summary>The addresses the others type to reach this computer's server.</summary>
    public static IReadOnlyList<string> HostAddresses()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .SelectMany(n => n.GetIPProperties().UnicastAddresses)
                .Where(a => a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address))
                .Select(a => a.Address + ":" + PORT)
                .Distinct()
                .ToList();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
    }

    /// <summary>The stored choice; a missing or damaged file is the default.</summary>
    public static ServerChoice Load(string folder)
    {
        try
        {
            var lines = File.ReadAllLines(Path.Combine(folder, FILE_NAME));
            if (lines.Length >= 1 && int.TryParse(lines[0], out var kind) && Enum.IsDefined((ServerKind)kind))
                return new ServerChoice((ServerKind)kind, lines.Length > 1 ? lines[1].Trim() : "");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Default;
    }

    /// <summary>Writes the choice beside the preferences; false when it could not be written (the choice holds for this run).</summary>
    public bool Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FILE_NAME);
            File.WriteAllText(path + ".tmp", (int)Kind + "\n" + Address + "\n");
            File.Move(path + ".tmp", path, overwrite: true);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
