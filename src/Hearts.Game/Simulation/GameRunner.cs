/*
 * Runs one simulated game from seeding to final ranking and gathers its figures and log bytes in a
 * GameResult. Play sets up the game and seats, then calls PlayDeal until a deal ends the game or
 * the deal limit is reached. PlayDeal is driven by the game's phase: it acts on the current phase,
 * lets the game move on and looks again, with Begin opening the deal's record and Score closing
 * it. The legal-card list, the recycler and the unlogged record are shared between games, so one
 * runner must play its games one after another.
 */
using System.Buffers;
using System.Text.RegularExpressions;
using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Game.Simulation;

/// <summary>
/// Plays one whole game without a screen, with the steps and order of the single-player loop and no
/// pauses. Every card a computer seat chooses goes through the person's rule check before it is put on
/// the trick; a refused card, a strategy failure or an exception is counted and replaced by a legal
/// card so that the deal can go on.
/// </summary>
public sealed partial class GameRunner
{
    private readonly SimulationOptions _options;
    /// <summary>
    /// Null means no logging: no output buffer is made, and passes, hands and tricks are not turned
    /// into text.
    /// </summary>
    private readonly DealLog? _log;
    /// <summary>
    /// Scratch list for FirstLegal, sized for a full hand of 13 and reused to spare an allocation
    /// per fallback.
    /// </summary>
    private readonly List<Card> _legal = new(13);
    private readonly DealRecycler _recycler = new();
    private readonly DealRecord _record = new();

    public GameRunner(SimulationOptions options, DealLog? log)
    {
        _options = options;
        _log = log;
    }

    public GameResult Play(int index)
    {
        int? gameSeed = _options.Seed is { } seed ? GameSeeds.For(seed, index) : null;
        // The game, its seats and the one-pass shuffle all draw on this one source, so a change in
        // the order or number of draws changes what a seeded game plays.
        IRandomSource random = gameSeed is { } s ? new SeededRandomSource(s) : ClockRandomSource.Instance;
        var result = new GameResult { Index = index };
        var output = _log is null ? null : new ArrayBufferWriter<byte>(16 * 1024);

        var game = new Hearts(_options.Variant, _options.InPairs, _options.LosePoints, _options.TenOrJack, random) { House = _options.House };
        var profiles = CreateSeats(game, random, result);
        if (!_options.UsesGameShuffle)
            game.ShuffleDeck = OnePassShuffle.From(random);
        try
        {
            // Leaving by the deal limit skips Finish, so Completed stays false and FinalPoints
            // stay zero.
            while (result.Deals < _options.MaxDealsPerGame)
            {
                var deal = PlayDeal(game, result, gameSeed);
                result.Deals++;
                // Written before the next deal starts, so an exception later in the game still
                // leaves the finished deals in the buffer, which is copied to the result after the
                // catch.
                if (output is not null)
                    _log!.Write(deal, profiles, output);
                if (deal.GameOver)
                {
                    Finish(game, result);
                    break;
                }
                game.Advance();
            }
        }
        catch (Exception e)
        {
            // The model itself failed: the game cannot go on.
            result.Exceptions++;
            result.ExceptionMessages.Add($"game {index + 1}: {e.GetType().Name}: {e.Message}");
        }
        result.Log = output?.WrittenSpan.ToArray();
        return result;
    }

    private SeatProfile[] CreateSeats(Hearts game, IRandomSource random, GameResult result)
    {
        game.Mode = GameMode.Simulated;
        game.Recycler = _recycler;
        var profiles = new SeatProfile[4];
        for (var seat = 0; seat < 4; seat++)
        {
            if (_options.SeatFactory is { } factory)
            {
                game.Players.Add(factory(seat, random));
                // Seats without AI traits, and factory seats of whatever type, get this empty
                // profile in the log.
                profiles[seat] = new SeatProfile(null, false, 0f);
            }
            else if (_options.Seats[seat] is SeatKind.Ai or SeatKind.Expert)
            {
                // Decided sends the time of each expert decision to the result, which keeps passes
                // and plays apart.
                var ai = _options.Seats[seat] == SeatKind.Expert
                    ? new Expert($"S{seat}-expert", seat, random) { Budget = _options.ExpertBudget, Decided = result.Decision }
                    : new AI($"S{seat}-ai", seat, random);
                game.Players.Add(ai);
                profiles[seat] = new SeatProfile(ai.Behave, ai.WantPursueQueen, ai.RiskPlayQueenSpade);
            }
            else
            {
                game.Players.Add(new RandomPlayer($"S{seat}-random", seat, random));
                profiles[seat] = new SeatProfile(null, false, 0f);
            }
        }
        return profiles;
    }

