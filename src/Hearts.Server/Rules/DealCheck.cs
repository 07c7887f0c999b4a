using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;

namespace Server.Rules;

/// <summary>
/// A deal the dealer's device made (taken only where the server allows peer deals) must be a deal of the
/// room's deck: the three other seats' hands, each of a full hand's size, no card twice and none outside
/// the variant's deck. The dealer's own hand is not sent.
/// </summary>
public static class DealCheck
{
    private static readonly Dictionary<VariantHearts, HashSet<string>> Decks = new()
    {
        [VariantHearts.Classic] = DeckOf(VariantHearts.Classic),
        [VariantHearts.Out] = DeckOf(VariantHearts.Out),
        [VariantHearts.Omnibus] = DeckOf(VariantHearts.Omnibus),
    };

    public static bool IsDealOf(JsonNode? roomInfo, JsonNode deal, int dealer)
    {
        var variant = (VariantHearts)RecordSchemas.Long(roomInfo, "Variant");
        if (!Decks.TryGetValue(variant, out var deck)) return false;
        var perHand = HeartsRules.RanksPerSuit(variant);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            var hand = deal["Hand" + seat] as JsonArray;
            if (seat == dealer)
            {
                if (hand is { Count: > 0 }) return false;
                continue;
            }
            if (hand is null || hand.Count != perHand) return false;
            foreach (var card in hand)
            {
                var text = card?.GetValue<string>() ?? "";
                if (!deck.Contains(text) || !seen.Add(text)) return false;
            }
        }
        return seen.Count == deck.Count - perHand;
    }

    // Card texts name the model value, which does not depend on the Omnibus bonus card.
    private static HashSet<string> DeckOf(VariantHearts variant) =>
        new(new Deck(variant, tenOrJack: false).Cards.Select(c => c.ToString()), StringComparer.Ordinal);
}
