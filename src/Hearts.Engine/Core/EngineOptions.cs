namespace Engine.Core;

/// <summary>How to run: window or headless, window size, an automation script, time scale.</summary>
public sealed record EngineOptions
{
    public string Title { get; init; } = "Hearts";

    /// <summary>Resource name of the picture the window shows the desktop as its icon; none when null.</summary>
    public string? Icon { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Headless { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Path of a script of steps to play against the widgets.</summary>
    public string? ScriptPath { get; init; }

    public double TimeScale { get; init; } = 1;

    /// <summary>Stop after this many frames (headless runs without a script stop after 120).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Scene loaded first, when the setup registered it.</summary>
    public int StartScene { get; init; }

    /// <summary>Ask for 4x multisampling (smooth shape edges); skipped when no GPU is found, see <see cref="MsaaOnSoftwareRenderer"/>.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Multisample even when drawing looks to be done by the CPU (it costs a software renderer about 60% of its frame rate).</summary>
    public bool MsaaOnSoftwareRenderer { get; init; }

    /// <summary>Log the drawn frame rate every 5 seconds.</summary>
    public bool ReportFrameRate { get; init; }

    public const int MinWidth = 1024;
    public const int MinHeight = 576;

    /// <summary>Why these options cannot run, or null when they can.</summary>
    public string? Problem()
    {
        if (Width < 1 || Height < 1 || Width > 16384 || Height > 16384) return $"window size {Width}x{Height} is out of range";
        if (!Headless && (Width < MinWidth || Height < MinHeight)) return $"the window must be at least {MinWidth}x{MinHeight}";
        if (double.IsNaN(TimeScale) || TimeScale < 0 || TimeScale > 100) return $"time scale {TimeScale} must be between 0 and 100";
        if (MaxFrames is < 1) return "the frame limit must be positive";
        return null;
    }
}
