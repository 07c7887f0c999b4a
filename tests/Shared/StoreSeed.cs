using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Server.Store;
using Server.Tree;

namespace Server.Testing;

/// <summary>Nodes written straight into a running server's store, past the rules: large trees, as many accounts over a long time would leave them.</summary>
public static class StoreSeed
{
    public static async Task WriteAsync(IServiceProvider services, IEnumerable<(string Path, JsonNode Value)> nodes)
    {
        var store = services.GetRequiredService<ITreeStore>();
        foreach (var chunk in nodes.Chunk(500))
        {
            await store.WriteAsync(tx =>
            {
                foreach (var (path, value) in chunk) tx.Replace(NodePath.Of(path.Split('/')), JsonTree.Flatten(value));
                return true;
            });
        }
    }
}
