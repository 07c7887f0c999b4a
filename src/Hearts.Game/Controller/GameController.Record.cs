using Game.Simulation;
using Model.Entities;

namespace Controller;

// Each finished deal as a record of the match log, in the simulator log's form.
public sealed partial class GameController
{
    private DealRecord? _record;

    /// <summary>Raised with each finished deal: its dealt hands, passes, tricks and points.</summary>
    public event Action<DealRecord>? DealRecorded;

    private void RecordDealt()
    {
        if (DealRecorded is null) return;
        _record = new DealRecord
        {
            Game = 1,
            Deal = Game.Matches,
            Shuffler = Game.WhoShuffle,
            Dealer = HeartsRules.PreviousSeat(Game.WhoShuffle),
            Pass = Game.WherePass().ToString(),
            Hands = Game.Players.Select(p => p.HandToString().ToArray()).ToArray(),
        };
    }

    private void RecordPasses(List<List<Card>> passes)
    {
        if (_record is null) return;
        foreach (var pass in passes)
        {
            var seat = pass[0].Owner;
            _record.Passes.Add(new PassRecord(seat, Game.ToWhomPass(seat), pass.Select(c => c.ToString()).ToArray()));
        }
    }

    // After the deal's scoring: the match log holds its tricks, as finally played.
    private void RecordScored(int[] before)
    {
        if (_record is not { } deal || DealRecorded is null) return;
        _record = null;
        foreach (var trick in Game.MatchLog) deal.Tricks.Add(TrickRecord.Of(trick));
        for (var s = 0; s < 4; s++)
        {
            deal.Totals[s] = Game.Players[s].Points;
            deal.Points[s] = deal.Totals[s] - before[s];
        }
        deal.TeamBlue = Game.TeamBlueScore;
        deal.TeamRed = Game.TeamRedScore;
        deal.Moon = Game.WhoShootMoon();
        deal.GameOver = Game.Phase == Model.Enums.DealPhase.GameEnd;
        if (deal.GameOver) deal.Winner = Game.InPairs ? -1 : Game.WinnerGamePositionTable();
        // The log is a convenience; the deal's credits that follow must not depend on it.
        try { DealRecorded(deal); }
        catch (Exception e) { _logError(e.ToString()); }
    }
}
