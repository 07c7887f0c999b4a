namespace Server.Rules;

/// <summary>
/// What the access rules take from the server's settings besides who may write what: the limits, and how deals
/// are made (whether a dealer's own deal is taken, and the seed of the server's deals in seeded tests).
/// </summary>
public sealed record AccessLimits(int MaxIdsPerAccount, int MaxRoomsPerAccount, TimeSpan ClockSkew, bool PeerDeals = false, int? DealSeed = null)
{
    public static AccessLimits From(ServerSettings settings) =>
        new(settings.MaxIdsPerAccount, settings.MaxRoomsPerAccount, TimeSpan.FromSeconds(settings.ClockSkewSeconds),
            settings.AllowPeerDeals, settings.DealSeed);
}
