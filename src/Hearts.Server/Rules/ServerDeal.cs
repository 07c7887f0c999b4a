using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// The server deals: a deal request (the dealer's deal message with every hand empty) is answered with a
/// deal shuffled here, so no device chooses the cards or sees another seat's hand. With a deal seed set
/// (tests), the deal of a room's deal n is the same on every run.
/// </summary>
public static class ServerDeal
{
    /// <summary>A deal message with no card in any hand: what the dealer sends to ask the server for the deal.</summary>
    public static bool IsRequest(JsonNode value) =>
        value is JsonObject obj && Enumerable.Range(0, HeartsRules.SEATS).All(seat => obj["Hand" + seat] is null or JsonArray { Count: 0 });

    /// <summary>Fills the request in place with a new deal of the room's variant, every hand a full one.</summary>
    public static void Deal(JsonObject request, JsonNode? roomInfo, NodePath room, int deal, int? seed)
    {
        var variant = (VariantHearts)RecordSchemas.Long(roomInfo, "Variant");
        var cards = new Deck(variant, tenOrJack: false).Cards.Select(c => c.ToString()).ToArray();
        var random = seed is { } s ? new Random(SeedOf(s, room.Key, deal)) : null;
        // Fisher-Yates: every order of the deck equally likely.
        for (var i = cards.Length - 1; i > 0; i--)
        {
            var j = random?.Next(i + 1) ?? RandomNumberGenerator.GetInt32(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        var perHand = HeartsRules.RanksPerSuit(variant);
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
            request["Hand" + seat] = new JsonArray(cards.Skip(seat * perHand).Take(perHand).Select(c => (JsonNode)c).ToArray());
    }

    /// <summary>Puts the stored deal into the request, so a resend writes back what is there.</summary>
    public static void CopyStored(JsonObject request, JsonNode stored)
    {
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
            request["Hand" + seat] = stored["Hand" + seat]?.DeepClone() ?? new JsonArray();
    }

    // A stable mix of the seed, the room and the deal (string hash codes change from run to run).
    private static int SeedOf(int seed, string room, int deal)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(seed + "/" + room + "/" + deal));
        return BitConverter.ToInt32(bytes, 0);
    }
}
