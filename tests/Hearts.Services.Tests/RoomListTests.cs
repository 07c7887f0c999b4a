/*
 * Checks how BuildRoomLists sorts rooms into those offered to players and those kept as old, using
 * JSON trees built by hand and no server. The current time is passed in as a constant, so an age
 * can sit exactly on a limit. Record makes one room's InfoRoom, and the theory places one such
 * room in a tree per case.
 */
using System.Text.Json.Nodes;
using Model.Entities;
using Services;
using Services.Client;

namespace Services.Tests;

public sealed class RoomListTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A given stamp replaces the one worked out from age, which lets a case use a date in another
    /// pattern.
    /// </summary>
    private static JsonObject Record(string name, TimeSpan age, int players, string status = "Waiting", string? stamp = null) => new()
    {
        ["CurrentDate"] = stamp ?? Room.FormatDate(Now - age),
        ["Name"] = name,
        ["Status"] = status,
        ["Type"] = "Public",
        ["Players"] = new JsonArray(Enumerable.Range(0, players).Select(i => (JsonNode)("p" + i)).ToArray()),
    };

    /// <summary>
    /// The limits are inclusive: a waiting room turns old at 3 minutes, a ready one at 300.
    /// </summary>
    public static TheoryData<string, double, int, string, string?, string> Cases => new()
    {
        { "waiting, 2:59 old", 2 + 59 / 60.0, 2, "Waiting", null, "offered" },
        { "waiting, exactly 3:00 old", 3, 2, "Waiting", null, "old" },
        { "waiting with four seats taken", 1, 4, "Waiting", null, "neither" },
        { "ready, 299 minutes old", 299, 4, "Ready", null, "neither" },
        { "ready, exactly 300 minutes old", 300, 4, "Ready", null, "old" },
        { "nobody in it", 1, 0, "Waiting", null, "neither" },
        { "a stamp of another pattern", 0, 2, "Waiting", "2026-12-23 12:00:00", "old" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rooms_are_offered_or_kept_for_the_sweep_by_status_and_age(string name, double ageMinutes, int players,
        string status, string? stamp, string list)
    {
        var root = new JsonObject { ["Public"] = new JsonObject { ["10001"] = new JsonObject { ["InfoRoom"] = Record(name, TimeSpan.FromMinutes(ageMinutes), players, status, stamp) } } };
        var (offered, old) = FirebaseGeneral.BuildRoomLists(DataSnapshot.Parse("RoomsHearts14112021", root.ToJsonString()), Now);
        // The old list may be null, which counts as not found there.
        var found = offered!.Any(r => r.Name == name) ? "offered" : old?.Any(r => r.Name == name) == true ? "old" : "neither";
        Assert.Equal(list, found);
    }

    [Fact]
    public void An_empty_root_gives_no_lists_and_rooms_without_a_record_are_skipped()
    {
        Assert.Equal((null, null), FirebaseGeneral.BuildRoomLists(DataSnapshot.Parse("r", ""), Now));
        // Room 20000 has a deal but no InfoRoom, so it must be left out. Private room b comes
        // first in the tree, yet a is expected first.
        var root = new JsonObject
        {
            ["Private"] = new JsonObject { ["b"] = new JsonObject { ["InfoRoom"] = Record("b", TimeSpan.Zero, 1) } },
            ["Public"] = new JsonObject
            {
                ["20000"] = new JsonObject { ["Match1"] = new JsonObject { ["x"] = 1 } },
                ["10000"] = new JsonObject { ["InfoRoom"] = Record("a", TimeSpan.Zero, 1) },
            },
        };
        var (offered, old) = FirebaseGeneral.BuildRoomLists(DataSnapshot.Parse("r", root.ToJsonString()), Now);
        Assert.Equal(["a", "b"], offered!.Select(r => r.Name));
        // With nothing old the list is null, not empty.
        Assert.Null(old);
    }
}
