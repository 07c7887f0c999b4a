namespace Model.Entities;

/// <summary>
/// One seat's message within a deal, in one of three forms: a play (a card in a trick), a pass
/// (three cards), or the first player. Property order is the JSON key order.
/// </summary>
public class PlayedFirebase
{
    public string cardPlayed { get; set; } = "";
    public int playFirst { get; set; }
    public int currentRound { get; set; }
    public int myPosition { get; set; }
    public List<string> cardsPassed { get; set; } = [];

    public PlayedFirebase() { }

    /// <summary>A play: the card given in trick numRound by the seat position.</summary>
    public PlayedFirebase(int numRound, string myCard, int position)
    {
        cardPlayed = myCard;
        playFirst = -1;
        currentRound = numRound;
        myPosition = position;
    }

    /// <summary>A pass: the cards in the order chosen.</summary>
    public PlayedFirebase(List<string> myCardsPassed, int position)
    {
        playFirst = -1;
        currentRound = -1;
        myPosition = position;
        cardsPassed = [.. myCardsPassed];
    }

    /// <summary>The first player: the seat that leads the first trick.</summary>
    public PlayedFirebase(int position)
    {
        playFirst = position;
        currentRound = -1;
        myPosition = position;
    }
}
