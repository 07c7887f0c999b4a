namespace Engine.Resources;

/// <summary>
/// Supplies pictures and sounds by resource name ("Decks/Cards0/Hearts 12", "Characters/Ninja").
/// The engine asks once per name and caches the result; null means the name is unknown.
/// Called on the main thread.
/// </summary>
public interface IResourceProvider
{
    ImageData? LoadImage(string name);

    PcmClip? LoadClip(string name);

    /// <summary>The engine has made its texture of <paramref name="name"/> and no longer needs the pixels; a provider that keeps them may drop them.</summary>
    void ReleaseImage(string name) { }
}
