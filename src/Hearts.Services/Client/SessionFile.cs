using System.Text.Json;

namespace Services.Client;

/// <summary>
/// The kept anonymous account: its id and refresh token (a credential, so the file is the owner's
/// alone). A damaged or unreadable file reads as no account.
/// </summary>
internal static class SessionFile
{
    private sealed record Saved(string UserId, string RefreshToken);

    public static AuthUser? Load(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(path));
            if (saved is null || string.IsNullOrEmpty(saved.UserId) || string.IsNullOrEmpty(saved.RefreshToken)) return null;
            // No ID token yet: the first request refreshes one.
            return new AuthUser(saved.UserId, "", saved.RefreshToken, DateTime.MinValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    public static void Save(string? path, AuthUser user)
    {
        if (string.IsNullOrEmpty(path)) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // Refreshes on several requests may save at once: each writes a file of its own and the last move wins whole.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                JsonSerializer.Serialize(stream, new Saved(user.UserId, user.RefreshToken));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    public static void Delete(string? path)
    {
        if (!string.IsNullOrEmpty(path) && File.Exists(path)) File.Delete(path);
    }
}
