using System.Net;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Services.Client;
using Model.Localization;

namespace Services;

/// <summary>
/// The messages of a match: a mailbox per message at a path unique within the match. Writers put a
/// whole record there; readers read the one path they expect until it is there. One send and one
/// receive state serve the play, pass and first-player messages, so the match loop keeps at most
/// one of each direction in flight.
/// </summary>
public partial class FirebaseGame : FirebaseGeneral
{
    /// <summary>
    /// These fields are volatile because the work given to Run may set them on another thread than
    /// the one that reads them. Receivers store the record first and the state second, so whoever
    /// sees Success also finds the record.
    /// </summary>
    public volatile StatusCom SendDataStartCom;
    public volatile StatusCom ReceiveDataStartCom;
    public volatile StatusCom ReceiveHandCom;
    public volatile StatusCom SendPlayedCom;
    public volatile StatusCom ReceivePlayedCom;
    public volatile DataStartFirebase? ReceivedDataStart;
    public volatile PlayedFirebase? ReceivedCard;
    /// <summary>
    /// Shares ReceivePlayedCom with ReceivedCard, so a Success there belongs to whichever of the
    /// two was asked for last.
    /// </summary>
    public volatile PlayedFirebase? WhoPlayFirst;

    public FirebaseGame(DatabaseSettings settings, IRandomSource? random = null, HttpMessageHandler? handler = null)
        : base(settings, random, handler) =>
        _matchFile = settings.SessionFile is { Length: > 0 } session
            ? Path.Combine(Path.GetDirectoryName(session) ?? "", Path.GetFileName(session).Replace("session-", "match-", StringComparison.Ordinal))
            : null;

    public void SendDataToStart(Room room, Hearts game)
    {
        var path = MatchPath(room, game.Matches) + "/DataToStart";
        // The text is made before the work is handed to Run, so changes the caller makes to the
        // game afterwards cannot leak into the message.
        var json = RecordJson.ToJson(new DataStartFirebase(game));
        Run(async () =>
        {
            try
            {
                await Client.SetRawJsonAsync(path, json).ConfigureAwait(false);
                SendDataStartCom = StatusCom.Success;
            }
            catch (DatabaseException e)
            {
                var failure = new ConectionException(Translate.MsgFBExSendCards());
                Log(failure.Message + " " + e.Message);
                SendDataStartCom = StatusCom.Fail;
            }
        });
    }

    /// <summary>
    /// The dealer asks the server for deal n: the deal message with every hand empty. On success
    /// <see cref="ReceivedDataStart"/> is the answer, the deal as this seat may read it (its own hand). A server that
    /// does not deal (an older one, or the hosted service, which keeps no empty list) refuses the request or answers
    /// without a hand: then the record is null or its hand empty, and the dealer deals itself.
    /// </summary>
    public void RequestDataToStart(Room room, Hearts game)
    {
        SendDataStartCom = StatusCom.Processing;
        var path = MatchPath(room, game.Matches) + "/DataToStart";
        var json = RecordJson.ToJson(new DataStartFirebase());
        Run(async () =>
        {
            try
            {
                var answer = await Client.SetRawJsonAsync(path, json).ConfigureAwait(false);
                ReceivedDataStart = RecordJson.TryFromJson<DataStartFirebase>(answer.GetRawJsonValue());
                SendDataStartCom = StatusCom.Success;
            }
            catch (DatabaseException e) when (e.Status is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden)
            {
                // An answer, not a failure: this server takes no request and wants the dealer's own deal.
                Log("deal request refused: " + e.Message);
                ReceivedDataStart = null;
                SendDataStartCom = StatusCom.Success;
            }
            catch (DatabaseException e)
            {
                Log("deal request failed: " + e.Message);
                SendDataStartCom = StatusCom.Fail;
            }
        });
    }

    public void ReSendDataToStart(DataStartFirebase dataStart, Room room, Hearts game) =>
        Resend(MatchPath(room, game.Matches) + "/DataToStart", RecordJson.ToJson(dataStart));

    public void ReceiveDataToStart(Room room, Hearts game)
    {
        ReceiveDataStartCom = StatusCom.Processing;
        var path = MatchPath(room, game.Matches + 1) + "/DataToStart";
        if (TryLocalRecord<DataStartFirebase>(path, out var local))
        {
            ReceivedDataStart = local;
            ReceiveDataStartCom = local is null ? StatusCom.Fail : StatusCom.Success;
            return;
        }
        Run(async () =>
        {
            var record = await ReadAsync<DataStartFirebase>(path).ConfigureAwait(false);
            ReceivedDataStart = record;
            ReceiveDataStartCom = record is null ? StatusCom.Fail : StatusCom.Success;
        });
    }

