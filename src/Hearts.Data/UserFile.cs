using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection.Metadata;
using Data.Nrbf;
using Model.Entities;
using Model.Exceptions;
using Model.Extensions;

namespace Data;

/// <summary>
/// The save file in one folder. A save never overwrites the file in place: it writes a temporary file
/// beside it, forces it to disk and swaps it in, keeping the previous version as a backup, so a crash
/// or a full disk leaves either the old profile or the new one. A file that cannot be read is renamed
/// aside (never deleted or overwritten) and the backup is tried before giving up.
/// </summary>
internal sealed class UserFile
{
    internal const string BACKUP_SUFFIX = ".bak";
    internal const string TEMPORARY_SUFFIX = ".tmp";
    internal const string SET_ASIDE_SUFFIX = ".unreadable-";

    // A profile is a few kilobytes; the cap keeps a foreign or damaged file from being read whole.
    internal const long MAX_FILE_BYTES = 1 << 20;

    private static readonly PayloadOptions DecoderOptions = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 },
    };

    private readonly string _folder;
    private readonly Action<string> _log;
    private readonly Func<string, Stream> _openTemporary;
    private readonly IRandomSource _clock;

    /// <param name="openTemporary">Opens the temporary file for writing; tests replace it to fail part-way.</param>
    public UserFile(string folder, Action<string> log, Func<string, Stream>? openTemporary = null, IRandomSource? clock = null)
    {
        _folder = folder;
        _log = log;
        _openTemporary = openTemporary ?? (path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None));
        _clock = clock ?? ClockRandomSource.Instance;
        FilePath = Path.Join(folder, DataUser.FileNameUser());
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + BACKUP_SUFFIX;

    /// <summary>The last <see cref="Load"/> found the file missing or unreadable and took the backup.</summary>
    public bool FromBackup { get; private set; }

    /// <summary>Writes the profile; a failure is logged and leaves the previous file as it was.</summary>
    public void Save(User user)
    {
        string temporary = FilePath + TEMPORARY_SUFFIX;
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = _openTemporary(temporary))
            {
                NrbfWriter.Write(stream, ProfileMapping.ToGraph(user), ProfileRecords.LIBRARY);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            if (File.Exists(FilePath))
                File.Replace(temporary, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(temporary, FilePath);
        }
        catch (Exception ex)
        {
            _log($"Saving the profile to {FilePath} failed: {ex.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// The stored profile, or its backup when the file is missing or unreadable; a new profile when
    /// there is neither. Raises "Failed - Load file" when files exist but none of them holds a profile.
    /// </summary>
    public User Load()
    {
        bool unreadable = false;
        foreach (string path in new[] { FilePath, BackupPath })
        {
            if (!File.Exists(path))
                continue;
            if (TryRead(path, out var user))
            {
                FromBackup = path == BackupPath;
                return user;
            }
            unreadable = true;
            SetAside(path);
        }
        if (unreadable)
            throw new GameException("Failed - Load file");
        return CreateProfile();
    }

    // Saved once and read back once: when the folder cannot be written the game goes on with the
    // profile in memory instead of creating and saving again for ever.
    private User CreateProfile()
    {
        var created = new User(_clock);
        Save(created);
        if (File.Exists(FilePath) && TryRead(FilePath, out var stored))
            return stored;
        _log($"The new profile could not be stored in {_folder}; it is kept in memory only.");
        return created;
    }

    private bool TryRead(string path, out User user)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > MAX_FILE_BYTES)
                throw new InvalidDataException($"The file holds {file.Length} bytes, more than a profile can.");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            using var payload = new MemoryStream(bytes, writable: false);
            user = ProfileMapping.FromRecord(NrbfDecoder.Decode(payload, DecoderOptions));
            user.RandomSource = _clock;
            return true;
        }
        catch (Exception ex)
        {
            _log($"Reading the profile from {path} failed: {ex.GetType().Name}: {ex.Message}");
            user = null!;
            return false;
        }
    }

    // Keeps the unreadable file under a name of its own, so nothing written later can replace it.
    private void SetAside(string path)
    {
        string stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string aside = path + SET_ASIDE_SUFFIX + stamp + (attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                _log($"The unreadable file was kept as {aside}.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken in the meantime: try the next name.
            }
            catch (Exception ex)
            {
                _log($"The unreadable file {path} could not be set aside: {ex.Message}");
                return;
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception ex)
        {
            _log($"The temporary file {path} could not be removed: {ex.Message}");
        }
    }
}
