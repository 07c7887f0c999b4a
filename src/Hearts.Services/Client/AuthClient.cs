using System.Net;
using System.Net.Http.Json;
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
            catch (DatabaseException e) when (e.Status == HttpStatusCode.BadRequest)
            {
                // The server no longer knows the account (another key, another server): start afresh.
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

    private async Task<JsonNode> PostAsync(Uri uri, HttpContent content, CancellationToken cancellationToken)
    {
        try
        {
            using var response = await _http.PostAsync(uri, content, cancellationToken).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw DatabaseException.FromAnswer(response.StatusCode, body);
            return JsonNode.Parse(body) ?? throw new DatabaseException(response.StatusCode, "Empty sign-in answer");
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
