using System.Globalization;
using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Server.Store;
using Server.Tree;

namespace Server.Rules;

/// <summary>
/// What the server can vouch for of each profile id's multiplayer record: the matches it sat down to here, those it
/// saw end and won, and the most rank points they can have earned. Kept under a top-level node outside the layout,
/// which no client reads or writes. A published user record claiming more is corrected down to these figures; the
/// figures the server cannot see (single-player play) are bounded by what the claimed games can earn, and the
/// record is marked <see cref="OWN_CLAIM"/> so the leaderboard shows them as the player's own word.
/// </summary>
public static class Standings
{
    public const string NODE = "StandingsHearts";
    public const string OWN_CLAIM = "ownClaim";

    /// <summary>The most rank points a device credits for one game: its factor for a game ended by time (3) at first place.</summary>
    private const int RANK_FACTOR = 3;

    /// <summary>The most rank points one single-player game earns (first place, factor 1).</summary>
    public static readonly int MostPerSingleGame = MostPoints(GameMode.Single, inPairs: false, rank: 1, factor: 1);

    /// <summary>The most one multiplayer game can earn, for games the server saw start but not end.</summary>
    public static readonly int MostPerMultiplayerGame = MostPoints(GameMode.Multiplayer, inPairs: false, rank: 1, RANK_FACTOR);

    public sealed record Figures(long Started, long Games, long Wins, long RankPoints);

    public static NodePath PathOf(long profileId) => NodePath.Of(NODE, profileId.ToString(CultureInfo.InvariantCulture));

    public static Figures Read(ITreeView view, long profileId) =>
        view.Read(PathOf(profileId)) is { } node
            ? new Figures(RecordSchemas.Long(node, "started"), RecordSchemas.Long(node, "games"), RecordSchemas.Long(node, "wins"),
                RecordSchemas.Long(node, "rankPoints"))
            : new Figures(0, 0, 0, 0);

    public static int MostRankPoints(bool inPairs, int rank) => MostPoints(GameMode.Multiplayer, inPairs, rank, RANK_FACTOR);

    /// <summary>Every seat of a match that has just started.</summary>
    public static void Started(ITreeTransaction tx, IEnumerable<long> seats)
    {
        foreach (var id in seats)
        {
            tx.Take(PathOf(id));
            var f = Read(tx, id);
            Write(tx, id, f with { Started = f.Started + 1 });
        }
    }

    /// <summary>A seat of a match the server saw end.</summary>
    public static void Credit(ITreeTransaction tx, long profileId, bool won, int rankPoints)
    {
        tx.Take(PathOf(profileId));
        var f = Read(tx, profileId);
        Write(tx, profileId, new Figures(f.Started, f.Games + 1, f.Wins + (won ? 1 : 0), f.RankPoints + rankPoints));
    }

    /// <summary>Brings a user record written by a client within what the server can vouch for, and marks what it cannot.</summary>
    public static void Bound(ITreeView view, long profileId, JsonObject record)
    {
        var f = Read(view, profileId);
        var gamesMulti = Math.Min(RecordSchemas.Long(record, "gameMultiplayer"), f.Started);
        var winsMulti = Math.Min(RecordSchemas.Long(record, "winMultiplayer"), Math.Min(f.Wins, gamesMulti));
        var gamesSingle = RecordSchemas.Long(record, "gameSingle");
        var winsSingle = Math.Min(RecordSchemas.Long(record, "winSingle"), gamesSingle);
        var vouched = f.RankPoints + MostPerMultiplayerGame * Math.Max(0, f.Started - f.Games);
        var claimed = RecordSchemas.Long(record, "rankPoints");
        var rankPoints = Math.Min(claimed, vouched + (long)MostPerSingleGame * Math.Max(0, gamesSingle));
        record["gameMultiplayer"] = (int)gamesMulti;
        record["winMultiplayer"] = (int)winsMulti;
        record["winSingle"] = (int)winsSingle;
        record["rankPoints"] = (int)Math.Min(rankPoints, int.MaxValue);
        var ownClaim = gamesSingle > 0 || winsSingle > 0 || rankPoints > f.RankPoints;
        if (ownClaim) record[OWN_CLAIM] = true;
        else record.Remove(OWN_CLAIM);
    }

    private static void Write(ITreeTransaction tx, long profileId, Figures f) =>
        tx.Replace(PathOf(profileId), JsonTree.Flatten(new JsonObject
        {
            ["started"] = f.Started, ["games"] = f.Games, ["wins"] = f.Wins, ["rankPoints"] = f.RankPoints,
        }));

    private static int MostPoints(GameMode mode, bool inPairs, int rank, int factor)
    {
        var scratch = new User();
        var before = scratch.RankPoints;
        scratch.UpdateRankPoints(mode, inPairs, rank, factor);
        return scratch.RankPoints - before;
    }
}
