using System.Globalization;
using System.Text.Json.Nodes;
using Model.Entities;
using Server.Limits;
using Server.Rules;
using Server.Store;
using Server.Tree;

namespace Server.Database;

/// <summary>
/// Deletes what nobody uses any more, once a minute (<see cref="ServerSettings.SweepSeconds"/>): waiting rooms past <see cref="ServerSettings.WaitingRoomMinutes"/>,
/// any room past <see cref="ServerSettings.RoomMinutes"/> and leaderboard records whose last sign-in is past
/// <see cref="ServerSettings.UserRecordDays"/>, each by the stamp in its record. The lobbies' own sweep needs a lobby
/// to run; without this, rooms and records made by accounts that never come back would pile up for good. A stamp
/// that cannot be read cannot be aged, and counts as old.
/// </summary>
public sealed class ExpirySweep(ITreeStore store, ServerSettings settings, TimeProvider clock, UserListCache userLists,
    ILogger<ExpirySweep> log) : BackgroundService
{
    private static readonly NodePath Rooms = NodePath.Of(GameLayout.NODE_ROOT);
    private static readonly NodePath Users = NodePath.Of(GameLayout.NODE_USERS);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(Math.Max(1, settings.SweepSeconds)), stoppingToken);
                await SweepAsync();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is StoreBusyException or InvalidOperationException or System.Data.Common.DbException)
            {
                log.LogWarning("The sweep of old rooms and records stopped for now: {Error}", Model.Extensions.LogText.Escape(e.Message));
            }
        }
    }

    /// <summary>One sweep; what it deleted, for the tests.</summary>
    public async Task<int> SweepAsync()
    {
        store.CatchUp();
        var deleted = 0;
        // Judged on the records in memory first, so the writer sees only the rooms to delete; then again inside the
        // write, on the record as it is then: a join meanwhile keeps the room.
        foreach (var (room, info) in store.RoomsUnder(Rooms))
        {
            if ((RoomIsOld(info) || MatchIsOver(store, room))
                && await store.WriteAsync(room, tx => (RoomIsOld(tx.ReadRoomInfo(room)) || MatchIsOver(tx, room)) && Remove(tx, room))) deleted++;
        }
        if (store.Read(Users) is JsonObject users)
        {
            foreach (var (id, record) in users)
            {
                var path = Users.Child(id);
                if (!RecordIsOld(record) || !await store.WriteAsync(path, tx => RecordIsOld(tx.Read(path)) && Remove(tx, path))) continue;
                userLists.Wrote(path);
                deleted++;
            }
        }
        return deleted;
    }

    /// <summary>
    /// A match the server saw end a while ago, or one in which nobody has moved for longer than any table waits
    /// (every device has ended it by time): its room goes, whether or not its members deleted it themselves.
    /// </summary>
    private bool MatchIsOver(Store.ITreeView view, NodePath room)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        // A match that moved within the time a room stays after its end is over neither way: most rooms cost no read.
        if (view.TakesEveryMove && view.LastMove(room) is { } kept && now - kept.Last <= EndedRoomKept) return false;
        if (Rules.MatchRecord.Read(view, room) is not { } match) return false;
        return now - match.LastMove > (match.Ended ? EndedRoomKept : match.StallAfter + EndedRoomKept);
    }

    /// <summary>How long a room stays after its match: its devices read the last card and delete it themselves first.</summary>
    private static readonly TimeSpan EndedRoomKept = TimeSpan.FromMinutes(1);

    private static bool Remove(ITreeTransaction tx, NodePath path)
    {
        tx.Remove(path);
        return true;
    }

    private bool RoomIsOld(JsonNode? info)
    {
        if (info is null) return false;
        var age = Age(RecordSchemas.Text(info, "CurrentDate"));
        var limit = RecordSchemas.Text(info, "Status") == Room.STATUS_WAITING ? settings.WaitingRoomMinutes : settings.RoomMinutes;
        return age > TimeSpan.FromMinutes(limit);
    }

    private bool RecordIsOld(JsonNode? record) =>
        record is not null && Age(record is JsonObject ? RecordSchemas.Text(record, "lastLogin") : null) > TimeSpan.FromDays(settings.UserRecordDays);

    private TimeSpan Age(string? stamp) =>
        DateTime.TryParseExact(stamp, Room.DATE_PATTERN, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? clock.GetUtcNow().UtcDateTime - at
            : TimeSpan.MaxValue;
}
