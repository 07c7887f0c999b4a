using Model.Enums;
using Model.Exceptions;
using Model.Localization;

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

    /// <summary>The rule checks of a play (<see cref="PlayRule"/>), raised with the person's message.</summary>
    public void ValidatePlay(int choosen, Hearts game)
    {
        // Out of range: a negative index is as wrong as one past the end.
        if (choosen < 0 || choosen >= Hand.Count)
            throw new GameException(Translate.MsgEx11());
        PlayRefusal refusal = PlayRule.Check(Hand, Hand[choosen], game);
        if (refusal != PlayRefusal.None)
            throw new GameException(PlayRule.Message(refusal, game)!);
    }
}
