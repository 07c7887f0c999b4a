using System.Globalization;
using Engine.Resources;
using Game.Art.Avatars;
using Game.Art.Cards;
using Game.Art.Effects;
using Game.Art.Icons;
using Model.Enums;

namespace Game.Art;

/// <summary>Turns a picture name into the generator that draws it; null for a name no screen builds.</summary>
internal static class ImageRouter
{
    /// <summary><paramref name="cardScale"/> sizes a deck's faces and backs (see <see cref="IsCard"/>).</summary>
    public static ImageData? Render(string name, float cardScale = 1)
    {
        int slash = name.IndexOf('/');
        if (slash <= 0) return null;
        string rest = name[(slash + 1)..];
        return name[..slash] switch
        {
            "Decks" => Deck(rest, cardScale),
            "Characters" => AvatarArt.Render(rest),
            "Icons" => IconArt.Render(rest),
            "Coins" => CoinArt.Render(rest),
            "Others" => IconArt.RenderOther(rest),
            "Achievements" => TrophyArt.Render(rest),
            "Effects" => EffectArt.Render(rest),
            _ => null,
        };
    }

    /// <summary>A face or back of a table deck: the pictures drawn at the size the window shows cards at.</summary>
    public static bool IsCard(string name)
    {
        var parts = name.Split('/');
        if (parts.Length != 3 || parts[0] != "Decks" || !ResourceNames.IsFaceDeck(parts[1])) return false;
        // A store picture of the deck is its name followed by a colour.
        return !parts[2].StartsWith(parts[1], StringComparison.Ordinal);
    }

    private static ImageData? Deck(string rest, float cardScale)
    {
        var parts = rest.Split('/');
        if (parts.Length == 1)
            return TryParseSuit(parts[0], out var iconSuit) ? SmallCards.SuitIcon(iconSuit) : null;
        if (parts.Length != 2) return null;
        var (deck, item) = (parts[0], parts[1]);
        bool isFace = TryParseFace(item, out var suit, out int face);
        if (deck == ResourceNames.SmallDeck(DeckFaces.Standard) || deck == ResourceNames.SmallDeck(DeckFaces.FourColour))
            return isFace ? SmallCards.Render(suit, face, fourColour: deck != ResourceNames.SmallDeck(DeckFaces.Standard)) : null;
        if (isFace && ResourceNames.IsFaceDeck(deck)) return CardFaces.Render(deck, suit, face, cardScale);
        if (!ResourceNames.Decks.Contains(deck)) return null;
        if (item.StartsWith(deck, StringComparison.Ordinal) && item.Length > deck.Length)
            return SmallCards.DeckPreview(deck, item[deck.Length..]);
        return CardBacks.Render(deck, item, cardScale);
    }

    private static bool TryParseFace(string item, out Suit suit, out int face)
    {
        face = 0;
        suit = Suit.NotDefine;
        int space = item.IndexOf(' ');
        return space > 0
            && TryParseSuit(item[..space], out suit)
            && int.TryParse(item.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out face)
            && face is >= 2 and <= 14;
    }

    private static bool TryParseSuit(string text, out Suit suit)
    {
        int index = ((IList<string>)ResourceNames.SuitNames).IndexOf(text);
        suit = index < 0 ? Suit.NotDefine : (Suit)(index + 1);
        return index >= 0;
    }
}
