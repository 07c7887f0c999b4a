using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>The signed-in anonymous account: its id and the tokens that prove it.</summary>
public sealed class AuthUser(string userId, string idToken, string refreshToken, DateTime expiresUtc)
{
    public string UserId { get; } = userId;

    public bool IsAnonymous => true;

    internal string IdToken { get; } = idToken;

    internal string RefreshToken { get; } = refreshToken;

    internal DateTime ExpiresUtc { get; } = expiresUtc;
}

/// <summary>
/// Anonymous sign-in against the identity endpoints: sign-up once, then trade the refresh token for
/// a fresh ID token shortly before the current one runs out. Tokens never leave this class except
/// in the query of a database request. With a session file the account outlives the run: the
/// server gives a profile id to the first account that uses it, so a device that signed up anew on
/// every start would be locked out of its own id.
/// </summary>
public sealed class AuthClient
{
    private static readonly TimeSpan RefreshMargin = TimeSpan.FromMinutes(1);

    private readonly HttpClient _http;
    private readonly DatabaseSettings _settings;
    private readonly SemaphoreSlim _refreshing = new(1, 1);
    private volatile AuthUser? _user;

    internal AuthClient(HttpClient http, DatabaseSettings settings)
    {
        _http = http;
        _settings = settings;
        _user = SessionFile.Load(settings.SessionFile);
    }

    public AuthUser? CurrentUser => _user;

    /// <summary>Signs in the kept account when there is one that still refreshes; otherwise signs up a new one.</summary>
    public async Task<AuthUser> SignInAnonymouslyAsync(CancellationToken cancellationToken = default)
    {
        if (_user is { } kept)
        {
            try
            {
                await TokenAsync(forceRefresh: true, cancellationToken).ConfigureAwait(false);
                return _user ?? kept;
            }
            catch (DatabaseException e) when (e.Status == HttpStatusCode.BadRequest || e.NotOurServer)
            {
                // The server no longer knows the account (another key, another server): start afresh,
                // without the old session having been sent anywhere.
            }
        }
        var uri = new Uri(_settings.AuthBase, "v1/accounts:signUp?key=" + Uri.EscapeDataString(_settings.ApiKey));
        var answer = await PostAsync(uri, JsonContent.Create(new { returnSecureToken = true }), cancellationToken).ConfigureAwait(false);
        var user = new AuthUser(Text(answer, "localId"), Text(answer, "idToken"), Text(answer, "refreshToken"),
            Expiry(Text(answer, "expiresIn")));
        _user = user;
        SessionFile.Save(_settings.SessionFile, user);
        return user;
    }

    /// <summary>Forgets the account, here and in the session file; the next sign-in makes a new one.</summary>
    public void SignOut()
    {
        _user = null;
        SessionFile.Delete(_settings.SessionFile);
    }

    /// <summary>A valid ID token of the signed-in user, refreshed first when it is about to run out.</summary>
    internal async Task<string> TokenAsync(bool forceRefresh, CancellationToken cancellationToken)
    {
        var user = _user ?? throw new DatabaseException(HttpStatusCode.Unauthorized, "Not signed in");
        if (!forceRefresh && user.ExpiresUtc - DateTime.UtcNow > RefreshMargin) return user.IdToken;
        await _refreshing.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            var current = _user ?? throw new DatabaseException(HttpStatusCode.Unauthorized, "Not signed in");
            if (!ReferenceEquals(current, user)) return current.IdToken;
            // On a loopback address anything may be listening once our server has stopped: the session
            // goes only to the server that proves it signed it.
            if (_settings.IsLoopback) await ProveServerAsync(user.RefreshToken, cancellationToken).ConfigureAwait(false);
            var uri = new Uri(_settings.TokenBase, "v1/token?key=" + Uri.EscapeDataString(_settings.ApiKey));
            var form = new FormUrlEncodedContent([new("grant_type", "refresh_token"), new("refresh_token", user.RefreshToken)]);
            var answer = await PostAsync(uri, form, cancellationToken).ConfigureAwait(false);
            var refreshed = new AuthUser(Text(answer, "user_id"), Text(answer, "id_token"), Text(answer, "refresh_token"),
                Expiry(Text(answer, "expires_in")));
            _user = refreshed;
            if (refreshed.RefreshToken != user.RefreshToken) SessionFile.Save(_settings.SessionFile, refreshed);
            return refreshed.IdToken;
        }
        finally
        {
            _refreshing.Release();
        }
    }

    private async Task ProveServerAsync(string refreshToken, CancellationToken cancellationToken)
    {
        var dot = refreshToken.IndexOf('.');
        var notOurs = new DatabaseException(null, $"The server at {_settings.TokenBase} is not the one this device signed in with; "
            + "the session was not sent to it", notOurServer: true);
        if (dot <= 0) throw notOurs;
        byte[] signature;
        try { signature = Convert.FromBase64String(Base64(refreshToken[(dot + 1)..])); }
        catch (FormatException) { throw notOurs; }
        var nonce = RandomNumberGenerator.GetBytes(16);
        var uri = new Uri(_settings.TokenBase, "v1/server:prove?key=" + Uri.EscapeDataString(_settings.ApiKey));
        JsonNode answer;
        try
        {
            answer = await PostAsync(uri, JsonContent.Create(new { token = refreshToken[..dot], nonce = Convert.ToBase64String(nonce) }),
                cancellationToken).ConfigureAwait(false);
        }
        catch (DatabaseException e) when (e.Status is not null)
        {
            throw notOurs;
        }
        byte[] proof;
        try { proof = Convert.FromBase64String(answer["proof"]?.ToString() ?? ""); }
        catch (FormatException) { throw notOurs; }
        if (!CryptographicOperations.FixedTimeEquals(proof, HMACSHA256.HashData(signature, nonce))) throw notOurs;
    }

    private static string Base64(string base64Url)
    {
        var s = base64Url.Replace('-', '+').Replace('_', '/');
        return s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
    }

    private async Task<JsonNode> PostAsync(Uri uri, HttpContent content, CancellationToken cancellationToken)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            var body = await Answer.ReadAsync(response, "sign-in", cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw DatabaseException.FromAnswer(response.StatusCode, body);
            return Answer.Parse(response.StatusCode, body, "sign-in") as JsonObject
                ?? throw new DatabaseException(response.StatusCode, "Sign-in failed: the answer is not a JSON object");
        }
        catch (Exception e) when (e is HttpRequestException or System.Text.Json.JsonException
                                      || (e is TaskCanceledException && !cancellationToken.IsCancellationRequested))
        {
            throw new DatabaseException(null, "Sign-in failed: " + e.Message, e);
        }
    }

    private static string Text(JsonNode answer, string key) =>
        answer[key]?.ToString() is { Length: > 0 } text ? text : throw new DatabaseException(null, $"Sign-in answer without {key}");

    private static DateTime Expiry(string seconds) =>
        DateTime.UtcNow.AddSeconds(int.TryParse(seconds, out var s) ? s : 3600);
}
