using System.Runtime.InteropServices;

namespace Model.Entities;

/// <summary>
/// Searches of card lists by object, as hands and tricks mean "that very card" (see <see cref="Card"/>).
/// The list's own search would ask each card's virtual <c>Equals</c>, and the simulator searches hands
/// at every turn.
/// </summary>
public static class CardList
{
    public static int IndexOf(List<Card> cards, Card card)
    {
        var span = CollectionsMarshal.AsSpan(cards);
        for (var i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i], card))
                return i;
        return -1;
    }

    public static bool Contains(List<Card> cards, Card card) => IndexOf(cards, card) >= 0;

    public static bool Remove(List<Card> cards, Card card)
    {
        var at = IndexOf(cards, card);
        if (at < 0)
            return false;
        cards.RemoveAt(at);
        return true;
    }
}
