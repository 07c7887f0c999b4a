using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Server;

namespace Server.Tests;

/// <summary>A clock the test moves by hand; the rate limiter and token expiry read it.</summary>
public sealed class ManualClock(DateTimeOffset? start = null) : TimeProvider
{
    private DateTimeOffset _now = start ?? new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Counted in units of TimestampFrequency, apart from the wall clock; elapsed time depends only
    /// on differences, not on this first value.
    /// </summary>
    private long _ticks = 1_000_000;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _ticks;

    public override long TimestampFrequency => Stopwatch.Frequency;

    /// <summary>
    /// Moves both readings by the same span, so 2 seconds adds 2 × Frequency ticks. Timers made
    /// through this provider still run on real time, because CreateTimer is not overridden.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        _now += by;
        _ticks += (long)(by.TotalSeconds * Stopwatch.Frequency);
    }
}

public sealed record Answer(HttpStatusCode Status, string Body, string? ETag)
{
    /// <summary>
    /// Parsed again at each access. An empty body gives null because Parse would throw on it; a
    /// body that is not JSON does throw.
    /// </summary>
    public JsonNode? Json => Body.Length == 0 ? null : JsonNode.Parse(Body);

    /// <summary>
    /// Empty when there is no body or no error key. A body that is an array or a bare value throws,
    /// since only objects can be indexed by name.
    /// </summary>
    public string Error => Json?["error"]?.ToString() ?? "";
}

