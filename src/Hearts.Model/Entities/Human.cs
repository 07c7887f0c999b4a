using Model.Enums;
using Model.Exceptions;
using View;

namespace Model.Entities;

/// <summary>The seat played through the screen (or, online, by a message): every card it names is checked here.</summary>
public class Human : Player
{
    public Human(string name, int positionTable) : base(name, positionTable)
    {
    }

    public override Card? PlayCard(Hearts game) => null;

    /// <summary>
    /// Finds the named card in the hand, applying the rules only while tricks are played, so that any
    /// three cards can be named for passing. The card stays in the hand; playing it is the trick's job.
    /// </summary>
    public Card PlayCard(string suit, string value, Hearts game)
    {
        string upperSuit = (suit ?? "").ToUpperInvariant();
        Suit wanted = Card.StringToSuit(upperSuit);
        int converted = Card.StringToValueCard(value);
        int choosen = Hand.FindIndex(c => c.Suit == wanted && c.ValueOfOrder == converted);
        if (choosen < 0)
        {
            throw new GameException(Translate.MsgEx17() + "choosen -1: suit: " + upperSuit + " value: " + value
                + " converted: " + converted);
        }
        if (game.Status == Status.Playing)
            ValidatePlay(choosen, game);
        return Hand[choosen];
    }

    /// <summary>The rule checks of a play, in the order whose first failure names the refusal.</summary>
    public void ValidatePlay(int choosen, Hearts game)
    {
        // Out of range: a negative index is as wrong as one past the end.
        if (choosen < 0 || choosen >= Hand.Count)
            throw new GameException(Translate.MsgEx11());
        if (game.Rounds.Count == 0)
            throw new GameException("There is no round to play. Method: ValidatePlay");

        Round trick = game.Rounds[^1];
        Card card = Hand[choosen];
        bool firstTrick = trick.Number == 1;
        bool leading = trick.Cards.Count == 0;
        int queen = HeartsRules.QueenValue(game.Variant);
        int bonus = HeartsRules.BonusValue(game.TenOrJack);
        bool omnibus = game.Variant == VariantHearts.Omnibus;
        bool IsQueen(Card c) => c.Suit == Suit.Spades && c.ValueOfOrder == queen;
        bool IsBonus(Card c) => omnibus && c.Suit == Suit.Diamonds && c.ValueOfOrder == bonus;

        // The deal opens with the two of clubs.
        if (firstTrick && leading && !(card.Suit == Suit.Clubs && card.ValueOfOrder == HeartsRules.TWO_OF_CLUBS_VALUE))
            throw new GameException(Translate.MsgEx12());

        // Follow the led suit while you can.
        if (!leading && card.Suit != trick.Suit && Hand.Any(c => c.Suit == trick.Suit))
            throw new GameException(Translate.MsgEx16() + Translate.Suit(trick.Suit) + ".");

        if (firstTrick)
        {
            // No points in the first trick while the hand has a harmless card. The bonus diamond is
            // harmless for a heart, but not for the queen.
            if (card.Suit == Suit.Hearts && Hand.Any(c => c.Suit != Suit.Hearts && !IsQueen(c) && !IsBonus(c)))
                throw new GameException(Translate.MsgEx13());
            if (IsQueen(card) && Hand.Any(c => c.Suit != Suit.Hearts && !IsQueen(c)))
                throw new GameException(Translate.MsgEx14());
            if (IsBonus(card) && Hand.Any(c => c.Suit != Suit.Hearts && !IsBonus(c)
                    && !(c.Suit == Suit.Spades && c.ValueOfOrder == HeartsRules.QUEEN_VALUE)))
            {
                throw new GameException(game.TenOrJack ? Translate.MsgEx18() : Translate.MsgEx19());
            }
        }

        // Hearts may not be led before they are broken, unless the hand holds nothing else.
        if (leading && !game.AllowHearts && card.Suit == Suit.Hearts && Hand.Any(c => c.Suit != Suit.Hearts))
            throw new GameException(Translate.MsgEx15());
    }
}
