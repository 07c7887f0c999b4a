using Model.Exceptions;

namespace Model.Entities;

/// <summary>
/// The deal message: every seat's hand as card texts. A dealer's own deal leaves its own hand empty; with every hand
/// empty it is the dealer's request for the server's deal, answered with the deal as the dealer may read it.
/// Property order is the JSON key order.
/// </summary>
public class DataStartFirebase
{
    public List<string> Hand0 { get; set; } = [];
    public List<string> Hand1 { get; set; } = [];
    public List<string> Hand2 { get; set; } = [];
    public List<string> Hand3 { get; set; } = [];

    public DataStartFirebase() { }

    public DataStartFirebase(Hearts game)
    {
        foreach (var player in game.Players)
        {
            if (player.PositionTable == game.MyPositionMulti || player.PositionTable is < 0 or > 3) continue;
            Hands()[player.PositionTable].AddRange(player.HandToString());
        }
    }

    public List<string> GetHand(int who) =>
        who is >= 0 and <= 3 ? Hands()[who] : throw new GameException("Failure return hand");

    private List<string>[] Hands() => [Hand0, Hand1, Hand2, Hand3];
}
