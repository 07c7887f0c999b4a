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
        var match = place.Room!.Child(GameLayout.MATCH + place.Deal.ToString(CultureInfo.InvariantCulture));
        if (view.Read(match.Child(GameLayout.DATA_TO_START)) is not { } deal) return null;
        var variant = (VariantHearts)RecordSchemas.Long(roomInfo, "Variant");
        var tenOrJack = roomInfo?["TenOrJack"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
        var hands = Enumerable.Range(0, HeartsRules.SEATS).Select(seat => (IReadOnlyList<string>)Texts(deal["Hand" + seat])).ToList();
        if (DealReplay.Start(variant, tenOrJack, place.Deal, hands) is not { } replay) return "the deal message is not a deal";

        var passing = match.Child(GameLayout.PASSING);
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (place.Kind == NodeKind.PassMessage && seat == place.Seat) continue;
            if (view.Read(passing.Child(Seat(seat))) is { } pass) replay.AddPass(seat, Texts(pass["cardsPassed"]));
        }
        switch (place.Kind)
        {
            case NodeKind.PassMessage:
                return replay.CheckPass(place.Seat, Texts(value["cardsPassed"]));
            case NodeKind.FirstToPlay:
                var first = RecordSchemas.Long(value, "playFirst");
                if (first != RecordSchemas.Long(value, "myPosition") || first is < 0 or >= HeartsRules.SEATS) return "a first player other than the writer";
                return replay.CheckFirstPlayer((int)first);
            case NodeKind.PlayMessage:
                var tricks = new List<string?[]>();
                for (var t = 0; t <= place.Trick; t++)
                {
                    var cards = new string?[HeartsRules.SEATS];
                    for (var seat = 0; seat < HeartsRules.SEATS; seat++)
                    {
                        var played = view.Read(match.Child(Seat(t)).Child(Seat(seat)));
                        cards[seat] = played is null ? null : RecordSchemas.Text(played, "cardPlayed");
                    }
                    tricks.Add(cards);
                }
                return replay.CheckPlay(tricks, place.Trick, place.Seat, RecordSchemas.Text(value, "cardPlayed"));
            default:
                return null;
        }
    }

    private static string Seat(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static List<string> Texts(JsonNode? node) =>
        node is JsonArray array ? array.Select(c => c is JsonValue t && t.TryGetValue<string>(out var s) ? s : "").ToList() : [];
}
