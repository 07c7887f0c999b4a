using Model.Entities;
using Model.Extensions;

namespace Controller;

/// <summary>The decisions of a computer-played seat: the three cards it passes and the card it plays now.</summary>
public interface IComputerPlayers
{
    /// <summary>The player object of a computer seat, for the game's seat list.</summary>
    Player CreateSeat(string name, int seat, IRandomSource random);

    List<Card> PassCards(Hearts game, int seat);

    Card PlayCard(Hearts game, int seat);

    /// <summary>Starts the seat's decision for the game as it stands, where it takes time; does nothing otherwise.</summary>
    void Think(Hearts game, int seat) { }

    /// <summary>The seat's card once decided; false while it is still thinking (ask again next tick).</summary>
    bool TryPlayCard(Hearts game, int seat, out Card card)
    {
        card = PlayCard(game, seat);
        return true;
    }

    /// <summary>The seat's three cards once decided; false while it is still thinking.</summary>
    bool TryPassCards(Hearts game, int seat, out List<Card> cards)
    {
        cards = PassCards(game, seat);
        return true;
    }
}
