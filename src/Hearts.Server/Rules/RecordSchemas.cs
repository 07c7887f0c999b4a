using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// Checks that a written value is the record its path holds: a JSON object whose keys are the
/// record's own, each of its JSON type, plus the few facts the access rules lean on (a room's
/// name and type match its path, a message names the seat and trick of its path). Missing keys
/// are fine: readers take them as empty.
/// </summary>
public static partial class RecordSchemas
{
    private enum Kind { String, Int, Bool, Strings, Ints }

    private static readonly Dictionary<string, Kind> RoomKeys = new()
    {
        ["CurrentDate"] = Kind.String, ["Name"] = Kind.String, ["Password"] = Kind.String, ["Status"] = Kind.String,
        ["Type"] = Kind.String, ["Players"] = Kind.Strings, ["AvatarPlayers"] = Kind.Strings,
        ["RankPtsPlayers"] = Kind.Ints, ["IdPlayers"] = Kind.Ints, ["DeckRoom"] = Kind.String, ["Variant"] = Kind.Int,
        ["LosePoints"] = Kind.Int, ["OnlyHumans"] = Kind.Bool, ["InPairs"] = Kind.Bool, ["TenOrJack"] = Kind.Bool,
        ["EndsOnDeparture"] = Kind.Bool, ["ExpertComputers"] = Kind.Bool,
    };

    private static readonly Dictionary<string, Kind> UserKeys = new()
    {
        ["id"] = Kind.Int, ["recoveryPassword"] = Kind.Int, ["name"] = Kind.String, ["winSingle"] = Kind.Int,
        ["winMultiplayer"] = Kind.Int, ["rankPoints"] = Kind.Int, ["gameSingle"] = Kind.Int,
        ["gameMultiplayer"] = Kind.Int, ["avatar"] = Kind.String, ["lastLogin"] = Kind.String, [Standings.OWN_CLAIM] = Kind.Bool,
    };

    private static readonly Dictionary<string, Kind> PresenceKeys = new()
    {
        ["myPosition"] = Kind.Int, ["beat"] = Kind.Int, ["deal"] = Kind.Int, ["waitingFor"] = Kind.Int, [SeatHolds.HELD_BY] = Kind.Int,
        [SeatHolds.REJOIN] = Kind.Bool, [SeatHolds.BACK_DEAL] = Kind.Int, [SeatHolds.BACK_TRICK] = Kind.Int, [SeatHolds.POINTS] = Kind.Ints, [SeatHolds.SCORED] = Kind.Int,
    };

    private static readonly Dictionary<string, Kind> PlayedKeys = new()
    {
        ["cardPlayed"] = Kind.String, ["playFirst"] = Kind.Int, ["currentRound"] = Kind.Int,
        ["myPosition"] = Kind.Int, ["cardsPassed"] = Kind.Strings,
    };

    private static readonly Dictionary<string, Kind> DealKeys = new()
    {
        ["Hand0"] = Kind.Strings, ["Hand1"] = Kind.Strings, ["Hand2"] = Kind.Strings, ["Hand3"] = Kind.Strings,
    };

    /// <summary>
    /// The longest text any field of a record holds: names, avatars and decks are short, and a room
    /// record stays a few hundred bytes, so a room list of thousands stays small for every lobby.
    /// </summary>
    public const int MAX_TEXT = 64;

    [GeneratedRegex("^[CDSH](10|[2-9]|[JQKA])$")]
    private static partial Regex CardText();

    /// <summary>Null when the value may be stored at that place; otherwise the reason it may not.</summary>
    public static string? Check(Place place, NodePath path, JsonNode value)
    {
        // A part of a record is never written (the access rules refuse it), so there is no shape to check.
        if (place.BelowRecord) return null;
        switch (place.Kind)
        {
            case NodeKind.InfoRoom: return CheckRoom(path, value);
            case NodeKind.UserRecord:
                return Shape(value, UserKeys, "user record")
                    ?? (Long(value, "id") == place.UserId ? null : "the user record's id differs from its node name");
            case NodeKind.DataToStart:
                return Shape(value, DealKeys, "deal message") ?? CheckCards(value, ["Hand0", "Hand1", "Hand2", "Hand3"], max: 13);
            case NodeKind.PassMessage:
                return Shape(value, PlayedKeys, "pass message") ?? CheckCards(value, ["cardsPassed"], max: 3)
                    ?? (Long(value, "myPosition") == place.Seat ? null : "myPosition differs from the seat of the path");
            case NodeKind.PlayMessage:
                if (Shape(value, PlayedKeys, "play message") is { } playError) return playError;
                if (Long(value, "myPosition") != place.Seat) return "myPosition differs from the seat of the path";
                if (Long(value, "currentRound") != place.Trick) return "currentRound differs from the trick of the path";
                return CardText().IsMatch(Text(value, "cardPlayed")) ? null : "cardPlayed is not a card";
            case NodeKind.PresenceRecord:
                if (Shape(value, PresenceKeys, "presence record") is { } presenceError) return presenceError;
                if (new[] { "myPosition", "beat", "deal" }.FirstOrDefault(key => Long(value, key) < 0) is { } negative) return $"'{negative}' of a presence record is below 0";
                // The seat the device waits for, or -1 when it waits for nobody.
                if (Long(value, "waitingFor") is < -1 or > 3) return "waitingFor is not a seat";
                // The device that writes the record for a seat it plays, or -1 for the seat's own.
                if (Long(value, SeatHolds.HELD_BY) is < -1 or > 3) return "heldBy is not a seat";
                return Long(value, "myPosition") == place.Seat ? null : "myPosition differs from the seat of the path";
            case NodeKind.FirstToPlay:
                if (Shape(value, PlayedKeys, "first-player message") is { } firstError) return firstError;
                return Long(value, "playFirst") is >= 0 and <= 3 ? null : "playFirst is not a seat";
            default:
                return null;
        }
    }

