using System.Globalization;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// A pass, first-player or play message must be a move the rules allow, by the server's own count of
/// the seat's cards: dealt in the deal message, minus passed, plus received, minus played. Only the
/// server sees every hand, so it is the one place where a card that a seat does not hold is caught
/// before the other seats read it. Without the deal message (not written yet, or deleted) nothing is
/// judged here.
/// </summary>
public static class MoveCheck
{
    /// <summary>Why the message at place may not be taken; null when it may (or cannot be judged).</summary>
    public static string? Judge(ITreeView view, Place place, JsonNode? roomInfo, JsonNode value)
    {
        // Without the deal message nothing is judged: that look costs one small read. With it, the deal's messages
        // are read in one range, since a play is judged on up to 57 of them.
        if (view.Read(DealPath(place).Child(GameLayout.DATA_TO_START)) is null) return null;
        var match = view.Read(DealPath(place));
        var replay = Replay(match, place, roomInfo, table: null, out var dealt);
        if (!dealt) return null;
        if (replay is null) return "the deal message is not a deal";
        switch (place.Kind)
        {
            case NodeKind.PassMessage:
                return replay.CheckPass(place.Seat, Texts(value["cardsPassed"]));
            case NodeKind.FirstToPlay:
                var first = RecordSchemas.Long(value, "playFirst");
                if (first != RecordSchemas.Long(value, "myPosition") || first is < 0 or >= HeartsRules.SEATS) return "a first player other than the writer";
                return replay.CheckFirstPlayer((int)first);
            case NodeKind.PlayMessage:
                return replay.CheckPlay(Tricks(match, place, place.Trick + 1, value), place.Trick, place.Seat, RecordSchemas.Text(value, "cardPlayed"));
            default:
                return null;
        }
    }

    /// <summary>
    /// The replay of the deal at place from its stored messages, with every pass taken but the one being judged; null
    /// when the deal message is not a deal (<paramref name="dealt"/> false when there is none).
    /// </summary>
    /// <param name="match">The deal's node as read.</param>
    public static DealReplay? Replay(JsonNode? match, Place place, JsonNode? roomInfo, DealReplay.Table? table, out bool dealt)
    {
        var deal = Child(match, GameLayout.DATA_TO_START);
        dealt = deal is not null;
        if (deal is null) return null;
        var variant = (VariantHearts)RecordSchemas.Long(roomInfo, "Variant");
        var tenOrJack = roomInfo?["TenOrJack"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
        var hands = Enumerable.Range(0, HeartsRules.SEATS).Select(seat => (IReadOnlyList<string>)Texts(deal["Hand" + seat])).ToList();
        var replay = table is null ? DealReplay.Start(variant, tenOrJack, place.Deal, hands) : DealReplay.Start(variant, tenOrJack, place.Deal, hands, table);
        if (replay is null) return null;
        var passing = Child(match, GameLayout.PASSING);
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (place.Kind == NodeKind.PassMessage && seat == place.Seat) continue;
            if (Child(passing, Seat(seat)) is { } pass) replay.AddPass(seat, Texts(pass["cardsPassed"]));
        }
        return replay;
    }

    /// <summary>The cards of the first <paramref name="count"/> tricks by seat (null where none is stored), the play at place left out.</summary>
    public static List<string?[]> Tricks(JsonNode? match, Place place, int count, JsonNode? play = null)
    {
        var tricks = new List<string?[]>();
        for (var t = 0; t < count; t++)
        {
            var cards = new string?[HeartsRules.SEATS];
            var trick = Child(match, Seat(t));
            for (var seat = 0; seat < HeartsRules.SEATS; seat++)
            {
                if (play is not null && t == place.Trick && seat == place.Seat) continue;
                var stored = Child(trick, Seat(seat));
                cards[seat] = stored is null ? null : RecordSchemas.Text(stored, "cardPlayed");
            }
            tricks.Add(cards);
        }
        return tricks;
    }

    /// <summary>A child as the read assembled it: a node whose keys are dense integers reads back as a list.</summary>
    private static JsonNode? Child(JsonNode? node, string key) => node switch
    {
        JsonObject o => o[key],
        JsonArray a when int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < a.Count => a[i],
        _ => null,
    };

    private static NodePath DealPath(Place place) => place.Room!.Child(GameLayout.MATCH + Seat(place.Deal));

    private static string Seat(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static List<string> Texts(JsonNode? node) =>
        node is JsonArray array ? array.Select(c => c is JsonValue t && t.TryGetValue<string>(out var s) ? s : "").ToList() : [];
}
