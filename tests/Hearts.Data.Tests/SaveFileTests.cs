/*
 * Exercises UserFile against real files: the first load that creates a profile, the round trip,
 * the NRBF layout, the backup and a folder that cannot be made. Each test owns a SaveFolder, whose
 * Log receives the messages UserFile reports, so an empty log stands for a run without trouble.
 * Profiles are compared through ProfileSamples.Snapshot, and ReadBackup lets the backup be loaded
 * like a main file.
 */
using System.Formats.Nrbf;
using Data;
using Model.Entities;

namespace Data.Tests;

public class SaveFileTests
{
    [Fact]
    public void First_start_creates_and_stores_a_new_profile_that_loads_again_unchanged()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);

        var first = file.Load();
        // Has to find what the first call stored, so the snapshot comparison below covers creating
        // and reading together.
        var second = file.Load();

        Assert.True(File.Exists(file.FilePath));
        Assert.Equal((50, 1, 2), (first.CoinsGold, first.CoinsBlue, first.Gems));
        Assert.Equal("Basico", first.CurrentAvatarName());
        Assert.Equal("Cards0;Black", first.CurrentDeckName());
        Assert.Equal(4, first.Quests.Count);
        Assert.Equal(ProfileSamples.Snapshot(first), ProfileSamples.Snapshot(second));
        Assert.Empty(folder.Log);
    }

    [Fact]
    public void Every_field_of_a_full_profile_survives_a_round_trip()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        var saved = ProfileSamples.Full();

        file.Save(saved);
        var loaded = file.Load();

        Assert.Equal(ProfileSamples.Snapshot(saved), ProfileSamples.Snapshot(loaded));
        // DateTime equality compares ticks and ignores Kind, so the kind gets its own check.
        Assert.Equal(DateTimeKind.Utc, loaded.LastLogIn.Kind);
        Assert.Empty(folder.Log);
    }

    [Fact]
    public void The_file_is_nrbf_with_the_profile_members_in_declaration_order()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        file.Save(ProfileSamples.Full());

        using var stream = File.OpenRead(file.FilePath);
        // Decodes the records without building a User, so the names are checked as they stand on
        // disk and not through UserFile's own reading.
        var root = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal("Model.Entities.User", root.TypeName.FullName);
        // The sequences are compared position by position, so a member that is renamed, added or
        // moved fails here.
        Assert.Equal(
            ["Id", "Name", "WinSingle", "WinMultiplayer", "RankPoints", "RecoveryPassword", "GamesSingle",
             "GamesMultiplayer", "CoinsGold", "CoinsBlue", "Gems", "LastLogIn", "DaysPlayed", "EnablePrizeDaily",
             "Items", "ShootMoonSingle", "ShootMoonMultiplayer", "TotalPointsSingle", "TotalPointsMultiplayer",
             "MatchesSingle", "MatchesMultiplayer", "Quests", "UndosSingle", "GamesUndoneSingle", "RecentGamesSingle"],
            root.MemberNames);
    }

    [Fact]
    public void A_shorter_profile_replaces_a_longer_one_and_the_old_one_becomes_the_backup()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        var longer = ProfileSamples.Full(items: 60);
        var shorter = new User();

        file.Save(longer);
        long longLength = new FileInfo(file.FilePath).Length;
        file.Save(shorter);

        // Fails if the short profile were written over the long file without cutting off the rest.
        Assert.True(new FileInfo(file.FilePath).Length < longLength);
        Assert.Equal(ProfileSamples.Snapshot(shorter), ProfileSamples.Snapshot(file.Load()));
        Assert.Equal(ProfileSamples.Snapshot(longer), ProfileSamples.Snapshot(ReadBackup(folder)));
        // The exact list also catches a leftover working file. The folder made by ReadBackup does
        // not show, since Files lists files only.
        Assert.Equal(["hearts_z01.dat", "hearts_z01.dat.bak"], folder.Files());
    }

    [Fact]
    public void With_only_the_backup_left_load_returns_the_backup()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        var older = ProfileSamples.Full();
        file.Save(older);
        // This second save turns the older profile into the backup; its three items keep the two
        // apart.
        file.Save(ProfileSamples.Full(items: 3));
        File.Delete(file.FilePath);

        Assert.Equal(ProfileSamples.Snapshot(older), ProfileSamples.Snapshot(file.Load()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_a_new_profile_in_memory_once()
    {
        using var folder = new SaveFolder();
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // The parent of the target is a plain file, so the folder cannot be created whatever
        // rights the test runs with.
        var file = new UserFile(Path.Combine(blocker, "hearts"), folder.Log.Add);

        var user = file.Load();

        Assert.Equal(50, user.CoinsGold);
        Assert.Equal(2, folder.Log.Count); // the failed save, then the notice that the profile stays in memory
    }

    private static User ReadBackup(SaveFolder folder)
    {
        // The copy takes the main file's name in a folder of its own, so Load reads the backup as
        // a normal profile and the tested folder keeps its files.
        string isolated = Path.Combine(folder.Path, "backup-only");
        Directory.CreateDirectory(isolated);
        File.Copy(Path.Combine(folder.Path, "hearts_z01.dat.bak"), Path.Combine(isolated, "hearts_z01.dat"));
        return new UserFile(isolated, folder.Log.Add).Load();
    }
}