    private static string? CheckRoom(NodePath path, JsonNode value)
    {
        if (Shape(value, RoomKeys, "room record") is { } error) return error;
        if (Text(value, "Name") != path[2]) return "the room's Name differs from its node name";
        if (Text(value, "Type") != path[1]) return "the room's Type differs from its node";
        if (!RoomStamp.TryParse(Text(value, "CurrentDate"), out _)) return "CurrentDate is not a time stamp";
        var count = Count(value, "IdPlayers");
        if (Count(value, "Players") != count || Count(value, "AvatarPlayers") != count || Count(value, "RankPtsPlayers") != count)
            return "the player lists differ in length";
        if (count > 4) return "a room holds at most four players";
        var ids = Ids(value);
        if (ids.Distinct().Count() != ids.Count) return "a player is listed twice";
        return CheckRoomRules(value, count);
    }

    // The rules every device builds its match from: a room none could play is not stored. Absent keys read as empty.
    private static string? CheckRoomRules(JsonNode value, int count)
    {
        if (count > RoomAccess.Capacity(value)) return "a room for two people holds at most two players";
        if (value["Variant"] is not null && Long(value, "Variant") is < 0 or > 2) return "Variant is not a variant";
        // The range the game plays (the create box offers 50 to 150; quick matches play to 30).
        if (value["LosePoints"] is not null && Long(value, "LosePoints") is < Model.Entities.Hearts.MIN_LOSE_POINTS or > Model.Entities.Hearts.MAX_LOSE_POINTS)
            return $"LosePoints is not between {Model.Entities.Hearts.MIN_LOSE_POINTS} and {Model.Entities.Hearts.MAX_LOSE_POINTS}";
        return null;
    }

    private static string? Shape(JsonNode value, Dictionary<string, Kind> keys, string what)
    {
        if (value is not JsonObject obj) return $"a {what} must be a JSON object";
        foreach (var (key, child) in obj)
        {
            if (!keys.TryGetValue(key, out var kind)) return $"a {what} has no key '{key}'";
            if (child is null) continue;
            if (!Fits(child, kind)) return $"'{key}' of a {what} has the wrong type";
        }
        return null;
    }

    private static bool Fits(JsonNode node, Kind kind) => kind switch
    {
        Kind.String => IsShortText(node),
        Kind.Int => IsInt(node),
        Kind.Bool => node.GetValueKind() is JsonValueKind.True or JsonValueKind.False,
        Kind.Strings => node is JsonArray a && a.Count <= HeartsCardsPerHand && a.All(i => i is not null && IsShortText(i)),
        Kind.Ints => node is JsonArray a && a.Count <= HeartsCardsPerHand && a.All(i => i is not null && IsInt(i)),
        _ => false,
    };

    // The longest list of a record: a hand.
    private const int HeartsCardsPerHand = 13;

    private static bool IsShortText(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String && node.GetValue<string>().Length <= MAX_TEXT;

    private static bool IsInt(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<int>(out _);

    private static string? CheckCards(JsonNode value, string[] keys, int max)
    {
        foreach (var key in keys)
        {
            if (value[key] is not JsonArray cards) continue;
            if (cards.Count > max) return $"'{key}' holds too many cards";
            if (cards.Any(c => !CardText().IsMatch(c!.GetValue<string>()))) return $"'{key}' holds a text that is not a card";
        }
        return null;
    }

    public static string Text(JsonNode? record, string key) =>
        record?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";

    public static long Long(JsonNode? record, string key) =>
        record?[key] is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0;

    public static List<long> Ids(JsonNode? record) =>
        record?["IdPlayers"] is JsonArray a
            ? a.Select(i => i is JsonValue v && v.TryGetValue<long>(out var n) ? n : long.MinValue).ToList()
            : [];

    private static int Count(JsonNode value, string key) => value[key] is JsonArray a ? a.Count : 0;
}

/// <summary>Room time stamps, "MM/dd/yyyy HH:mm:ss" in UTC.</summary>
public static class RoomStamp
{
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);

    public static string Format(DateTime utc) => utc.ToString(Pattern, CultureInfo.InvariantCulture);
}
