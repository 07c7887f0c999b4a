namespace Engine.Automation;

/// <summary>Saves the next drawn frame as a PNG; the backend fulfils it after drawing.</summary>
public interface IScreenCapture
{
    /// <summary>False when there is no window to capture (headless).</summary>
    bool CanCapture { get; }

    void RequestCapture(string path, Action<string?> done);
}
