/*
 * Setup prepares the inputs outside the measured time: 1024 seeded deals for each of two rule
 * sets, and one half-hidden position seen by seat 0. The playout benchmarks run through a whole
 * set per call and report the cost per deal. The sampling and decision benchmarks share the _seed
 * counter, which they raise before each use, so repeated calls on the same position search with
 * different random numbers.
 */
using BenchmarkDotNet.Attributes;
using Model.Entities.Search;
using Model.Enums;

/// <summary>
/// The expert search's core on one core: whole deals played out by the fast policy from seeded random
/// deals, a sampled deal of the unseen cards, and whole decisions at the simulator's budget.
/// </summary>
[MemoryDiagnoser]
public class PlayoutBenchmarks
{
    private const int DEALS = 1024;
    private readonly DealRules _classic = new(VariantHearts.Classic, pairs: false, tenOrJack: true);
    private readonly DealRules _omnibus = new(VariantHearts.Omnibus, pairs: false, tenOrJack: true);
    private DealState[] _classicDeals = [];
    private DealState[] _omnibusDeals = [];
    private InfoState _midDeal = null!;
    private ulong _seed;

    [GlobalSetup]
    public void Setup()
    {
        _classicDeals = Deals(_classic);
        // Deals starts its generator from the same seed on each call, so both sets are repeatable
        // from run to run.
        _omnibusDeals = Deals(_omnibus);
        // Four tricks into a deal, seen from seat 0: the state a typical play decision starts from.
        var world = _classicDeals[0];
        // Both conditions must hold, so play stops at seat 0's turn in the fifth trick, with up to
        // three cards already on the table.
        while (world.TricksDone < 4 || world.ToPlay != 0)
            world.Play(_classic, Playout.Choose(in world, _classic));
        _midDeal = new InfoState(_classic, 0) { State = world };
        for (int s = 1; s < 4; s++)
        {
            _midDeal.State.Hands[s] = 0;
            // The hidden hand's size is read from world, because the copy in State was emptied one
            // line earlier; only the number of cards stays known.
            _midDeal.Counts[s] = CardBits.Count(world.Hands[s]);
        }
    }

    private static DealState[] Deals(DealRules rules)
    {
        var random = new SearchRandom(7);
        var deals = new DealState[DEALS];
        // Card numbers are bit positions in a 64-bit mask, so 64 entries hold any deck.
        Span<int> deck = stackalloc int[64];
        for (int d = 0; d < DEALS; d++)
        {
            int n = 0;
            // m &= m - 1 clears the lowest set bit: 0b1100 yields card 2, becomes 0b1000, yields
            // card 3, then ends at 0.
            for (ulong m = rules.Deck; m != 0; m &= m - 1)
                deck[n++] = CardBits.Lowest(m);
            for (int i = n - 1; i > 0; i--)
            {
                // A Fisher-Yates shuffle: j may equal i, so a card can stay where it is.
                int j = random.Next(i + 1);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }
            var state = DealState.Start(0);
            for (int i = 0; i < n; i++)
                state.Hands[i % 4] |= 1UL << deck[i];
            // The holder of the two of clubs leads; if no hand has it, the seat given by
            // DealState.Start remains.
            for (int s = 0; s < 4; s++)
                if ((state.Hands[s] & rules.TwoOfClubs) != 0)
                    state.ToPlay = s;
            deals[d] = state;
        }
        return deals;
    }

    private static int PlayAll(DealState[] deals, DealRules rules)
    {
        int points = 0;
        foreach (var deal in deals)
        {
            // Played on a local copy, so the stored deal is still unplayed for the next call.
            var s = deal;
            Playout.Run(ref s, rules);
            points += s.Points[0];
        }
        // The sum is returned so that the playouts have a used result and cannot be optimised
        // away.
        return points;
    }

    [Benchmark(Description = "Classic deal played out", OperationsPerInvoke = DEALS)]
    public int ClassicPlayout() => PlayAll(_classicDeals, _classic);

    [Benchmark(Description = "Omnibus deal played out", OperationsPerInvoke = DEALS)]
    public int OmnibusPlayout() => PlayAll(_omnibusDeals, _omnibus);

    [Benchmark(Description = "Unseen cards dealt (trick 5)")]
    public ulong SampleWorld()
    {
        var random = new SearchRandom(++_seed);
        return WorldSampler.Sample(_midDeal, ref random).Hands[1];
    }

    [Benchmark(Description = "Play decision, simulator budget (trick 5)")]
    public int PlayDecision() => ExpertSearch.ChoosePlay(_midDeal, SearchBudget.Simulation, ++_seed);

    /// <summary>
    /// Decides from seat 0's full hand in the first classic deal, before any card is played.
    /// </summary>
    [Benchmark(Description = "Pass decision, simulator budget")]
    public ulong PassDecision() =>
        ExpertSearch.ChoosePass(_classic, 0, _classicDeals[0].Hands[0], offset: 1, SearchBudget.Simulation, ++_seed);
}
