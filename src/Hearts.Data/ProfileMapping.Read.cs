/*
 * Rebuilds a User from the record tree that UserFile.TryRead obtains from the NRBF decoder.
 * FromRecord checks the root, copies the plain members by name and sends both lists through
 * ListElements, whose records ReadItem and ReadQuest turn into entities. The decoder hands over
 * only names and values; the objects are created here, from a fixed set of types. A failure leaves
 * as an exception, which TryRead logs and reports as an unreadable file, so Load sets that file
 * aside.
 */
using System.Formats.Nrbf;
using Model.Entities;
using Model.Enums;
using static Data.ProfileRecords;

namespace Data;

internal static partial class ProfileMapping
{
    // A profile holds a few dozen items and four quests; anything far beyond is not a profile of ours.
    internal const int MAX_LIST_LENGTH = 10_000;

    /// <summary>
    /// Builds the profile from the decoded root record, by member name. Anything that does not have the
    /// shape of a profile raises <see cref="InvalidDataException"/>.
    /// </summary>
    public static User FromRecord(SerializationRecord root)
    {
        // FullName leaves out the assembly, so the class name alone decides, not the library
        // recorded with it. An array or string as root fails the ClassRecord test and ends in the
        // same exception.
        if (root is not ClassRecord record || record.TypeName.FullName != USER)
            throw new InvalidDataException($"The root record is not a profile but {root.TypeName.FullName}.");

        // These members are required: a getter throws when its member is absent or of another
        // type, and the whole load fails. The names come from nameof, so renaming a property also
        // changes the name looked up in files already saved.
        var user = new User
        {
            Id = record.GetInt32(nameof(User.Id)),
            Name = record.GetString(nameof(User.Name)) ?? "",
            WinSingle = record.GetInt32(nameof(User.WinSingle)),
            WinMultiplayer = record.GetInt32(nameof(User.WinMultiplayer)),
            RankPoints = record.GetInt32(nameof(User.RankPoints)),
            RecoveryPassword = record.GetInt32(nameof(User.RecoveryPassword)),
            GamesSingle = record.GetInt32(nameof(User.GamesSingle)),
            GamesMultiplayer = record.GetInt32(nameof(User.GamesMultiplayer)),
            CoinsGold = record.GetInt32(nameof(User.CoinsGold)),
            CoinsBlue = record.GetInt32(nameof(User.CoinsBlue)),
            Gems = record.GetInt32(nameof(User.Gems)),
            LastLogIn = AsUtc(record.GetDateTime(nameof(User.LastLogIn))),
            DaysPlayed = record.GetInt32(nameof(User.DaysPlayed)),
            EnablePrizeDaily = record.GetBoolean(nameof(User.EnablePrizeDaily)),
            ShootMoonSingle = record.GetInt32(nameof(User.ShootMoonSingle)),
            ShootMoonMultiplayer = record.GetInt32(nameof(User.ShootMoonMultiplayer)),
            TotalPointsSingle = record.GetInt32(nameof(User.TotalPointsSingle)),
            TotalPointsMultiplayer = record.GetInt32(nameof(User.TotalPointsMultiplayer)),
            MatchesSingle = record.GetInt32(nameof(User.MatchesSingle)),
            MatchesMultiplayer = record.GetInt32(nameof(User.MatchesMultiplayer)),
            Quests = ListElements(record, nameof(User.Quests)).Select(ReadQuest).ToList(),
            UndosSingle = OptionalInt(record, nameof(User.UndosSingle)),
            GamesUndoneSingle = OptionalInt(record, nameof(User.GamesUndoneSingle)),
        };
        // The games are stored as one joined string; only the last RECENT_GAMES entries are taken,
        // in their stored order.
        if (record.HasMember(nameof(User.RecentGamesSingle)))
            user.RecentGamesSingle.AddRange(GameSummary.Split(record.GetString(nameof(User.RecentGamesSingle))).TakeLast(User.RECENT_GAMES));
        // The constructor gave the new-profile items; the file's list replaces them.
        user.Items.Clear();
        // Select is lazy, so ReadItem runs during AddRange. If it throws, the half-filled user is
        // still local and no caller sees it.
        user.Items.AddRange(ListElements(record, nameof(User.Items)).Select(ReadItem));
        return user;
    }

