using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Services.Client;

/// <summary>Outcome of a conditional write: written, or refused because the node changed, with its current value and tag.</summary>
public sealed record ConditionalWrite(bool Written, DataSnapshot Current, string ETag);

/// <summary>
/// The database over HTTP: "GET/PUT/DELETE address/path.json?auth=token". Every call completes on
/// the thread pool (no context is captured). A token that the server reports expired is refreshed
/// once and the request sent again, and so is a request whose connection ended before its answer came
/// when sending it twice changes nothing more than sending it once (see <see cref="Repeatable"/>).
/// </summary>
public sealed class RealtimeClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly DatabaseSettings _settings;
    private readonly HttpClient _streamHttp;

    public RealtimeClient(DatabaseSettings settings, HttpMessageHandler? handler = null)
    {
        _settings = settings;
        // A stream lives as long as its match: its client has no request timeout.
        _streamHttp = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _streamHttp.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = settings.RequestTimeout;
        Auth = new AuthClient(_http, settings);
    }

    public AuthClient Auth { get; }

    public Uri Address => _settings.DatabaseBase;

    public DatabaseReference Root => new(this, "");

    /// <summary>
    /// Outer slashes are trimmed so that Key and further Child calls see no empty segment:
    /// "/rooms/" becomes "rooms".
    /// </summary>
    public DatabaseReference Child(string path) => new(this, path.Trim('/'));

    public async Task<DataSnapshot> GetAsync(string path, CancellationToken cancellationToken = default)
    {
        // A missing node is no error: the body "null" parses to a snapshot whose Exists is false.
        var (status, body, _) = await SendAsync(HttpMethod.Get, path, null, null, cancellationToken, wantTag: false).ConfigureAwait(false);
        if (status != HttpStatusCode.OK) throw DatabaseException.FromAnswer(status, body);
        return DataSnapshot.Parse(LastKey(path), body, status);
    }

    /// <summary>
    /// A read with query parameters (orderBy, limitToFirst...), each value as the database wants it (orderBy a JSON
    /// string). A database that refuses the query (a hosted one without an index for it) is read whole instead: the
    /// callers filter and order what they get themselves.
    /// </summary>
    public async Task<DataSnapshot> GetAsync(string path, IReadOnlyList<(string Name, string Value)> query, CancellationToken cancellationToken = default)
    {
        var (status, body, _) = await SendAsync(HttpMethod.Get, path, null, null, cancellationToken, wantTag: false, query).ConfigureAwait(false);
        if (status == HttpStatusCode.BadRequest) return await GetAsync(path, cancellationToken).ConfigureAwait(false);
        if (status != HttpStatusCode.OK) throw DatabaseException.FromAnswer(status, body);
        return DataSnapshot.Parse(LastKey(path), body, status);
    }

    public async Task<(DataSnapshot Snapshot, string ETag)> GetWithETagAsync(string path, CancellationToken cancellationToken = default)
    {
        var (status, body, etag) = await SendAsync(HttpMethod.Get, path, null, null, cancellationToken, wantTag: true).ConfigureAwait(false);
        if (status != HttpStatusCode.OK) throw DatabaseException.FromAnswer(status, body);
        return (DataSnapshot.Parse(LastKey(path), body, status), etag ?? "");
    }

    /// <summary>Replaces the node with the JSON text; returns the value as stored.</summary>
    public async Task<DataSnapshot> SetRawJsonAsync(string path, string json, CancellationToken cancellationToken = default)
    {
        var (status, body, _) = await SendAsync(HttpMethod.Put, path, json, null, cancellationToken, wantTag: false).ConfigureAwait(false);
        if (status != HttpStatusCode.OK) throw DatabaseException.FromAnswer(status, body);
        return DataSnapshot.Parse(LastKey(path), body, status);
    }

    /// <summary>Replaces the node only if it still carries the tag read before ("null_etag" for a node that must not exist yet).</summary>
    public async Task<ConditionalWrite> SetIfMatchAsync(string path, string json, string etag, CancellationToken cancellationToken = default)
    {
        // A 412 is an ordinary outcome here, not an exception: its body and tag describe the node
        // as it is now, so a caller can work out its change again and retry with that tag without
        // another read. Other statuses throw.
        var (status, body, current) = await SendAsync(HttpMethod.Put, path, json, etag, cancellationToken, wantTag: true).ConfigureAwait(false);
        if (status == HttpStatusCode.OK) return new ConditionalWrite(true, DataSnapshot.Parse(LastKey(path), body, status), current ?? "");
        if (status == HttpStatusCode.PreconditionFailed) return new ConditionalWrite(false, DataSnapshot.Parse(LastKey(path), body, status), current ?? "");
        throw DatabaseException.FromAnswer(status, body);
    }

    public async Task DeleteAsync(string path, CancellationToken cancellationToken = default)
    {
        var (status, body, _) = await SendAsync(HttpMethod.Delete, path, null, null, cancellationToken, wantTag: false).ConfigureAwait(false);
        if (status != HttpStatusCode.OK) throw DatabaseException.FromAnswer(status, body);
    }

    /// <summary>True when a database answers at the address at all (any HTTP answer counts).</summary>
    public async Task<bool> PingAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            timeout.CancelAfter(TimeSpan.FromSeconds(2));
            // Sent without a token, so it works before sign-in, and a 401 still yields true.
            // Cancellation by the caller is caught below like the two-second limit and gives
            // false.
            using var response = await _http.GetAsync(new Uri(Address, ".json"), timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>Streams the node into the mirror until the stream ends; the kind of event that ended it, or null.</summary>
    public async Task<string?> ListenAsync(string path, NodeMirror mirror, CancellationToken cancel)
    {
        var token = await Auth.TokenAsync(forceRefresh: false, cancel).ConfigureAwait(false);
        try
        {
            return await EventStream.ListenAsync(_streamHttp, Uri(path, token, null), mirror, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException || (e is TaskCanceledException && !cancel.IsCancellationRequested))
        {
            throw new DatabaseException(null, $"stream of {path} failed: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        _http.Dispose();
        _streamHttp.Dispose();
    }

    private async Task<(HttpStatusCode Status, string Body, string? ETag)> SendAsync(HttpMethod method, string path, string? json,
        string? ifMatch, CancellationToken cancellationToken, bool wantTag, IReadOnlyList<(string Name, string Value)>? query = null)
    {
        var refreshed = false;
        var resent = false;
        for (var busy = 0; ; )
        {
            var token = await Auth.TokenAsync(forceRefresh: refreshed, cancellationToken).ConfigureAwait(false);
            using var request = new HttpRequestMessage(method, Uri(path, token, query));
            if (wantTag) request.Headers.TryAddWithoutValidation("X-Firebase-ETag", "true");
            if (ifMatch is not null) request.Headers.TryAddWithoutValidation("if-match", ifMatch);
            if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
            try
            {
                using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
                var body = await Answer.ReadAsync(response, $"{method} {path}", cancellationToken).ConfigureAwait(false);
                var etag = response.Headers.NonValidated.TryGetValues("ETag", out var tags) ? tags.FirstOrDefault() : null;
                if (response.StatusCode == HttpStatusCode.Unauthorized && !refreshed && body.Contains("expired", StringComparison.OrdinalIgnoreCase))
                {
                    refreshed = true;
                    continue;
                }
                // A busy server refused the request before doing anything with it, so asking again is safe.
                if (response.StatusCode is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests && busy++ < BUSY_RETRIES)
                {
                    await Task.Delay(RetryDelay(response), cancellationToken).ConfigureAwait(false);
                    continue;
                }
                return (response.StatusCode, body, etag);
            }
            catch (Exception e) when (!resent && Unanswered(e) && Repeatable(method, ifMatch))
            {
                // A server behind a proxy died with the request: the proxy closes the connection unanswered, and the
                // next try reaches another server.
                resent = true;
            }
            catch (Exception e) when (e is HttpRequestException || (e is TaskCanceledException && !cancellationToken.IsCancellationRequested))
            {
                throw new DatabaseException(null, $"{method} {path} failed: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// A read, a delete, or a write of a whole value may be sent again whether or not the first one was done. A
    /// conditional write may not: done once already, it would be refused as a conflict with itself.
    /// </summary>
    private static bool Repeatable(HttpMethod method, string? ifMatch) =>
        ifMatch is null && (method == HttpMethod.Get || method == HttpMethod.Put || method == HttpMethod.Delete || method == HttpMethod.Patch);

    /// <summary>The connection ended, or was cut, before the answer was whole (in its head, or in its body).</summary>
    private static bool Unanswered(Exception e) => e switch
    {
        HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded } => true,
        HttpRequestException { HttpRequestError: HttpRequestError.Unknown or HttpRequestError.ConnectionError, InnerException: IOException } => true,
        HttpIOException { HttpRequestError: HttpRequestError.ResponseEnded } => true,
        _ => false,
    };

    private const int BUSY_RETRIES = 3;

    /// <summary>The server's Retry-After, kept short: a match waits on this answer.</summary>
    private static TimeSpan RetryDelay(HttpResponseMessage response)
    {
        // Delta is null when the header is absent or holds a date, which gives 500 ms. The result
        // is held between 100 ms and 2 s: "Retry-After: 30" waits 2 s, "0" waits 100 ms.
        var asked = response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMilliseconds(500);
        return asked < TimeSpan.FromMilliseconds(100) ? TimeSpan.FromMilliseconds(100) : asked > TimeSpan.FromSeconds(2) ? TimeSpan.FromSeconds(2) : asked;
    }

    private Uri Uri(string path, string token, IReadOnlyList<(string Name, string Value)>? query)
    {
        var encoded = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(System.Uri.EscapeDataString));
        var parameters = query is null ? "" : string.Concat(query.Select(p => "&" + p.Name + "=" + System.Uri.EscapeDataString(p.Value)));
        return new Uri(Address, encoded + ".json?auth=" + System.Uri.EscapeDataString(token) + parameters);
    }

    private static string LastKey(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
}

/// <summary>A node of the database, reached from the root by child names.</summary>
public sealed class DatabaseReference
{
    private readonly RealtimeClient _client;

    internal DatabaseReference(RealtimeClient client, string path)
    {
        _client = client;
        Path = path;
    }

    public string Path { get; }

    public string Key => Path.Split('/').LastOrDefault() ?? "";

    /// <summary>
    /// The name isn't escaped or checked here; a slash inside it reaches a deeper node, as the path
    /// is split again on sending.
    /// </summary>
    public DatabaseReference Child(string name) => new(_client, Path.Length == 0 ? name : Path + "/" + name);

    public Task<DataSnapshot> GetValueAsync(CancellationToken cancellationToken = default) => _client.GetAsync(Path, cancellationToken);

    public Task<DataSnapshot> SetRawJsonValueAsync(string json, CancellationToken cancellationToken = default) =>
        _client.SetRawJsonAsync(Path, json, cancellationToken);

    public Task RemoveValueAsync(CancellationToken cancellationToken = default) => _client.DeleteAsync(Path, cancellationToken);
}
