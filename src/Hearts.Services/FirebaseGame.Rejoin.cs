using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Model.Entities;
using Services.Client;

namespace Services;

/// <summary>
/// The match this device last sat down to on a server, kept until it ends here. <paramref name="Counted"/>: this device
/// already counted the match as played when it left it, so coming back does not count it again.
/// </summary>
public sealed record RememberedMatch(string Type, string Name, int Seat, int Id, DateTime SinceUtc, bool Counted = false);

/// <summary>
/// Where a seat taken back is its own again (deal, and trick from 0, or -2 for the deal's start), and the points by
/// seat after the first <paramref name="Scored"/> deals, from which the table replays the deals that follow.
/// </summary>
public sealed record SeatReturn(int Deal, int Trick, IReadOnlyList<int> Points, int Scored);

public enum RejoinResult { Back, Ended, InUse, Failed }

public sealed record RejoinOutcome(RejoinResult Result, Room? Room = null, SeatReturn? Back = null);

// Coming back to a match after the device left or crashed. The device keeps a note of its match beside its session
// (one per server, like the session), so a game started again finds it. Taking the seat back is two writes: the
// person's id back into the room record when it had left it, then its presence asking to rejoin, whose answer says
// from where the seat is its own again and what the points are.
public partial class FirebaseGame
{
    /// <summary>A match older than this is not offered: every room is swept by then.</summary>
    private static readonly TimeSpan RememberFor = TimeSpan.FromHours(5);

    private readonly string? _matchFile;

    /// <summary>Set by a successful rejoin, for the online table to resume the seat from.</summary>
    public volatile SeatReturn? Returning;

    public void RememberMatch(RememberedMatch match)
    {
        if (_matchFile is null) return;
        try
        {
            var json = JsonSerializer.Serialize(match);
            var temp = _matchFile + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, _matchFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("the match could not be noted: " + e.Message);
        }
    }

    public void ForgetMatch()
    {
        if (_matchFile is null) return;
        try { File.Delete(_matchFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log("the match note stays: " + e.Message); }
    }

    /// <summary>The match noted on this server, when there is one recent enough; a note that cannot be read is none.</summary>
    public RememberedMatch? Remembered(DateTime nowUtc)
    {
        if (_matchFile is null || !File.Exists(_matchFile)) return null;
        try
        {
            var match = JsonSerializer.Deserialize<RememberedMatch>(File.ReadAllText(_matchFile));
            // The note names a path on the server: only a room's own kind of name is taken from it.
            var fits = match is { Seat: >= 0 and < 4, Type: Room.TYPE_PUBLIC or Room.TYPE_PRIVATE } && match.Name.Length is > 0 and <= 64
                && match.Name.All(c => !char.IsControl(c) && c is not ('/' or '.' or '?' or '#' or '$' or '[' or ']'));
            return fits && nowUtc - match!.SinceUtc < RememberFor ? match : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Takes the noted seat back for this person; on success <see cref="FirebaseGeneral.Room"/>, the seat and <see cref="Returning"/> are set.</summary>
    public async Task<RejoinOutcome> RejoinAsync(RememberedMatch match, User user)
    {
        var room = new Room { Type = match.Type, Name = match.Name };
        try
        {
            var info = RecordJson.TryFromJson<Room>((await Client.GetAsync(RoomPath(room) + "/InfoRoom").ConfigureAwait(false)).GetRawJsonValue());
            if (info is null) return new RejoinOutcome(RejoinResult.Ended);
            if (!info.IdPlayers.Contains(match.Id))
            {
                info.Players.Add(user.Name);
                info.AvatarPlayers.Add(user.CurrentAvatarName());
                info.RankPtsPlayers.Add(user.RankPoints);
                info.IdPlayers.Add(match.Id);
                info.CurrentDate = Room.FormatDate(DateTime.UtcNow);
                await Client.SetRawJsonAsync(RoomPath(info) + "/InfoRoom", RecordJson.ToJson(info)).ConfigureAwait(false);
            }
            var ask = new JsonObject { ["myPosition"] = match.Seat, ["beat"] = 1, ["deal"] = 0, ["waitingFor"] = -1, ["rejoin"] = true };
            var seat = match.Seat.ToString(CultureInfo.InvariantCulture);
            var answer = JsonNode.Parse((await Client.SetRawJsonAsync(RoomPath(info) + "/Presence/" + seat, ask.ToJsonString()).ConfigureAwait(false)).GetRawJsonValue() ?? "null");
            var points = answer?["points"] is JsonArray list ? list.Select(p => p?.GetValue<int>() ?? 0).ToList() : [];
            if (answer?["backDeal"] is not JsonValue deal || points.Count != 4) return new RejoinOutcome(RejoinResult.Failed);
            var back = new SeatReturn(deal.GetValue<int>(), answer["backTrick"]?.GetValue<int>() ?? 0, points, answer["scored"]?.GetValue<int>() ?? deal.GetValue<int>() - 1);
            Room = info;
            MyPosition = match.Seat;
            Returning = back;
            return new RejoinOutcome(RejoinResult.Back, info, back);
        }
        catch (DatabaseException e) when (e.Status == HttpStatusCode.Conflict)
        {
            Log("rejoin refused: " + e.Message);
            return new RejoinOutcome(e.Message.Contains("another device", StringComparison.Ordinal) ? RejoinResult.InUse : RejoinResult.Ended);
        }
        catch (DatabaseException e)
        {
            Log("rejoin failed: " + e.Message);
            return new RejoinOutcome(e.Status is HttpStatusCode.Unauthorized ? RejoinResult.Ended : RejoinResult.Failed);
        }
    }
}
