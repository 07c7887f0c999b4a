/*
 * Checks the deck as it is built, shuffled, cut and listed. A new deck is in Id order, so later
 * tests can compare Id lists to see where cards went. Random steps draw from an IRandomSource
 * handed to the constructor: a seeded one for shuffles, and the nested FixedDraws where a cut must
 * fall at a known place.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Model.Tests.Rules;

public class DeckTests
{
    /// <summary>
    /// Classic totals 13 hearts + 13 for SQ = 26, Out 10 hearts + 10 for S7 = 20, and Omnibus the
    /// Classic 26 less the bonus of 10 = 16, whichever diamond carries it.
    /// </summary>
    [Theory]
    [InlineData(VariantHearts.Classic, true, 52, 26)]
    [InlineData(VariantHearts.Out, true, 40, 20)]
    [InlineData(VariantHearts.Omnibus, true, 52, 16)]
    [InlineData(VariantHearts.Omnibus, false, 52, 16)]
    public void New_deck_is_in_id_order_with_the_variant_total(VariantHearts variant, bool tenOrJack, int count, int total)
    {
        var deck = new Deck(variant, tenOrJack);

        Assert.Equal(Enumerable.Range(1, count), deck.Cards.Select(c => c.Id));
        Assert.Equal(total, deck.Cards.Sum(c => c.Points));
        Assert.All(deck.Cards, c => Assert.Equal(-1, c.Owner));
        Assert.Equal("C2", deck.Cards[0].ToString());
    }

    [Theory]
    [InlineData(VariantHearts.Classic, true, "")]
    [InlineData(VariantHearts.Out, true, "")]
    [InlineData(VariantHearts.Omnibus, true, "D10")]
    [InlineData(VariantHearts.Omnibus, false, "DJ")]
    public void Only_Omnibus_has_a_bonus_card(VariantHearts variant, bool tenOrJack, string bonus)
    {
        var negative = new Deck(variant, tenOrJack).Cards.Where(c => c.Points < 0).Select(c => c.ToString());
        Assert.Equal(bonus, string.Join(" ", negative));
    }

    /// <summary>
    /// Ten hearts within the values 2 to 11 means one card per value, which is what gives an Out
    /// suit its ten Ids.
    /// </summary>
    [Fact]
    public void Hearts_Out_has_no_eights_nines_or_tens_and_its_queen_is_S7()
    {
        var deck = new Deck(VariantHearts.Out, true);

        Assert.Equal("S7", deck.Cards.Single(c => c.Points == 10).ToString());
        Assert.All(deck.Cards, c => Assert.InRange(c.ValueOfOrder, 2, 11));
        Assert.Equal(10, deck.Cards.Count(c => c.Suit == Suit.Hearts));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(163)]
    public void Shuffle_keeps_every_card_once(int passes)
    {
        var deck = new Deck(VariantHearts.Classic, true, new SeededRandomSource(passes));

        deck.Shuffle(passes);

        Assert.Equal(Enumerable.Range(1, 52), deck.Cards.Select(c => c.Id).Order());
        // Even zero passes must disturb the order, so Shuffle does some mixing apart from the
        // passes asked for.
        Assert.NotEqual(Enumerable.Range(1, 52), deck.Cards.Select(c => c.Id));
    }

    /// <summary>
    /// No random source is given, so the resulting order is not known beforehand and the test
    /// checks only that the Ids are complete.
    /// </summary>
    [Fact]
    public void Shuffle_with_the_clock_keeps_every_card_once()
    {
        var deck = new Deck(VariantHearts.Out, true);
        deck.Shuffle(2);
        Assert.Equal(Enumerable.Range(1, 40), deck.Cards.Select(c => c.Id).Order());
    }

    [Fact]
    public void Cut_puts_the_reversed_bottom_block_above_the_top_block()
    {
        var deck = new Deck(VariantHearts.Classic, true, new FixedDraws(50));

        deck.Cut();

        // A cut at 50 leaves the cards at index 50 and 51 as the lower block. They come first in
        // the list, reversed, and the other fifty follow in their old order.
        int[] expected = [52, 51, .. Enumerable.Range(1, 50)];
        Assert.Equal(expected, deck.Cards.Select(c => c.Id));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(26)]
    [InlineData(51)]
    public void Cut_keeps_52_distinct_cards(int at)
    {
        var deck = new Deck(VariantHearts.Omnibus, true, new FixedDraws(at));
        deck.Cut();
        Assert.Equal(Enumerable.Range(1, 52), deck.Cards.Select(c => c.Id).Order());
        // The reversed block has 52 - at cards, so Id 1 follows it at that index: 26 for a cut at
        // 26, 51 for a cut at 1. A draw range that left out 1 or 51 would be clamped to another
        // place and fail here.
        Assert.Equal((52, 1), (deck.Cards[0].Id, deck.Cards[52 - at].Id));
    }

    /// <summary>
    /// Cut changes nothing in an Out deck, even with a valid draw of 20.
    /// </summary>
    [Fact]
    public void Cut_leaves_a_40_card_deck_unchanged()
    {
        var deck = new Deck(VariantHearts.Out, true, new FixedDraws(20));
        deck.Cut();
        Assert.Equal(Enumerable.Range(1, 40), deck.Cards.Select(c => c.Id));
    }

    [Fact]
    public void Listing_breaks_lines_every_13_cards()
    {
        string[] lines = new Deck(VariantHearts.Classic, true).ToString().Split('\n');

        // Four lines and not five shows that no line break follows the last card; each card does
        // leave a trailing space.
        Assert.Equal(4, lines.Length);
        Assert.Equal("C2 C3 C4 C5 C6 C7 C8 C9 C10 CJ CQ CK CA ", lines[0]);
        Assert.Equal("H2 ", lines[3][..3]);
    }

    /// <summary>Every draw answers the same value, clamped to the asked range.</summary>
    private sealed class FixedDraws(int value) : IRandomSource
    {
        public Random Generator() => new Fixed(value);

        public DateTime Now => DateTime.Now;

        public DateTime UtcNow => DateTime.UtcNow;

        private sealed class Fixed(int value) : Random
        {
            /// <summary>
            /// The upper bound of Next is exclusive, hence the - 1: a value of 50 asked for 1 to 40
            /// gives 39. Only this overload is fixed, so code that draws through another one gets
            /// real random numbers, and an empty range makes Clamp throw.
            /// </summary>
            public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
        }
    }
}
