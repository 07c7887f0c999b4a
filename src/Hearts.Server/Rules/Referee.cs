using System.Globalization;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Server.Store;

namespace Server.Rules;

/// <summary>
/// The server's score of each match it refereed: when the last card of a deal is taken, the deal is replayed from its
/// messages and scored by the model's own rules, on the points of the deals before; the deal that ends the game ends
/// the match and credits every seat's standing.
/// </summary>
public static class Referee
{
    public static void AfterPlay(ITreeTransaction tx, Place place, JsonNode? roomInfo, JsonNode play, MatchRecord match)
    {
        var variant = (VariantHearts)RecordSchemas.Long(roomInfo, "Variant");
        var tricks = HeartsRules.TricksPerDeal(variant);
        // Deals are scored in order, each once.
        if (place.Trick != tricks - 1 || match.Ended || match.Scored != place.Deal - 1 || match.Seats.Count != HeartsRules.SEATS) return;
        var deal = tx.Read(DealPath(place).Child(GameLayout.DATA_TO_START));
        if (deal is null) return;
        var table = new DealReplay.Table(Flag(roomInfo, "InPairs"), (int)RecordSchemas.Long(roomInfo, "LosePoints"), match.Names, match.Points);
        var hands = Enumerable.Range(0, HeartsRules.SEATS).Select(seat => (IReadOnlyList<string>)Texts(deal["Hand" + seat])).ToList();
        if (DealReplay.Start(variant, Flag(roomInfo, "TenOrJack"), place.Deal, hands, table) is not { } replay) return;

        var passing = DealPath(place).Child(GameLayout.PASSING);
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            if (tx.Read(passing.Child(Number(seat))) is { } pass) replay.AddPass(seat, Texts(pass["cardsPassed"]));
        }
        var cards = new List<string?[]>();
        for (var t = 0; t < tricks; t++)
        {
            var trick = new string?[HeartsRules.SEATS];
            for (var seat = 0; seat < HeartsRules.SEATS; seat++)
            {
                var message = t == place.Trick && seat == place.Seat ? play : tx.Read(DealPath(place).Child(Number(t)).Child(Number(seat)));
                trick[seat] = message is null ? null : RecordSchemas.Text(message, "cardPlayed");
            }
            cards.Add(trick);
        }
        if (!replay.PlayOut(cards)) return;

        var game = replay.Game;
        game.UpdatePoints();
        for (var seat = 0; seat < HeartsRules.SEATS; seat++) match.Points[seat] = game.Players[seat].Points;
        match.Scored = place.Deal;
        if (game.Status != Status.EndGame) return;
        match.Ended = true;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            var rank = game.PlayerPosition(seat);
            Standings.Credit(tx, match.Seats[seat], won: rank == 1,
                Standings.MostRankPoints(game.InPairs, rank));
        }
    }

    private static Server.Tree.NodePath DealPath(Place place) =>
        place.Room!.Child(GameLayout.MATCH + place.Deal.ToString(CultureInfo.InvariantCulture));

    private static bool Flag(JsonNode? record, string key) => record?[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static List<string> Texts(JsonNode? node) =>
        node is JsonArray array ? array.Select(c => c is JsonValue t && t.TryGetValue<string>(out var s) ? s : "").ToList() : [];
}