    // The deal machine's phases in order, with no pause: each move comes from a computer seat at once.
    private DealRecord PlayDeal(Hearts game, GameResult result, int? gameSeed)
    {
        // Scores as the deal begins. Players hold running totals, so Score finds the deal's points
        // by subtraction: 20 before and 33 after gives 13.
        Span<int> before = stackalloc int[4];
        for (var s = 0; s < 4; s++)
            before[s] = game.Players[s].Points;
        // Set in the Deal phase, which has to come before Pass, Play, TrickEnd and DealEnd; those
        // cases rely on it being non-null.
        DealRecord? deal = null;
        while (true)
        {
            switch (game.Phase)
            {
                case DealPhase.Shuffle or DealPhase.Cut or DealPhase.Dealt or DealPhase.Lead:
                    game.Advance();
                    break;
                case DealPhase.Deal:
                    // The cards must be dealt before the callback and Begin look at them, and
                    // Begin must run before the pass so that the logged hands are the dealt ones.
                    game.Advance();
                    _options.Dealt?.Invoke(game);
                    deal = Begin(game, result, gameSeed);
                    break;
                case DealPhase.Pass:
                    PassAll(game, deal!, result);
                    break;
                case DealPhase.Play:
                    // The phase stays Play until the trick holds four cards.
                    var trick = game.OpenTrick!;
                    while (trick.Status != Status.Finish)
                        PlayTurn(game, trick, deal!, result);
                    break;
                case DealPhase.TrickEnd:
                    // Recorded before Advance, while the full trick is still the open one.
                    if (_log is not null)
                        deal!.Tricks.Add(TrickRecord.Of(game.OpenTrick!));
                    game.Advance();
                    break;
                case DealPhase.DealEnd:
                    // Score needs this step first: it reads the phase that Advance leaves to learn
                    // whether the game is over.
                    game.Advance();
                    Score(game, deal!, result, before);
                    return deal!;
                default:
                    throw new GameException($"A deal cannot go on from phase {game.Phase} ({nameof(GameRunner)}.{nameof(PlayDeal)})");
            }
        }
    }

    private DealRecord Begin(Hearts game, GameResult result, int? gameSeed)
    {
        // Without a log nothing reads a deal's record after the deal, so one record serves them all.
        var deal = _log is null ? _record : new DealRecord();
        // The shared record still holds the last deal's incidents and points; without clearing,
        // the incident list would grow from deal to deal.
        deal.Clear();
        deal.Game = result.Index + 1;
        deal.Deal = game.Matches;
        deal.GameSeed = gameSeed;
        deal.Shuffler = game.WhoShuffle;
        deal.Dealer = HeartsRules.PreviousSeat(game.WhoShuffle);
        if (_log is not null)
        {
            deal.Pass = game.WherePass().ToString();
            deal.Hands = game.Players.Select(p => p.HandToString().ToArray()).ToArray();
        }
        return deal;
    }

    private void Score(Hearts game, DealRecord deal, GameResult result, ReadOnlySpan<int> before)
    {
        for (var s = 0; s < 4; s++)
        {
            deal.Totals[s] = game.Players[s].Points;
            deal.Points[s] = deal.Totals[s] - before[s];
            result.DealPoints[s] += deal.Points[s];
        }
        deal.TeamBlue = game.TeamBlueScore;
        deal.TeamRed = game.TeamRedScore;
        deal.Moon = game.WhoShootMoon();
        if (game.ShootMoon)
            CountMoon(game, deal.Moon, result);
        // Play stops on this flag; Winner is asked for only then and stays -1 in pairs, where a
        // side wins and not a seat.
        deal.GameOver = game.Phase == DealPhase.GameEnd;
        if (deal.GameOver)
            deal.Winner = _options.InPairs ? -1 : game.WinnerGamePositionTable();
    }

    /// <summary>
    /// A negative value names no shooter and adds nothing. Playing singly, the value is a seat; in
    /// pairs, side 1 adds one to both seats 1 and 3.
    /// </summary>
    private void CountMoon(Hearts game, int moon, GameResult result)
    {
        if (moon < 0)
            return;
        if (!_options.InPairs)
        {
            result.MoonShots[moon]++;
            return;
        }
        // In pairs the shooter is a side: 0 for seats 0 and 2, 1 for seats 1 and 3.
        result.MoonShots[moon]++;
        result.MoonShots[moon + 2]++;
    }

    private void Finish(Hearts game, GameResult result)
    {
        result.Completed = true;
        for (var s = 0; s < 4; s++)
            result.FinalPoints[s] = game.Players[s].Points;
        if (_options.InPairs)
        {
            // The lower side score wins; blue is seats 0 and 2, so an even seat has won exactly
            // when blue has.
            var blueWins = game.TeamBlueScore < game.TeamRedScore;
            for (var s = 0; s < 4; s++)
                result.Won[s] = (s % 2 == 0) == blueWins;
            return;
        }
        var winner = game.WinnerGamePositionTable();
        if (winner >= 0)
            result.Won[winner] = true;
        // Ties are looked for only when playing singly. Final scores of 40, 40, 62 and 101 set
        // Tied, while Won still marks just the seat the ranking names.
        var lowest = result.FinalPoints.Min();
        result.Tied = result.FinalPoints.Count(p => p == lowest) > 1;
    }

    [GeneratedRegex(@"\[([A-Z]+[0-9]+)\]\s*$")]
    private static partial Regex RuleCode();

    /// <summary>
    /// Takes the code of capitals and digits in brackets at the message's end, so "not allowed
    /// [AB12]" gives "AB12". A message without one is its own key.
    /// </summary>
    private static string RuleOf(string message)
    {
        var m = RuleCode().Match(message);
        return m.Success ? m.Groups[1].Value : message;
    }
}
