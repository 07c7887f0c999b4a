using Model.Enums;

namespace View;

// TEMPORARY: English-only stand-ins for the rule messages, so the rules build before the localisation
// table lands. Replace this file with the real table; callers use exactly these names.
public static partial class Translate
{
    public static string MsgEx11() => "Invalid choose - Out of range.";

    public static string MsgEx12() => "You must start playing with two of Clubs.";

    public static string MsgEx13() => "You mustn't play Hearts in the first round!";

    public static string MsgEx14() => "You mustn't play the Queen of Spades in the first round!";

    public static string MsgEx15() => "You mustn't still start playing Hearts!";

    public static string MsgEx16() => "You still have cards of ";

    public static string MsgEx17() => "Don't find the card: ";

    public static string MsgEx18() => "You mustn't play the ten of diamonds in the first round!";

    public static string MsgEx19() => "You mustn't play the jack of diamonds in the first round!";

    public static string Suit(Suit suit) => suit switch
    {
        Model.Enums.Suit.NotDefine => "Not Defined",
        Model.Enums.Suit.Clubs => "Clubs",
        Model.Enums.Suit.Diamonds => "Diamonds",
        Model.Enums.Suit.Spades => "Spades",
        Model.Enums.Suit.Hearts => "Hearts",
        _ => "ERROR",
    };
}