    /// <summary>
    /// Round and seat make the path unique within the deal: seat 1 in round 5 of deal 2 writes to
    /// Match2/5/1, the same path ReceiveCardPlayed builds from whoShouldPlays and currentRound.
    /// </summary>
    public void SendCardPlayed(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Send(MatchPath(room, game.Matches) + "/" + myPlayed.currentRound + "/" + myPlayed.myPosition, myPlayed);

    public void ReSendCardPlayed(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Resend(MatchPath(room, game.Matches) + "/" + myPlayed.currentRound + "/" + myPlayed.myPosition, RecordJson.ToJson(myPlayed));

    public void ReceiveCardPlayed(Room room, int whoShouldPlays, int currentRound, Hearts game) =>
        Receive(MatchPath(room, game.Matches) + "/" + currentRound + "/" + whoShouldPlays);

    public void SendCardsPassed(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Send(MatchPath(room, game.Matches) + "/Passing/" + myPlayed.myPosition, myPlayed);

    public void ReSendCardsPassed(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Resend(MatchPath(room, game.Matches) + "/Passing/" + myPlayed.myPosition, RecordJson.ToJson(myPlayed));

    public void ReceiveCardsPassed(Room room, int whoShouldPassMe, Hearts game) =>
        Receive(MatchPath(room, game.Matches) + "/Passing/" + whoShouldPassMe);

    public void SendWhoPlayFirst(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Send(MatchPath(room, game.Matches) + "/FirstToPlay", myPlayed);

    public void ReSendWhoPlayFirst(Room room, PlayedFirebase myPlayed, Hearts game) =>
        Resend(MatchPath(room, game.Matches) + "/FirstToPlay", RecordJson.ToJson(myPlayed));

    public void ReceiveWhoPlayFirst(Room room, Hearts game)
    {
        WhoPlayFirst = null;
        ReceivePlayedCom = StatusCom.Processing;
        var path = MatchPath(room, game.Matches) + "/FirstToPlay";
        if (TryLocalRecord<PlayedFirebase>(path, out var local))
        {
            WhoPlayFirst = local;
            ReceivePlayedCom = local is null ? StatusCom.Fail : StatusCom.Success;
            return;
        }
        Run(async () =>
        {
            var record = await ReadAsync<PlayedFirebase>(path).ConfigureAwait(false);
            WhoPlayFirst = record;
            ReceivePlayedCom = record is null ? StatusCom.Fail : StatusCom.Success;
        });
    }

    public void DeleteMatch(Room room, Hearts game)
    {
        // Keeps the current deal and the one before it, which a slower player may still be
        // reading: at Matches 3 it deletes Match1, at 5 Match3. Below 3 there is nothing that old.
        if (game.Matches < 3) return;
        var path = MatchPath(room, game.Matches - 2);
        Run(() => Client.DeleteAsync(path));
    }

    public void ResetAllStatusCom()
    {
        ReceiveHandCom = StatusCom.StandBy;
        SendPlayedCom = StatusCom.StandBy;
        SendDataStartCom = StatusCom.StandBy;
        ReceiveDataStartCom = StatusCom.StandBy;
        ReceivePlayedCom = StatusCom.StandBy;
    }

    private static string MatchPath(Room room, int deal) => RoomPath(room) + "/Match" + deal;

    private void Send(string path, PlayedFirebase record)
    {
        SendPlayedCom = StatusCom.Processing;
        var json = RecordJson.ToJson(record);
        Run(async () =>
        {
            try
            {
                await Client.SetRawJsonAsync(path, json).ConfigureAwait(false);
                SendPlayedCom = StatusCom.Success;
            }
            catch (DatabaseException e)
            {
                Log("message write failed: " + e.Message);
                SendPlayedCom = StatusCom.Fail;
            }
        });
    }

    /// <summary>
    /// Sets no state, so a repeated write cannot disturb the send or receive the caller is waiting
    /// for. The path is the same as the first time, so a repeat replaces the message rather than
    /// adding a second one.
    /// </summary>
    private void Resend(string path, string json) => Run(() => Client.SetRawJsonAsync(path, json));

    private void Receive(string path)
    {
        ReceivePlayedCom = StatusCom.Processing;
        if (TryLocalRecord<PlayedFirebase>(path, out var local))
        {
            if (local is not null) ReceivedCard = local;
            ReceivePlayedCom = local is null ? StatusCom.Fail : StatusCom.Success;
            return;
        }
        Run(async () =>
        {
            var record = await ReadAsync<PlayedFirebase>(path).ConfigureAwait(false);
            if (record is not null) ReceivedCard = record;
            ReceivePlayedCom = record is null ? StatusCom.Fail : StatusCom.Success;
        });
    }

    /// <summary>
    /// The record at path from the room's stream, at once and on the caller's thread: the answer is known
    /// here, so the poll that asked can take it in the same tick. False when the stream cannot answer.
    /// </summary>
    private bool TryLocalRecord<T>(string path, out T? record) where T : class
    {
        record = null;
        if (!TryLocalRead(path, out var json)) return false;
        record = json == "null" ? null : RecordJson.TryFromJson<T>(json);
        return true;
    }

    /// <summary>The record at path; null when it is not there yet or the read failed (both mean: ask again later).</summary>
    private async Task<T?> ReadAsync<T>(string path) where T : class
    {
        try
        {
            if (TryLocalRead(path, out var local)) return local == "null" ? null : RecordJson.TryFromJson<T>(local);
            var snapshot = await Client.GetAsync(path).ConfigureAwait(false);
            return RecordJson.TryFromJson<T>(snapshot.GetRawJsonValue());
        }
        catch (DatabaseException)
        {
            return null;
        }
    }
}
