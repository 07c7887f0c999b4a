using Model.Entities;
using Model.Enums;
using Model.Exceptions;

namespace View;

/// <summary>Card pictures: the model value of a card and the face number its picture is named by.</summary>
public static class FacePictures
{
    private const string WRONG_VALUE_OUT = "Wrong value!!! - Can convert heart out";

    /// <summary>Face number (2 to 14) of a model value; Hearts Out ranks its faces differently.</summary>
    public static int ConvertValueCardToImg(Hearts game, int valueCard)
    {
        if (game.Variant != VariantHearts.Out) return valueCard;
        return valueCard switch
        {
            <= 6 => valueCard,
            7 => 12,
            8 => 11,
            9 => 13,
            10 => 7,
            11 => 14,
            _ => throw new GameException(WRONG_VALUE_OUT),
        };
    }

    /// <summary>The model value, as text, of a face number given as text.</summary>
    public static string ConvertImgToValueCard(Hearts game, string valueCard)
    {
        if (game.Variant != VariantHearts.Out) return valueCard;
        if (int.TryParse(valueCard, out var face) && face <= 6) return valueCard;
        return valueCard switch
        {
            "7" => "10",
            "11" => "8",
            "12" => "7",
            "13" => "9",
            "14" => "11",
            _ => throw new GameException(WRONG_VALUE_OUT),
        };
    }

    /// <summary>"Spades 12": the suit name and face number, the last part of a card picture's name.</summary>
    public static string FaceName(Hearts game, Card card) => card.Suit + " " + ConvertValueCardToImg(game, card.ValueOfOrder);

    /// <summary>Face name of a card given by its text form ("SQ" gives "Spades 12").</summary>
    public static string FaceNameOfText(Hearts game, string cardText)
    {
        var suit = Card.StringToSuit(cardText[..1]);
        var value = Card.StringToValueCard(cardText[1..]);
        return suit + " " + ConvertValueCardToImg(game, value);
    }

    /// <summary>The text form of the card a face name shows: the suit initial and the model value.</summary>
    public static string CardTextOfFace(Hearts game, string faceName)
    {
        var blank = faceName.IndexOf(' ');
        if (blank <= 0) throw new GameException("Invalid card picture name: " + faceName);
        var value = ConvertImgToValueCard(game, faceName[(blank + 1)..]);
        return faceName[..1] + Card.ValueCardToString(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
