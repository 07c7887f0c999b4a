/*
 * Steps the Hearts game through its deal phases and checks which call each phase accepts. Advance
 * moves the phases that run by themselves, while Pass, Play and Lead answer those that wait for a
 * move. PlayGame combines these into a whole game and returns the phases it saw; the other tests
 * stop midway to try refused calls and an online table, where cards and leader arrive from
 * outside.
 */
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Tests.Rules;

/// <summary>The phases every driver steps through, and the moves each one waits for.</summary>
public class DealMachineTests
{
    /// <summary>
    /// One shared buffer that LegalCards refills before each play, so its content holds only until
    /// the next call.
    /// </summary>
    private static readonly List<Card> Legal = new();

    /// <summary>Drives a game by its phases alone: first three cards passed, first legal card played.</summary>
    private static List<DealPhase> PlayGame(Hearts game)
    {
        var seen = new List<DealPhase>();
        while (game.Phase is not DealPhase.GameEnd)
        {
            var phase = game.Phase;
            // Records a phase only when it differs from the last one, so the four plays of a trick
            // appear as a single Play.
            if (seen.Count == 0 || seen[^1] != phase) seen.Add(phase);
            switch (phase)
            {
                case DealPhase.Pass:
                    // ToList copies the three cards first, so the passed list does not depend on a
                    // hand that changes during the pass.
                    foreach (var p in game.Players) game.Pass(p.Hand.Take(3).ToList());
                    break;
                case DealPhase.Play:
                    var seat = game.Players[game.OpenTrick!.CurrentPlayer];
                    PlayRule.LegalCards(seat.Hand, game, Legal);
                    game.Play(Legal[0]);
                    break;
                default:
                    game.Advance();
                    break;
            }
        }
        return seen;
    }

    [Theory]
    [InlineData(VariantHearts.Classic, false)]
    [InlineData(VariantHearts.Out, false)]
    [InlineData(VariantHearts.Omnibus, true)]
    public void A_game_goes_through_every_phase_in_order_and_ends(VariantHearts variant, bool pairs)
    {
        var game = Fixture.Table(variant, pairs, losePoints: 100, seed: 4);

        var seen = PlayGame(game);

        int tricks = HeartsRules.TricksPerDeal(variant);
        DealPhase[] withPass = [DealPhase.Shuffle, DealPhase.Cut, DealPhase.Deal, DealPhase.Dealt, DealPhase.Pass, DealPhase.Lead];
        DealPhase[] trick = [DealPhase.Play, DealPhase.TrickEnd];
        // Lead comes once, before the first trick; later tricks go straight from TrickEnd to Play.
        // With 13 tricks this makes 6 + 26 + 1 = 33 phases.
        var firstDeal = withPass.Concat(Enumerable.Repeat(trick, tricks).SelectMany(t => t)).Append(DealPhase.DealEnd).ToArray();
        Assert.Equal(firstDeal, seen.Take(firstDeal.Length));
        Assert.Equal(DealPhase.NextDeal, seen[firstDeal.Length]);
        // The fourth deal skips the pass.
        int fourth = seen.Select((p, i) => (p, i)).Where(e => e.p == DealPhase.Shuffle).Skip(3).First().i;
        // Finding the fourth Shuffle needs a game of at least four deals, otherwise First throws.
        // Here Dealt leads directly to Lead.
        Assert.Equal([DealPhase.Shuffle, DealPhase.Cut, DealPhase.Deal, DealPhase.Dealt, DealPhase.Lead], seen.Skip(fourth).Take(5));
        // The limit is checked on single seats, and the pairs row is exempt from it.
        Assert.True(game.Players.Max(p => p.Points) >= 100 || pairs);
        Assert.All(game.Players, p => Assert.Empty(p.Hand));
    }

    [Fact]
    public void A_phase_that_waits_for_a_move_is_not_advanced_and_a_move_out_of_its_phase_is_refused()
    {
        var game = Fixture.Table(seed: 2);
        // One step leaves the shuffle behind, so a deck exists to take a card from, but no trick
        // is open yet. Three more steps, for cut, deal and dealt, reach the pass.
        game.Advance();
        Assert.Throws<GameException>(() => game.Play(game.Deck!.Cards[0]));
        game.Advance();
        game.Advance();
        game.Advance();
        Assert.Equal(DealPhase.Pass, game.Phase);

        Assert.Throws<GameException>(game.Advance);
        Assert.Throws<GameException>(() => game.Lead(0));
        // A refused call must change nothing: the phase stays and all hands keep their 13 cards.
        Assert.Equal(DealPhase.Pass, game.Phase);
        Assert.All(game.Players, p => Assert.Equal(13, p.Hand.Count));
    }

    [Fact]
    public void Online_the_first_trick_waits_for_the_leaders_message_and_only_the_dealer_deals()
    {
        var room = new Room { Players = ["Ann", "Bob", "Cid", "Dee"] };
        // WhoShuffle is 0, so seat 3 deals the first deal.
        var dealer = new Hearts(VariantHearts.Classic, false, 50, true, new SeededRandomSource(1));
        dealer.CreatePlayers(room, 3);
        var other = new Hearts(VariantHearts.Classic, false, 50, true, new SeededRandomSource(1));
        other.CreatePlayers(room, 1);

        // Shuffle, Cut, Deal and Dealt take one step each. Both tables go through the same phases,
        // but only the dealer's hands are filled.
        foreach (var game in new[] { dealer, other })
            for (var i = 0; i < 4; i++) game.Advance();

        Assert.Equal(13, dealer.Players[0].Hand.Count);
        Assert.Empty(other.Players[0].Hand);
        Assert.Equal(DealPhase.Pass, other.Phase);
        // The hand comes in as card texts, as it would from the dealer. Three cards are enough
        // here, because the test follows phases and not a full deal.
        other.Players[0].ReceiveCardMult(["C2", "C3", "C4"], VariantHearts.Classic, true);
        other.Pass(other.Players[0].Hand.Take(2).ToList());
        // The cards given away and the cards received are separate steps online, and the phase is
        // checked after both.
        other.TakePass(["H2", "H3"]);
        Assert.Equal(DealPhase.Lead, other.Phase);
        // Offline, Lead opens the first trick. Online it leads to FirstLeader, which refuses
        // Advance until Lead names the seat.
        other.Advance();
        Assert.Equal(DealPhase.FirstLeader, other.Phase);
        Assert.Throws<GameException>(other.Advance);

        other.Lead(2);

        Assert.Equal(DealPhase.Play, other.Phase);
        Assert.Equal(2, other.OpenTrick!.CurrentPlayer);
    }
}
