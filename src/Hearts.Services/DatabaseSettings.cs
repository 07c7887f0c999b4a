namespace Services;

/// <summary>
/// Where the realtime database is. The defaults name the loopback server that the game starts
/// itself when nothing answers there; pointing Address (and the two sign-in addresses) at a hosted
/// service with its API key is all it takes to play there instead.
/// </summary>
public sealed class DatabaseSettings
{
    public const string DEFAULT_ADDRESS = "http://127.0.0.1:7431/";
    public const string DEFAULT_API_KEY = "hearts-local";

    public string Address { get; set; } = DEFAULT_ADDRESS;

    public string ApiKey { get; set; } = DEFAULT_API_KEY;

    /// <summary>Base of the sign-up endpoint ("v1/accounts:signUp"); the database address when empty.</summary>
    public string AuthAddress { get; set; } = "";

    /// <summary>Base of the token refresh endpoint ("v1/token"); the sign-up base when empty.</summary>
    public string TokenAddress { get; set; } = "";

    /// <summary>File that keeps the anonymous account between runs (readable by the owner only); none keeps it in memory.</summary>
    public string? SessionFile { get; set; }

    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The defaults, overridden by HEARTS_DATABASE_ADDRESS, HEARTS_DATABASE_API_KEY, HEARTS_DATABASE_AUTH_ADDRESS and HEARTS_DATABASE_TOKEN_ADDRESS.</summary>
    public static DatabaseSettings FromEnvironment(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        var settings = new DatabaseSettings();
        if (variable("HEARTS_DATABASE_ADDRESS") is { Length: > 0 } address) settings.Address = address;
        if (variable("HEARTS_DATABASE_API_KEY") is { Length: > 0 } key) settings.ApiKey = key;
        if (variable("HEARTS_DATABASE_AUTH_ADDRESS") is { Length: > 0 } auth) settings.AuthAddress = auth;
        if (variable("HEARTS_DATABASE_TOKEN_ADDRESS") is { Length: > 0 } token) settings.TokenAddress = token;
        return settings;
    }

    public bool IsDefaultAddress => new Uri(Address) == new Uri(DEFAULT_ADDRESS);

    /// <summary>Whether sessions are refreshed on this machine, where any program may take the port once our server stops.</summary>
    public bool IsLoopback => TokenBase.IsLoopback;

    internal Uri DatabaseBase => WithSlash(Address);

    internal Uri AuthBase => WithSlash(AuthAddress.Length > 0 ? AuthAddress : Address);

    internal Uri TokenBase => TokenAddress.Length > 0 ? WithSlash(TokenAddress) : AuthBase;

    private static Uri WithSlash(string address) => new(address.EndsWith('/') ? address : address + "/");
}
