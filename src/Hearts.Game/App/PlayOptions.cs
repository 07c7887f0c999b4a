using Model.Enums;

namespace Game.App;

/// <summary>
/// What `hearts play` was asked for: the rules of the next single-player game (null keeps the
/// settings), whether the computer plays the person's seat, and how many games to play before quitting.
/// </summary>
public sealed record PlayOptions
{
    public VariantHearts? Variant { get; init; }
    public bool? InPairs { get; init; }
    public int? LosePoints { get; init; }
    public bool? TenOrJack { get; init; }

    /// <summary>Expert computer seats (true) or the normal ones; null keeps the settings.</summary>
    public bool? Expert { get; init; }

    /// <summary>Open the table at once instead of waiting on the main menu.</summary>
    public bool QuickStart { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The lobby controller and its database service; tests of the offline screens leave them out.</summary>
    public bool OnlineServices { get; init; } = true;

    /// <summary>The database server and its API key; null takes the settings (HEARTS_DATABASE_* or the default).</summary>
    public string? DatabaseAddress { get; init; }
    public string? DatabaseApiKey { get; init; }

    /// <summary>The clock and draws of the database service (room stamps, public room names); null is the real clock.</summary>
    public Model.Extensions.IRandomSource? DatabaseClock { get; init; }

    /// <summary>Play online in this room instead of the single-player table.</summary>
    public OnlineOptions? Online { get; init; }

    /// <summary>With autoplay: quit after this many finished games (null stays on the end screen).</summary>
    public int? Games { get; init; }

    /// <summary>Read the match by polls only, never by a stream of the room (for comparisons, and servers that stream badly).</summary>
    public bool Poll { get; init; }

    /// <summary>Every draw of the table from one generator with this seed; null keeps the clock-seeded draws.</summary>
    public int? Seed { get; init; }

    /// <summary>Log the frame rate of each dealing and trick-gathering animation.</summary>
    public bool ReportAnimationFps { get; init; }

    /// <summary>Deals of a log to replay at the table instead of the menu; <see cref="ReplayIndex"/> is shown first.</summary>
    public IReadOnlyList<Game.Simulation.LoggedDeal>? Replay { get; init; }
    public int ReplayIndex { get; init; }

    /// <summary>Seconds of game time the autoplayer leaves the scoreboard and the end screen up.</summary>
    public double ScoreboardPause { get; init; } = 2.5;
}
