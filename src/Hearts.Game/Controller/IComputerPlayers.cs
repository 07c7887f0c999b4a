using Model.Entities;

namespace Controller;

/// <summary>The decisions of a computer-played seat: the three cards it passes and the card it plays now.</summary>
public interface IComputerPlayers
{
    List<Card> PassCards(Hearts game, int seat);

    Card PlayCard(Hearts game, int seat);
}
