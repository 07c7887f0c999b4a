/*
 * Checks that the expert's choice rests only on what its seat can know, that sampled deals agree
 * with that knowledge, and that cards which play alike are searched once. PlayUntil rebuilds a
 * position from a seed and Redeal then changes the hidden hands in place, so the two must run in
 * that order. The later tests go below the player, to InfoState, WorldSampler and ExpertSearch,
 * where a set of cards is a ulong with one bit per card and each suit has a lane.
 */
using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;
using HeartsGame = global::Model.Entities.Hearts;

namespace Model.Tests.ComputerPlayer;

public class ExpertTests
{
    /// <summary>
    /// Each row of the decision test searches 13 times, once for the reference and once per redeal,
    /// so its run time grows with these counts.
    /// </summary>
    private static readonly SearchBudget Small = new(Worlds: 40, PassWorlds: 12);

    /// <summary>A seeded deal with the expert at seat 0, played until its turn in the given trick.</summary>
    private static (HeartsGame Game, Expert Expert, List<Card> Passed) PlayUntil(VariantHearts variant, int trick, int seed)
    {
        var game = new HeartsGame(variant, false, 200, true, new SeededRandomSource(seed)) { Mode = GameMode.Simulated };
        var expert = new Expert("E", 0, game.RandomSource) { Budget = Small };
        game.Players.Add(expert);
        for (var s = 1; s < 4; s++) game.Players.Add(new AI("S" + s, s, game.RandomSource));
        game.ShufflingCards();
        game.CuttingCards();
        game.DistributeCards();
        game.HavePass();
        // The passed cards are handed back to the caller because they are the only cards in other
        // hands that the expert has seen.
        var passed = expert.PassCards(game);
        game.ReceivePassedCards(passed);
        for (var s = 1; s < 4; s++) game.ReceivePassedCards(((AI)game.Players[s]).PassCards(game));
        game.WaitPassCards();
        game.CreateRound();
        while (true)
        {
            var round = game.Rounds[game.CurrentRound - 1];
            // Seat 0 plays once in every trick, so this stops within the wanted trick, before the
            // expert's card and with up to three cards already on the table.
            if (round.Number >= trick && round.CurrentPlayer == 0) return (game, expert, passed);
            round.ReceiveCards(game.Players[round.CurrentPlayer].PlayCard(game)!, game);
            if (round.Status == Status.Finish) game.CreateRound();
        }
    }

    /// <summary>Deals the other seats' unknown cards again at random, keeping each hand's size, its shown voids and the cards passed to it.</summary>
    private static void Redeal(HeartsGame game, List<Card> passed, Random random)
    {
        int receiver = game.ToWhomPass(0);
        // A seat is void in a suit once it has played another suit on that lead. The first card of
        // a trick is its lead, so it proves nothing and is skipped.
        var voids = new HashSet<(int, Suit)>();
        foreach (var t in game.Rounds)
            foreach (var c in t.Cards.Skip(1))
                if (c.Suit != t.Cards[0].Suit) voids.Add((c.Owner, t.Cards[0].Suit));
        var pool = game.Players.Skip(1).SelectMany(p => p.Hand).Where(c => !passed.Contains(c)).ToList();
        var sizes = game.Players.Select(p => p.Hand.Count(c => !passed.Contains(c))).ToArray();
        // Shuffles until no seat holds a suit it has shown to lack. The real deal meets that
        // condition, so a fitting one exists.
        while (true)
        {
            var shuffled = pool.OrderBy(_ => random.Next()).ToList();
            var hands = new List<Card>[4];
            int at = 0;
            bool fits = true;
            for (var s = 1; s < 4; s++)
            {
                hands[s] = shuffled.Skip(at).Take(sizes[s]).ToList();
                at += sizes[s];
                fits &= hands[s].All(c => !voids.Contains((s, c.Suit)));
            }
            if (!fits) continue;
            for (var s = 1; s < 4; s++)
            {
                game.Players[s].Hand.Clear();
                foreach (var c in hands[s].Concat(s == receiver ? passed.Where(game.Players[s].Hand.Contains) : []))
                    game.Players[s].ReceiveCard(c);
            }
            return;
        }
    }

    [Theory]
    [InlineData(VariantHearts.Classic, 2, 21)]
    [InlineData(VariantHearts.Classic, 6, 22)]
    [InlineData(VariantHearts.Out, 4, 23)]
    [InlineData(VariantHearts.Omnibus, 8, 24)]
    public void A_decision_does_not_change_when_the_hidden_cards_lie_otherwise(VariantHearts variant, int trick, int seed)
    {
        var (reference, referenceExpert, _) = PlayUntil(variant, trick, seed);
        var legal = new List<Card>();
        PlayRule.LegalCards(referenceExpert.Hand, reference, legal);
        Assert.True(legal.Count > 1, "a forced card says nothing about what the expert sees");
        var expected = referenceExpert.PlayCard(reference).ToString();
        var random = new Random(seed);
        for (var i = 0; i < 12; i++)
        {
            // Both the redeal and the play change the game, so each pass starts from a new one.
            // The same seed gives the same position and the same random draws, which leaves the
            // hidden hands as the only cause of a different card.
            var (game, expert, passed) = PlayUntil(variant, trick, seed);
            // The passed cards stay with their receiver unless played, so the hidden deal really differs.
            var before = string.Join(' ', game.Players.Skip(1).SelectMany(p => p.HandToString()));
            Redeal(game, passed, random);
            Assert.NotEqual(before, string.Join(' ', game.Players.Skip(1).SelectMany(p => p.HandToString())));
            Assert.Equal(expected, expert.PlayCard(game).ToString());
        }
    }

