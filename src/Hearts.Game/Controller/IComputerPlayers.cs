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
}
