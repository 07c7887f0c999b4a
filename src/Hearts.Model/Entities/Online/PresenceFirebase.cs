namespace Model.Entities;

/// <summary>
/// A seat's sign of life during a match, rewritten every few seconds by that seat's device at
/// Presence/seat of its room: a beat that grows while the device runs, the deal it is in, and the seat
/// it waits for (itself when it waits for its own person, -1 when it waits for nobody). Every member
/// reads all four, so every device can tell the same silent or stalling seat. Property order is the
/// JSON key order.
/// </summary>
public class PresenceFirebase
{
    public int myPosition { get; set; }
    public int beat { get; set; }
    public int deal { get; set; }
    public int waitingFor { get; set; } = -1;

    /// <summary>The seat whose device writes this record for a seat it plays by computer; -1 for the seat's own.</summary>
    public int heldBy { get; set; } = -1;

    /// <summary>Set by the server once the person took the seat back: the deal and trick from which it is theirs again (0: not so).</summary>
    public int backDeal { get; set; }

    public int backTrick { get; set; }

    public PresenceFirebase() { }

    public PresenceFirebase(int position, int beat, int deal, int waitingFor)
    {
        myPosition = position;
        this.beat = beat;
        this.deal = deal;
        this.waitingFor = waitingFor;
    }
}
