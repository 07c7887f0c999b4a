using Model.Entities;
using Model.Enums;

namespace Game.App;

/// <summary>What `hearts play-online` was asked for: the server, the room to make or join, and its rules when made.</summary>
public sealed record OnlineOptions
{
    /// <summary>The database address; null takes the settings (HEARTS_DATABASE_ADDRESS or the default).</summary>
    public string? Server { get; init; }

    public string? ApiKey { get; init; }

    public required string Room { get; init; }

    /// <summary>Make the public room (as its first seat) rather than join it.</summary>
    public bool Create { get; init; }

    public VariantHearts Variant { get; init; } = VariantHearts.Classic;
    public bool InPairs { get; init; }
    public int LosePoints { get; init; } = 50;
    public bool TenOrJack { get; init; }
    public bool EndsOnDeparture { get; init; }

    /// <summary>The rules of the room made with <see cref="Create"/>: always four people.</summary>
    public RoomRules Rules => new(Variant, LosePoints, InPairs, TenOrJack, OnlyHumans: true, EndsOnDeparture);

    /// <summary>Seconds to wait for the room to exist (a joiner) and to fill.</summary>
    public double WaitSeconds { get; init; } = 180;
}
