using System.Security.Cryptography;

namespace Server.Auth;

/// <summary>
/// The token key is made on the first start and kept beside the data, readable by the owner only;
/// it is never logged or built in, so every installation signs with its own key.
/// </summary>
public sealed class SigningKey
{
    private const string FileName = "token.key";
    public const int SIZE = 32;

    private SigningKey(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    /// <summary>A key kept elsewhere (the shared database of several instances).</summary>
    public static SigningKey From(byte[] bytes) =>
        bytes.Length == SIZE ? new SigningKey(bytes) : throw new StartupException($"the shared token key is damaged ({bytes.Length} bytes, not {SIZE})");

    public static SigningKey LoadOrCreate(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            if (existing.Length == SIZE) return new SigningKey(existing);
            throw new StartupException($"the token key file {path} is damaged ({existing.Length} bytes, not {SIZE}); remove it to make a new one (every player then signs in again)");
        }
        var bytes = RandomNumberGenerator.GetBytes(SIZE);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var stream = new FileStream(path, options);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another server on the same folder made it first.
            return LoadOrCreate(dataFolder);
        }
        return new SigningKey(bytes);
    }
}
