using System.Globalization;
using Server.Store;
using Server.Tree;

namespace Server.Auth;

/// <summary>
/// Sign-out everywhere: the moment from which an account's refresh tokens are good again, kept in the tree
/// under a node outside the game's layout (no client may read or write it), so it holds across restarts and
/// for every server on a shared database. A token made before that moment is refused as revoked.
/// </summary>
public sealed class Revocations(ITreeStore store, TimeProvider clock)
{
    public const string NODE = "RevokedTokens";

    /// <summary>Refresh tokens of uid made until now stop working.</summary>
    public Task RevokeAsync(string uid)
    {
        var path = NodePath.Of(NODE, uid);
        // A token made in this very millisecond is made before the sign-out; one made the next is after it.
        var since = clock.GetUtcNow().ToUnixTimeMilliseconds() + 1;
        return store.WriteAsync(path, tx =>
        {
            tx.Replace(path, [new Leaf("", since.ToString(CultureInfo.InvariantCulture))]);
            return true;
        });
    }

    public bool IsRevoked(string uid, long issuedAtMilliseconds)
    {
        var since = store.Read(NodePath.Of(NODE, uid));
        return since is not null && since.AsValue().TryGetValue<long>(out var from) && issuedAtMilliseconds < from;
    }
}
