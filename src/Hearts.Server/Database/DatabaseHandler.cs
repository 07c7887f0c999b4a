using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http.Features;
using Server.Auth;
using Server.Limits;
using Server.Rules;
using Server.Store;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// The REST subset of the realtime database: GET, PUT and DELETE of "/path.json?auth=token".
/// Order of checks: path, token, rate, body; then, inside one transaction, the version tag,
/// the access rules and the write. Nothing is stored from a refused request.
/// </summary>
public sealed class DatabaseHandler(ITreeStore store, TokenService tokens, RateLimiter limiter, SigningKey key,
    TimeProvider clock, ServerSettings settings, RoomListCache roomLists, UserListCache userLists, PasswordAttempts passwords,
    Streams.ChangeFeed feed)
{
    private const string Suffix = ".json";
    private readonly HashSet<string> _openNodes = new(settings.OpenNodes, StringComparer.Ordinal);
    private readonly AccessLimits _limits = AccessLimits.From(settings);

    // What other servers on a shared database write wakes this one's streams and lists as its own writes do.
    private readonly bool _following = Follow(store, path =>
    {
        userLists.Wrote(path);
        feed.Changed(path);
    });

    private static bool Follow(ITreeStore store, Action<NodePath> written)
    {
        store.WrittenElsewhere += written;
        return true;
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "/";
        var query = raw.IndexOf('?');
        if (query >= 0) raw = raw[..query];
        if (!raw.EndsWith(Suffix, StringComparison.Ordinal)) return JsonText.Error(404, "Not found: paths end in .json");
        if (!NodePath.TryParseRaw(raw[..^Suffix.Length], out var path, out var pathError)) return JsonText.Error(400, pathError);
        if (path.Depth > RequestLimits.MAX_DEPTH) return JsonText.Error(400, $"Path too deep: at most {RequestLimits.MAX_DEPTH} segments");

        var token = tokens.Check(request.Query["auth"].ToString(), TokenKind.Id);
        if (!token.Valid) return token.Expired ? JsonText.Error(401, "Auth token is expired") : JsonText.PermissionDenied;
        if (!limiter.TryAcquire(token.Uid)) return JsonText.Error(429, "Too many requests: slow down");

        var place = GameLayout.Classify(path, _openNodes);
        var silent = request.Query["print"] == "silent";
        var wantTag = string.Equals(request.Headers["X-Firebase-ETag"], "true", StringComparison.OrdinalIgnoreCase);
        var ifMatch = request.Headers.IfMatch.ToString();
        if (ifMatch.Length == 0) ifMatch = null;

        if (HttpMethods.IsGet(request.Method))
        {
            if (IsStream(request)) return Stream(path, place, token);
            var list = ListQuery.Parse(request.Query, out var queryError);
            return queryError is not null ? JsonText.Error(400, queryError) : await GetAsync(path, place, token.Uid, list, wantTag, silent);
        }
        if (HttpMethods.IsDelete(request.Method)) return await WriteAsync(path, place, token.Uid, null, ifMatch, wantTag, silent);

        var (body, bodyError) = await ReadBodyAsync(request);
        if (bodyError is not null) return bodyError;
        if (!JsonTree.TryParse(body!, out var value)) return JsonText.Error(400, "Invalid data; couldn't parse JSON object, array, or value.");
        List<Leaf> leaves;
        try { leaves = JsonTree.Flatten(value); }
        catch (JsonTree.InvalidKeyException e) { return JsonText.Error(400, "Invalid data; " + e.Message); }
        if (path.Depth + JsonTree.Depth(leaves) > RequestLimits.MAX_DEPTH)
            return JsonText.Error(400, $"Data too deep: at most {RequestLimits.MAX_DEPTH} segments below the root");
        // A deal message with every hand empty holds no leaf, but it is the dealer's request for the deal, not a delete.
        var dealRequest = place.Kind == NodeKind.DataToStart && !place.BelowRecord && value is JsonObject;
        if (leaves.Count == 0 && !dealRequest) return await WriteAsync(path, place, token.Uid, null, ifMatch, wantTag, silent);
        var stored = JsonTree.Assemble(leaves) ?? new JsonObject();
        if (RecordSchemas.Check(place, path, stored) is { } recordError) return JsonText.Error(400, "Invalid record: " + recordError);
        return await WriteAsync(path, place, token.Uid, stored, ifMatch, wantTag, silent);
    }

    private async Task<IResult> GetAsync(NodePath path, Place place, string uid, ListQuery? query, bool wantTag, bool silent)
    {
        store.CatchUp(path);
        if ((roomLists.TryShared(path, place, uid) ?? userLists.TryShared(place)) is { } shared)
        {
            var answer = query is null ? shared.Json : shared.Answer(query);
            var sharedTag = !wantTag ? null : query is null ? shared.ETag(path, key.Bytes) : JsonTree.ETag(path, answer.Bytes, key.Bytes);
            return silent ? new JsonText(204, null, sharedTag) : JsonText.Utf8(200, answer, sharedTag);
        }
        JsonNode? value;
        using (var gate = await _listBuilds.EnterAsync(place))
        {
            if (!gate.Entered) return JsonText.Busy();
            if (!ReadFilter.TryRead(store, path, place, uid, _openNodes, out value)) return JsonText.PermissionDenied;
        }
        if (query is not null) value = query.Apply(value);
        var tag = wantTag ? JsonTree.ETag(path, value, key.Bytes) : null;
        return silent ? new JsonText(204, null, tag) : JsonText.Of(200, value, tag);
    }

    /// <summary>
    /// A list built for one reader (a member's room list, the whole tree) copies every room: a few at a time, so a
    /// crowd of such readers cannot hold a copy each at once. Those who wait too long are turned away, as at admission.
    /// </summary>
    private readonly ListBuildGate _listBuilds = new(LIST_BUILDS, TimeSpan.FromMilliseconds(settings.MaxQueueMilliseconds));

    private const int LIST_BUILDS = 2;

    /// <summary>A PUT of a non-empty value, or a delete (value null: DELETE, or a PUT of nothing).</summary>
    private async Task<IResult> WriteAsync(NodePath path, Place place, string uid, JsonNode? value, string? ifMatch, bool wantTag, bool silent)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        var refused = await store.WriteAsync<IResult?>(path, tx =>
        {
            if (ifMatch is not null)
            {
                // The tag and the answer are those of a read of this path by this account, nothing more.
                if (!ReadFilter.TryRead(tx, path, place, uid, _openNodes, out var visible)) return JsonText.PermissionDenied;
                var currentTag = JsonTree.ETag(path, visible, key.Bytes);
                if (currentTag != ifMatch) return new JsonText(412, Text(visible), currentTag);
            }
            var guarded = value is not null && IsPrivateRecord(place) && !RoomAccess.Load(tx, place.Room!, uid).IsMember;
            if (guarded && passwords.IsBlocked(uid, place.Room!.Key))
                return JsonText.Error(429, "Too many wrong passwords: try again in a minute");
            var verdict = value is null ? AccessRules.CheckDelete(tx, place, uid, now) : AccessRules.CheckPut(tx, path, place, uid, value, now, _limits);
            if (verdict == Verdict.WrongPassword)
            {
                passwords.Failed(uid, place.Room!.Key);
                return JsonText.Error(403, "Invalid password");
            }
            if (AccessRules.Refusal(verdict) is { } refusal) return JsonText.Error(refusal.Status, refusal.Message);
            if (verdict == Verdict.RoomEmptied) tx.Remove(place.Room!);
            else if (verdict != Verdict.Allowed) return JsonText.PermissionDenied;
            else if (value is null) tx.Remove(path);
            else tx.Replace(path, JsonTree.Flatten(value));
            return null;
        });
        if (refused is not null) return refused;
        userLists.Wrote(path);
        feed.Changed(path);

        // The answer is built after the commit, so the write lock is held for the write alone.
        JsonNode? echo = null;
        if (value is not null) ReadFilter.Visible(store, path, place, uid, value, _openNodes, out echo);
        var tag = wantTag ? JsonTree.ETag(path, echo, key.Bytes) : null;
        if (silent) return new JsonText(204, null, tag);
        return new JsonText(200, Text(echo), tag);
    }

    private static async Task<(string? Body, IResult? Error)> ReadBodyAsync(HttpRequest request)
    {
        var tooLarge = JsonText.Error(413, $"Payload too large: at most {RequestLimits.MAX_BODY_BYTES} bytes");
        if (request.ContentLength > RequestLimits.MAX_BODY_BYTES) return (null, tooLarge);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(RequestLimits.MAX_BODY_BYTES + 1);
        try
        {
            var length = 0;
            while (length <= RequestLimits.MAX_BODY_BYTES)
            {
                var read = await request.Body.ReadAsync(buffer.AsMemory(length, RequestLimits.MAX_BODY_BYTES + 1 - length));
                if (read == 0) break;
                length += read;
            }
            if (length > RequestLimits.MAX_BODY_BYTES) return (null, tooLarge);
            return (new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, JsonText.Error(400, "Invalid data; the body is not UTF-8."));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static bool IsStream(HttpRequest request) =>
        request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A streaming read: refused as a plain read would be, and bounded per account and in total. A node too
    /// large to hold per reader (a whole list) is refused with the plain read named instead.
    /// </summary>
    private IResult Stream(NodePath path, Place place, TokenCheck token)
    {
        store.CatchUp(path);
        if (!ReadFilter.TryRead(store, path, place, token.Uid, _openNodes, out var first)) return JsonText.PermissionDenied;
        var streams = _streamSettings;
        if ((first?.ToJsonString().Length ?? 0) > streams.MaxFirstBytes)
            return JsonText.Error(413, "Too large to stream: read the node with a plain GET and its query parameters");
        var stream = new Streams.NodeStream(path, token.Uid);
        if (!feed.TryAdd(stream, streams.PerAccount, streams.Total))
            return JsonText.Error(429, "Too many streams: read with plain GETs");
        var inRoom = place.Room is not null;
        (bool, JsonNode?) Read(NodePath at)
        {
            store.CatchUp(at);
            if (!ReadFilter.TryRead(store, at, GameLayout.Classify(at, _openNodes), token.Uid, _openNodes, out var value)) return (false, null);
            // A room that is gone ends the streams of its nodes: nothing will be written there again.
            return at.Equals(path) && inRoom && value is null && store.Read(place.Room!) is null ? (false, null) : (true, value);
        }
        // A change read by itself is read from the store once for every stream it wakes, and filtered for each reader.
        (bool, JsonNode?) ReadChange(Streams.Change change)
        {
            var stored = change.Stored(at =>
            {
                store.CatchUp(at);
                return store.Read(at);
            });
            var visible = ReadFilter.Visible(store, change.Path, GameLayout.Classify(change.Path, _openNodes), token.Uid, stored?.DeepClone(), _openNodes,
                out var value);
            return (visible, value);
        }
        return new Streams.StreamResult(stream, feed, first, new Streams.StreamReads(Read, ReadChange, ReadAlone), streams,
            DateTimeOffset.FromUnixTimeSeconds(token.ExpiresUnix), clock);
    }

    /// <summary>
    /// A change a stream may read by itself: a message or a presence record, whose visibility depends only on the room's
    /// seats, which do not change with it. Anything else (the room's record, a deal deleted) reads the streamed node whole.
    /// </summary>
    private bool ReadAlone(NodePath changed) =>
        GameLayout.Classify(changed, _openNodes) is { BelowRecord: false, Kind: NodeKind.DataToStart or NodeKind.PassMessage or NodeKind.FirstToPlay
            or NodeKind.PlayMessage or NodeKind.PresenceRecord };

    private readonly Streams.StreamSettings _streamSettings = new(settings.StreamsPerAccount, settings.StreamsTotal,
        TimeSpan.FromSeconds(settings.StreamKeepAliveSeconds), store is Store.Postgres.PostgresTreeStore ? TimeSpan.FromSeconds(1) : null,
        TimeSpan.FromSeconds(10), 256 * 1024);

    private static bool IsPrivateRecord(Place place) =>
        place is { Kind: NodeKind.InfoRoom, BelowRecord: false, Room: { } room } && room[1] == "Private";

    private static string Text(JsonNode? value) => value?.ToJsonString() ?? "null";
}
