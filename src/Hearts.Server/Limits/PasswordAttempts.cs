namespace Server.Limits;

/// <summary>
/// Wrong passwords for private rooms, per account and per room, a minute at a time: a person who
/// mistypes still hears "Invalid password"; a script trying passwords is stopped after a few.
/// </summary>
public sealed class PasswordAttempts(AttemptCounters counters, ServerSettings settings)
{
    private readonly IAttemptWindows _attempts = counters.Windows("wrong passwords", TimeSpan.FromMinutes(1));

    public bool IsBlocked(string uid, string room) =>
        _attempts.IsExceeded("uid:" + uid, settings.WrongPasswordsPerMinute)
        || _attempts.IsExceeded("room:" + room, settings.WrongPasswordsPerRoomPerMinute);

    public void Failed(string uid, string room)
    {
        _attempts.TryCount("uid:" + uid, settings.WrongPasswordsPerMinute);
        _attempts.TryCount("room:" + room, settings.WrongPasswordsPerRoomPerMinute);
    }
}
