using System.Runtime.InteropServices;

namespace Model.Entities;

/// <summary>
/// Searches of card lists by object, as hands and tricks mean "that very card" (see <see cref="Card"/>).
/// The list's own search would ask each card's virtual <c>Equals</c>, and the simulator searches hands
/// at every turn. Its changes to a deal's lists store one item at a time: a bulk copy of references
/// marks the collector's card table over the whole range, and with every core playing, the threads
/// pull that shared table's lines from one another.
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
        // The cards above move down one store at a time, not by the list's bulk copy (see above).
        var span = CollectionsMarshal.AsSpan(cards);
        for (var i = at + 1; i < span.Length; i++)
            span[i - 1] = span[i];
        CollectionsMarshal.SetCount(cards, span.Length - 1);
        return true;
    }

    /// <summary>Adds the items one store at a time (see above), as <c>AddRange</c> would copy them in bulk.</summary>
    public static void AddEach<T>(List<T> to, List<T> from) where T : class
    {
        to.EnsureCapacity(to.Count + from.Count);
        foreach (var item in CollectionsMarshal.AsSpan(from))
            to.Add(item);
    }
}
