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
    /// <summary>After a play taken at place (not stored yet), in the same write.</summary>
    public static void AfterPlay(ITreeTransaction tx, Place place, JsonNode? roomInfo, JsonNode play)
    {
        var tricks = HeartsRules.TricksPerDeal((VariantHearts)RecordSchemas.Long(roomInfo, "Variant"));
        if (place.Trick != tricks - 1 || MatchRecord.Read(tx, place.Room!) is not { } match) return;
        // Deals are scored in order, each once.
        if (match.Ended || match.Scored != place.Deal - 1 || match.Seats.Count != HeartsRules.SEATS) return;
        var table = new DealReplay.Table(Flag(roomInfo, "InPairs"), (int)RecordSchemas.Long(roomInfo, "LosePoints"), match.Names, match.Points);
        var deal = tx.Read(place.Room!.Child(GameLayout.MATCH + place.Deal.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (MoveCheck.Replay(deal, place, roomInfo, table, out _) is not { } replay) return;
        var cards = MoveCheck.Tricks(deal, place, tricks, play);
        cards[place.Trick][place.Seat] = RecordSchemas.Text(play, "cardPlayed");
        if (!replay.PlayOut(cards)) return;

        var game = replay.Game;
        game.UpdatePoints();
        for (var seat = 0; seat < HeartsRules.SEATS; seat++) match.Points[seat] = game.Players[seat].Points;
        match.Scored = place.Deal;
        match.Ended = game.Status == Status.EndGame;
        match.WriteScore(tx, place.Room!);
        if (!match.Ended) return;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            var rank = game.PlayerPosition(seat);
            Standings.Credit(tx, match.Seats[seat], won: rank == 1, Standings.MostRankPoints(game.InPairs, rank));
        }
    }

    private static bool Flag(JsonNode? record, string key) => record?[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
}
