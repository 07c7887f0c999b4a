using System.Net;
using Model.Entities;
using Model.Enums;
using Services.Client;

namespace Services;

/// <summary>One request made for a computer seat: its state, and the answer once it succeeded.</summary>
public sealed class SeatCall
{
    private volatile StatusCom _state = StatusCom.Processing;
    private volatile string? _json;

    public StatusCom State => _state;

    /// <summary>The JSON answered (a read's value, or the echo of a write); "null" when nothing is there.</summary>
    public string? Json => _json;

    /// <summary>The request was refused, not lost: the answer says no.</summary>
    public bool Refused { get; private set; }

    /// <summary>
    /// The write is refused for good: another message is there already, or another device plays the seat. A move
    /// refused by the rules is not: it may only have come before the move it follows.
    /// </summary>
    public bool Settled => Refused && !AgainstTheRules;

    public bool AgainstTheRules { get; private set; }

    internal void Done(string? json)
    {
        _json = json ?? "null";
        _state = StatusCom.Success;
    }

    /// <summary>Why it failed, as the server or the connection said.</summary>
    public string Why { get; private set; } = "";

    internal void Failed(bool refused, string why = "", bool againstTheRules = false)
    {
        Refused = refused;
        Why = why;
        AgainstTheRules = againstTheRules;
        _state = StatusCom.Fail;
    }
}

// The requests a device makes for the computer seats it plays: each stands alone with its own state, apart from the
// exchange states of the device's own seat, so the person's moves and the computer's never wait on each other. Reads go
// to the server, not the room's stream: the stream showed the seat's hand to nobody before this device took it over.
public partial class FirebaseGame
{
    /// <summary>A presence write of this seat was refused because another device plays it now.</summary>
    public volatile bool SeatTaken;

    /// <summary>Writes the presence of a seat this device plays (or would): a refusal only means another device plays it.</summary>
    public void ClaimSeat(Room room, PresenceFirebase record) => Run(async () =>
    {
        try
        {
            await Client.SetRawJsonAsync(PresencePath(room) + "/" + record.myPosition, RecordJson.ToJson(record)).ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            Log("seat " + record.myPosition + " not taken: " + e.Message);
        }
    });

    public SeatCall RequestSeatDeal(Room room, int deal) =>
        SeatWrite(MatchPath(room, deal) + "/DataToStart", RecordJson.ToJson(new DataStartFirebase()));

    public SeatCall ReadSeatHand(Room room, int deal, int seat) =>
        SeatRead(MatchPath(room, deal) + "/DataToStart/Hand" + seat);

    public SeatCall ReadSeatPass(Room room, int deal, int passer) =>
        SeatRead(MatchPath(room, deal) + "/Passing/" + passer);

    public SeatCall WriteSeatPass(Room room, int deal, PlayedFirebase pass) =>
        SeatWrite(MatchPath(room, deal) + "/Passing/" + pass.myPosition, RecordJson.ToJson(pass));

    public SeatCall WriteSeatFirst(Room room, int deal, PlayedFirebase first) =>
        SeatWrite(MatchPath(room, deal) + "/FirstToPlay", RecordJson.ToJson(first));

    public SeatCall WriteSeatPlay(Room room, int deal, PlayedFirebase play) =>
        SeatWrite(MatchPath(room, deal) + "/" + play.currentRound + "/" + play.myPosition, RecordJson.ToJson(play));

    private SeatCall SeatRead(string path)
    {
        var call = new SeatCall();
        Run(async () =>
        {
            try
            {
                var snapshot = await Client.GetAsync(path).ConfigureAwait(false);
                call.Done(snapshot.GetRawJsonValue());
            }
            catch (DatabaseException e)
            {
                call.Failed(e.Status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden, e.Message);
            }
        });
        return call;
    }

    private SeatCall SeatWrite(string path, string json)
    {
        var call = new SeatCall();
        Run(async () =>
        {
            try
            {
                var answer = await Client.SetRawJsonAsync(path, json).ConfigureAwait(false);
                call.Done(answer.GetRawJsonValue());
            }
            catch (DatabaseException e)
            {
                Log("computer seat write refused or failed: " + e.Message);
                call.Failed(e.Status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden or HttpStatusCode.BadRequest or HttpStatusCode.Conflict, e.Message,
                    againstTheRules: e.Status == HttpStatusCode.BadRequest);
            }
        });
        return call;
    }
}
