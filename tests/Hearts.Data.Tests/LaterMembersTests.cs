/*
 * Guards the profile's file layout when members are added. One test strips the later members from
 * the object graph and writes it with NrbfWriter, then loads it through UserFile; another decodes
 * a saved file directly to check member order and values. The last works in memory on the recent
 * games list and its text form.
 */
using System.Formats.Nrbf;
using Data.Nrbf;
using Model.Entities;

namespace Data.Tests;

/// <summary>Members added after the first layout: an older file still loads, and the new ones are read by name.</summary>
public class LaterMembersTests
{
    private static readonly string[] LATER = ["UndosSingle", "GamesUndoneSingle", "RecentGamesSingle"];

    [Fact]
    public void A_file_from_before_the_undo_and_the_charts_loads_with_them_empty()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        var saved = ProfileSamples.Full();
        var graph = ProfileMapping.ToGraph(saved);
        // Encoding the reduced graph here, instead of calling Save, gives a file that lacks these
        // three names.
        graph.Members.RemoveAll(m => LATER.Contains(m.Name));
        File.WriteAllBytes(file.FilePath, Encode(graph));

        var loaded = file.Load();

        Assert.Equal((0, 0), (loaded.UndosSingle, loaded.GamesUndoneSingle));
        Assert.Empty(loaded.RecentGamesSingle);
        // The expected profile is emptied in the same members, so the snapshots can be compared
        // whole and show a change in the others.
        saved.UndosSingle = saved.GamesUndoneSingle = 0;
        saved.RecentGamesSingle.Clear();
        Assert.Equal(ProfileSamples.Snapshot(saved), ProfileSamples.Snapshot(loaded));
    }

    [Fact]
    public void The_earlier_members_stay_as_they_were_and_the_later_ones_follow()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        file.Save(ProfileSamples.Full());

        using var stream = File.OpenRead(file.FilePath);
        var root = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal(LATER, root.MemberNames.TakeLast(3));
        Assert.Equal(5, root.GetInt32("UndosSingle"));
        Assert.Equal("-4/3/1;57/6/0", root.GetString("RecentGamesSingle"));
    }

    [Fact]
    public void Recent_games_keep_the_last_fifty_and_a_damaged_entry_is_dropped()
    {
        var user = new User();
        for (int i = 0; i < 53; i++)
            user.AddRecentGameSingle(new GameSummary(i, 4, i % 2 == 0));

        // Points run from 0 to 52; dropping the three oldest leaves 50 entries, starting at 3.
        Assert.Equal(50, user.RecentGamesSingle.Count);
        Assert.Equal(3, user.RecentGamesSingle[0].Points);
        // Dropped are a non-number (x), a negative second part (7/-1/0), a missing part (9/3) and
        // a flag of 2 (4/4/2); negative points (-3) are valid.
        Assert.Equal([new GameSummary(5, 2, true), new GameSummary(-3, 1, false)],
            GameSummary.Split("5/2/1;x/2/1;7/-1/0;9/3;-3/1/0;4/4/2"));
    }

    private static byte[] Encode(NrbfObject root)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, root, ProfileRecords.LIBRARY);
        return stream.ToArray();
    }
}
