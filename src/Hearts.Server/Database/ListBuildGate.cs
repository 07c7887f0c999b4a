using Server.Rules;

namespace Server.Database;

/// <summary>Lets so many builds of a list for one reader run at once; a read of anything else passes freely.</summary>
public sealed class ListBuildGate(int builds, TimeSpan wait)
{
    private readonly SemaphoreSlim _builds = new(builds, builds);

    public async Task<Scope> EnterAsync(Place place)
    {
        if (place.Kind is not (NodeKind.TreeRoot or NodeKind.Rooms or NodeKind.RoomType)) return new Scope(null, entered: true);
        return await _builds.WaitAsync(wait).ConfigureAwait(false) ? new Scope(_builds, entered: true) : new Scope(null, entered: false);
    }

    public readonly struct Scope(SemaphoreSlim? held, bool entered) : IDisposable
    {
        public bool Entered => entered;

        public void Dispose() => held?.Release();
    }
}