    /// <summary>
    /// Only absence gives 0; a member that exists with another type still throws.
    /// </summary>
    private static int OptionalInt(ClassRecord record, string member) => record.HasMember(member) ? record.GetInt32(member) : 0;

    /// <summary>The play-day clock is UTC; a value without a kind is taken as UTC rather than shifted.</summary>
    internal static DateTime AsUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };

    /// <summary>
    /// Not an iterator, so the size checks run at the call, while each element is checked as the
    /// caller enumerates. A null list counts as empty.
    /// </summary>
    private static IEnumerable<ClassRecord> ListElements(ClassRecord owner, string member)
    {
        var list = owner.GetClassRecord(member);
        if (list is null)
            return [];
        // A growable list's array can be longer than its content: with size 5 and an array of 8,
        // the first 5 are read and the spare slots ignored.
        int size = list.GetInt32(LIST_SIZE);
        if (list.GetArrayRecord(LIST_ITEMS) is not SZArrayRecord<SerializationRecord> array)
            throw new InvalidDataException($"{member}: the list holds no array of records.");
        // Without the negative test, Take(-1) would quietly yield an empty list and the items
        // would be lost at the next save.
        if (size < 0 || size > array.Length || size > MAX_LIST_LENGTH)
            throw new InvalidDataException($"{member}: list size {size} does not fit its array of {array.Length}.");

        // A null within the first size elements fails the cast too, so callers never receive null.
        return array.GetArray().Take(size).Select(element =>
            element as ClassRecord ?? throw new InvalidDataException($"{member}: an element is not an object."));
    }

    private static ItemStore ReadItem(ClassRecord record)
    {
        // The stored class name picks the subclass. An unknown one fails the whole load instead of
        // dropping the item.
        ItemStore item = record.TypeName.FullName switch
        {
            CHARACTER => new Character { Color = record.GetString(nameof(Character.Color)) ?? "" },
            CUSTOM_DECK => new CustomDeck { Color = record.GetString(nameof(CustomDeck.Color)) ?? "" },
            PACK_COIN => new PackCoin
            {
                Amount = record.GetInt32(nameof(PackCoin.Amount)),
                Color = record.GetString(nameof(PackCoin.Color)) ?? "",
            },
            PACK_GEM => new PackGem { Amount = record.GetInt32(nameof(PackGem.Amount)) },
            ITEM_APP => new ItemApp(),
            var other => throw new InvalidDataException($"Unknown item kind {other}."),
        };
        item.Id = record.GetInt32(nameof(ItemStore.Id));
        item.Name = record.GetString(nameof(ItemStore.Name)) ?? "";
        item.Premium = record.GetBoolean(nameof(ItemStore.Premium));
        item.Price = record.GetInt32(nameof(ItemStore.Price));
        // Saved as a number, so renumbering StatusItem would change the meaning of existing files.
        item.Status = (StatusItem)record.GetInt32(nameof(ItemStore.Status));
        return item;
    }

    private static Quest ReadQuest(ClassRecord record)
    {
        // ListElements does not look at element types, so the check is made here.
        if (record.TypeName.FullName != QUEST)
            throw new InvalidDataException($"A quest list holds {record.TypeName.FullName}.");
        return new Quest
        {
            type = record.GetInt32(nameof(Quest.type)),
            done = record.GetBoolean(nameof(Quest.done)),
            rewardPay = record.GetBoolean(nameof(Quest.rewardPay)),
            coinsGold = record.GetInt32(nameof(Quest.coinsGold)),
            currentWins = record.GetInt32(nameof(Quest.currentWins)),
            targetWins = record.GetInt32(nameof(Quest.targetWins)),
            targetPts = record.GetInt32(nameof(Quest.targetPts)),
            currentGames = record.GetInt32(nameof(Quest.currentGames)),
            targetGames = record.GetInt32(nameof(Quest.targetGames)),
            currentMultGames = record.GetInt32(nameof(Quest.currentMultGames)),
            targetMultGames = record.GetInt32(nameof(Quest.targetMultGames)),
            currentShootMoons = record.GetInt32(nameof(Quest.currentShootMoons)),
            targetShootMoons = record.GetInt32(nameof(Quest.targetShootMoons)),
        };
    }
}