    [Fact]
    public void Sampled_deals_keep_counts_voids_and_passed_cards_and_never_repeat_a_seen_card()
    {
        var (game, expert, passed) = PlayUntil(VariantHearts.Classic, 7, 31);
        var rules = new DealRules(VariantHearts.Classic, false, true);
        int receiver = game.ToWhomPass(0);
        var info = InfoState.From(game, rules, 0, expert.Hand, CardBits.Of(passed), receiver);
        // Without a void in the position the lane check below would never run and the test would
        // pass for nothing.
        Assert.True(info.Voids[1] != 0 || info.Voids[2] != 0 || info.Voids[3] != 0, "the fixture shows no void to respect");
        var random = new SearchRandom(9);
        for (var i = 0; i < 300; i++)
        {
            var world = WorldSampler.Sample(info, ref random);
            Assert.Equal(info.Hand, world.Hands[0]);
            ulong all = 0;
            for (var s = 1; s < 4; s++)
            {
                Assert.Equal(game.Players[s].Hand.Count, CardBits.Count(world.Hands[s]));
                // Known holds the cards the expert can place with this seat; masking with it must
                // give all of them back.
                Assert.Equal(info.Known[s], world.Hands[s] & info.Known[s]);
                for (var lane = 0; lane < 4; lane++)
                    if ((info.Voids[s] & (1 << lane)) != 0) Assert.Equal(0UL, world.Hands[s] & CardBits.Lane(lane));
                // No overlap with the seats before it means no card is dealt twice; the union is
                // then compared with Unseen, so none is missing either.
                Assert.Equal(0UL, all & world.Hands[s]);
                all |= world.Hands[s];
            }
            Assert.Equal(info.Unseen, all);
        }
    }

    [Fact]
    public void Voids_that_pin_cards_to_one_seat_are_always_kept()
    {
        // Six cards left, two per seat. Seat 1 lacks clubs and diamonds, seat 2 spades and hearts, seat 3
        // clubs and hearts: the heart can only be seat 1's and the club only seat 2's.
        var rules = new DealRules(VariantHearts.Classic, false, true);
        var info = new InfoState(rules, 0) { State = DealState.Start(0) };
        ulong Bit(Suit suit, int value) => 1UL << CardBits.Bit(suit, value);
        ulong left = Bit(Suit.Spades, 2) | Bit(Suit.Hearts, 3) | Bit(Suit.Clubs, 4) | Bit(Suit.Diamonds, 5) | Bit(Suit.Diamonds, 6) | Bit(Suit.Spades, 7);
        // Marking all but the six cards as played leaves exactly those to be dealt. In the void
        // masks bit 0 is clubs, 1 diamonds, 2 spades and 3 hearts, so 0b1001 is clubs and hearts.
        info.State.Played = rules.Deck & ~left;
        (info.Voids[1], info.Voids[2], info.Voids[3]) = (0b0011, 0b1100, 0b1001);
        (info.Counts[1], info.Counts[2], info.Counts[3]) = (2, 2, 2);
        var random = new SearchRandom(1);
        for (var i = 0; i < 200; i++)
        {
            var world = WorldSampler.Sample(info, ref random);
            Assert.NotEqual(0UL, world.Hands[1] & Bit(Suit.Hearts, 3));
            Assert.NotEqual(0UL, world.Hands[2] & Bit(Suit.Clubs, 4));
            // Seat 1 fills up with one of the two spades and seat 2 with one of the two diamonds,
            // so one of each is left for seat 3. A sampler that dealt seat 3 both spades would
            // leave seat 1 short of a card it may hold.
            Assert.Equal(1, CardBits.Count(world.Hands[3] & CardBits.SPADES));
            Assert.Equal(1, CardBits.Count(world.Hands[3] & CardBits.DIAMONDS));
            Assert.Equal(left, world.Hands[1] | world.Hands[2] | world.Hands[3]);
        }
    }

    [Fact]
    public void Equal_cards_are_searched_once()
    {
        // Hand 5 6 8 of clubs with the 7 played: all three play alike; the queen and king of spades do not.
        var rules = new DealRules(VariantHearts.Classic, false, true);
        var info = new InfoState(rules, 0) { State = DealState.Start(0) };
        info.State.TricksDone = 3;
        info.State.Played = 1UL << CardBits.Bit(Suit.Clubs, 7);
        foreach (var (suit, value) in new[] { (Suit.Clubs, 5), (Suit.Clubs, 6), (Suit.Clubs, 8), (Suit.Spades, 12), (Suit.Spades, 13) })
            info.State.Hands[0] |= 1UL << CardBits.Bit(suit, value);
        // A hand has at most 13 cards, so 16 places are enough; only the first n are filled.
        Span<int> into = stackalloc int[16];
        int n = ExpertSearch.Candidates(info, info.Hand, into);
        // The lowest card stands for its group, so the 5 covers the 6 and 8. The spade queen
        // carries points and the king does not, so both stay although they are neighbours.
        Assert.Equal([CardBits.Bit(Suit.Clubs, 5), CardBits.Bit(Suit.Spades, 12), CardBits.Bit(Suit.Spades, 13)], into[..n].ToArray());
    }
}
