namespace Game.Simulation;

/// <summary>Everything needed to replay one deal, as the log writes it.</summary>
public sealed class DealRecord
{
    public int Game { get; set; }
    public int Deal { get; set; }
    public int? GameSeed { get; set; }
    public int Shuffler { get; set; }
    public int Dealer { get; set; }
    public string Pass { get; set; } = "";
    public string[][] Hands { get; set; } = [];
    public List<PassRecord> Passes { get; } = [];
    public List<TrickRecord> Tricks { get; } = [];
    public int[] Points { get; set; } = new int[4];
    public int[] Totals { get; set; } = new int[4];
    public int TeamBlue { get; set; }
    public int TeamRed { get; set; }
    public int Moon { get; set; } = -1;
    public bool GameOver { get; set; }
    public int Winner { get; set; } = -1;
    public List<IncidentRecord> Incidents { get; } = [];

    /// <summary>Back to a new record's state, for a driver that keeps no record past its deal.</summary>
    public void Clear()
    {
        Passes.Clear();
        Tricks.Clear();
        Incidents.Clear();
        Pass = "";
        Hands = [];
        Array.Clear(Points);
        Array.Clear(Totals);
        TeamBlue = TeamRed = 0;
        Moon = -1;
        Winner = -1;
        GameOver = false;
    }
}

public sealed record PassRecord(int Seat, int To, string[] Cards);

public sealed record TrickRecord(int Number, int Leader, int[] Seats, string[] Cards, int Winner, int Points)
{
    public static TrickRecord Of(Model.Entities.Round trick)
    {
        var points = 0;
        foreach (var c in trick.Cards)
            points += c.Points;
        return new TrickRecord(
            trick.Number,
            trick.Cards[0].Owner,
            trick.Cards.Select(c => c.Owner).ToArray(),
            trick.Cards.Select(c => c.ToString()).ToArray(),
            trick.Winner(),
            points);
    }
}

/// <summary>A strategy failure, an illegal play or an exception, with the card played instead.</summary>
public sealed record IncidentRecord(string Kind, int Trick, int Seat, string Rule, string Message, string? Refused, string? Played);