/// <summary>A real server on a free loopback port with its data in a temporary folder, and a raw HTTP client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string ApiKey = "test-key";

    /// <summary>
    /// True only when StartAsync made the folder itself; a folder passed in stays on disk for the
    /// caller.
    /// </summary>
    private readonly bool _ownsFolder;
    private RunningServer _server;
    private RunningServer? _twin;

    private TestServer(RunningServer server, RunningServer? twin, string folder, bool ownsFolder)
    {
        _server = server;
        _twin = twin;
        Folder = folder;
        _ownsFolder = ownsFolder;
    }

    public string Folder { get; }

    public Uri Address => _server.Address;

    public IServiceProvider Services => _server.Services;

    public HttpClient Http { get; } = new();

    /// <param name="limits">Keeps the settings' own sign-up limits; otherwise they are lifted, since every test signs up from loopback.</param>
    public static async Task<TestServer> StartAsync(TimeProvider? clock = null, string? folder = null, bool limits = false,
        Action<ServerSettings>? configure = null)
    {
        // Must be worked out before the next line fills in folder, or it would be false in every
        // case.
        var ownsFolder = folder is null;
        folder ??= Directory.CreateTempSubdirectory("hearts-server-").FullName;
        var settings = Settings(folder);
        // Puts back only the per-address default; SignUpsPerSecond keeps the raised value from
        // Settings.
        if (limits) settings.SignUpsPerMinutePerAddress = new ServerSettings().SignUpsPerMinutePerAddress;
        // Runs last, so a test can override anything set above, before either instance starts.
        configure?.Invoke(settings);
        var server = await Server.Testing.TestStore.StartAsync(settings, clock);
        var twin = Server.Testing.TestStore.Spread ? await Server.Testing.TestStore.StartAsync(settings, clock) : null;
        return new TestServer(server, twin, folder, ownsFolder);
    }

    public static ServerSettings Settings(string folder) => new()
    {
        Address = "127.0.0.1", Port = 0, DataFolder = folder, ApiKey = ApiKey, OpenNodes = ["scratch"],
        SignUpsPerMinutePerAddress = 1_000_000, SignUpsPerSecond = 1_000_000,
        // The rule tests stack their own deals; the server's own deals have tests of their own.
        AllowPeerDeals = true,
        // Test runs share the machine with other builds: a request waits for a place rather than being told the server is busy.
        MaxQueueMilliseconds = 5000,
    };

    /// <summary>Stops the server and starts a new one on the same folder (and a new port).</summary>
    public async Task RestartAsync(TimeProvider? clock = null)
    {
        // Both old instances stop before a new one opens the folder. The new ones get plain
        // Settings, so whatever limits or configure changed is not carried over, and a manual
        // clock has to be passed in again.
        await _server.DisposeAsync();
        if (_twin is not null) await _twin.DisposeAsync();
        _server = await Server.Testing.TestStore.StartAsync(Settings(Folder), clock);
        _twin = Server.Testing.TestStore.Spread ? await Server.Testing.TestStore.StartAsync(Settings(Folder), clock) : null;
    }

    public async Task<(string IdToken, string RefreshToken, string Uid)> SignUpAsync()
    {
        var answer = await SendAsync(HttpMethod.Post, $"v1/accounts:signUp?key={ApiKey}", "{\"returnSecureToken\":true}");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var json = answer.Json!;
        return (json["idToken"]!.ToString(), json["refreshToken"]!.ToString(), json["localId"]!.ToString());
    }

    public async Task<string> TokenAsync() => (await SignUpAsync()).IdToken;

    public Task<Answer> GetAsync(string path, string? token, params (string, string)[] headers) =>
        SendAsync(HttpMethod.Get, Db(path, token), null, headers);

    public Task<Answer> PutAsync(string path, string? token, string body, params (string, string)[] headers) =>
        SendAsync(HttpMethod.Put, Db(path, token), body, headers);

    public Task<Answer> DeleteAsync(string path, string? token, params (string, string)[] headers) =>
        SendAsync(HttpMethod.Delete, Db(path, token), null, headers);

    public async Task<Answer> SendAsync(HttpMethod method, string relative, string? body, params (string, string)[] headers)
    {
        using var request = new HttpRequestMessage(method, new Uri(AddressFor(relative), relative));
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        // Skips header validation so tests can send values that the typed headers would reject.
        foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Reads the header as it was sent, because the typed ETag property accepts only
        // well-formed, quoted tags.
        var etag = response.Headers.NonValidated.TryGetValues("ETag", out var tags) ? tags.FirstOrDefault() : null;
        return new Answer(response.StatusCode, text, etag);
    }

    /// <summary>
    /// Spread over two instances, each account keeps to one of them (as a proxy that keeps a client where it
    /// started would), and requests without one (sign-ups) go to the first.
    /// </summary>
    private Uri AddressFor(string relative)
    {
        if (_twin is null) return Address;
        var auth = relative.IndexOf("auth=", StringComparison.Ordinal);
        if (auth < 0) return Address;
        // Skips the 5 characters of "auth=" and stops at the next parameter.
        var token = relative[(auth + 5)..].Split('&')[0];
        // The lowest bit of a simple hash picks the instance, so the same token goes to the same
        // one each time. For "ab" it is 97 * 31 + 98 = 3105, which is odd, so the twin gets it.
        // Overflow does no harm, as the mask still gives 0 or 1.
        return (token.Aggregate(0, (h, c) => h * 31 + c) & 1) == 0 ? Address : _twin.Address;
    }

    /// <summary>
    /// Puts .json after the path and the token at the end of the query: "/scratch/a?x=1" with token
    /// "t" becomes "scratch/a.json?x=1&amp;auth=t". Nothing is escaped, so callers pass text that
    /// is already fit for a URL.
    /// </summary>
    private static string Db(string path, string? token)
    {
        var q = path.IndexOf('?');
        var query = q < 0 ? "" : path[(q + 1)..];
        if (token is not null) query = query.Length == 0 ? "auth=" + token : query + "&auth=" + token;
        return (q < 0 ? path : path[..q]).TrimStart('/') + ".json" + (query.Length == 0 ? "" : "?" + query);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _server.DisposeAsync();
        if (_twin is not null) await _twin.DisposeAsync();
        if (_ownsFolder)
        {
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
