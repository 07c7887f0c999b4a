/*
 * Admits a sign-up only if both its address and the whole server have room left.
 */
using System.Net;
using Server.Limits;

namespace Server.Auth;

/// <summary>New accounts per client address per minute, and for the whole server per second.</summary>
public sealed class SignUpLimits(AttemptCounters counters, ServerSettings settings)
{
    private readonly IAttemptWindows _perAddress = counters.Windows("sign-ups per address", TimeSpan.FromMinutes(1));
    private readonly IAttemptWindows _overall = counters.Windows("sign-ups", TimeSpan.FromSeconds(1));

    public bool TryAdmit(IPAddress? address)
    {
        // Requests without an address share one allowance.
        var key = address?.ToString() ?? "unknown";
        // Comes first so a refused address takes nothing from the shared count; the address itself
        // is counted last.
        if (_perAddress.IsExceeded(key, settings.SignUpsPerMinutePerAddress)) return false;
        if (!_overall.TryCount("all", settings.SignUpsPerSecond)) return false;
        return _perAddress.TryCount(key, settings.SignUpsPerMinutePerAddress);
    }
}
