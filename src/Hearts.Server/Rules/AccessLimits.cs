namespace Server.Rules;

/// <summary>The limits the access rules apply besides who may write what, from the server's settings.</summary>
public sealed record AccessLimits(int MaxIdsPerAccount, int MaxRoomsPerAccount, TimeSpan ClockSkew)
{
    public static AccessLimits From(ServerSettings settings) =>
        new(settings.MaxIdsPerAccount, settings.MaxRoomsPerAccount, TimeSpan.FromSeconds(settings.ClockSkewSeconds));
}
