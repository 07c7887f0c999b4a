/*
 * Builds the tree of NrbfObject nodes that UserFile.Save passes to NrbfWriter; no bytes are
 * written here. ToGraph lays out the profile's members and uses List for the two collections,
 * whose elements come from ItemGraph and QuestGraph. Member names come from nameof and type names
 * from ProfileRecords, as in the reading half, so a change to a name or a value's type has to suit
 * both. An exception here ends the save: UserFile.Save logs it, removes the temporary file and
 * leaves the previous profile in place.
 */
using Data.Nrbf;
using Model.Entities;
using static Data.ProfileRecords;

namespace Data;

/// <summary>Turns a profile into the record graph of the save file and back, member by member.</summary>
internal static partial class ProfileMapping
{
    /// <summary>
    /// AsUtc settles the kind before the ticks are stored: a local 14:00 at UTC+2 is saved as 12:00
    /// UTC, while 14:00 without a kind stays 14:00 and is marked UTC. Null Quests are written as an
    /// empty list and so come back as one.
    /// </summary>
    public static NrbfObject ToGraph(User user) => new NrbfObject(USER)
        .Add(nameof(User.Id), Int(user.Id))
        .Add(nameof(User.Name), Text(user.Name))
        .Add(nameof(User.WinSingle), Int(user.WinSingle))
        .Add(nameof(User.WinMultiplayer), Int(user.WinMultiplayer))
        .Add(nameof(User.RankPoints), Int(user.RankPoints))
        .Add(nameof(User.RecoveryPassword), Int(user.RecoveryPassword))
        .Add(nameof(User.GamesSingle), Int(user.GamesSingle))
        .Add(nameof(User.GamesMultiplayer), Int(user.GamesMultiplayer))
        .Add(nameof(User.CoinsGold), Int(user.CoinsGold))
        .Add(nameof(User.CoinsBlue), Int(user.CoinsBlue))
        .Add(nameof(User.Gems), Int(user.Gems))
        .Add(nameof(User.LastLogIn), NrbfPrimitiveValue.Of(AsUtc(user.LastLogIn)))
        .Add(nameof(User.DaysPlayed), Int(user.DaysPlayed))
        .Add(nameof(User.EnablePrizeDaily), NrbfPrimitiveValue.Of(user.EnablePrizeDaily))
        .Add(nameof(User.Items), List(ITEM_LIST, user.Items.Select(ItemGraph)))
        .Add(nameof(User.ShootMoonSingle), Int(user.ShootMoonSingle))
        .Add(nameof(User.ShootMoonMultiplayer), Int(user.ShootMoonMultiplayer))
        .Add(nameof(User.TotalPointsSingle), Int(user.TotalPointsSingle))
        .Add(nameof(User.TotalPointsMultiplayer), Int(user.TotalPointsMultiplayer))
        .Add(nameof(User.MatchesSingle), Int(user.MatchesSingle))
        .Add(nameof(User.MatchesMultiplayer), Int(user.MatchesMultiplayer))
        .Add(nameof(User.Quests), List(QUEST_LIST, (user.Quests ?? []).Select(QuestGraph)))
        // Later members: a file without them loads with zero, and a reader by name passes them by.
        .Add(nameof(User.UndosSingle), Int(user.UndosSingle))
        .Add(nameof(User.GamesUndoneSingle), Int(user.GamesUndoneSingle))
        .Add(nameof(User.RecentGamesSingle), Text(GameSummary.Join(user.RecentGamesSingle)));

    private static NrbfPrimitiveValue Int(int value) => NrbfPrimitiveValue.Of(value);

    /// <summary>
    /// Null stays null in the graph; the reader turns a null name or color into an empty string.
    /// </summary>
    private static NrbfStringValue Text(string? value) => new(value);

    private static NrbfObject List(string typeName, IEnumerable<NrbfObject> elements)
    {
        // Running the projection now gives one count for both members: four quests make an array
        // of 4 and a size of 4, which satisfies the size check in ListElements.
        var items = elements.ToList<NrbfObject?>();
        // A list is a runtime class, so it is marked as a system class and gets no library record.
        // The version is a constant 0, as FromRecord does not read it.
        return new NrbfObject(typeName, systemClass: true)
            .Add(LIST_ITEMS, new NrbfObjectArray(items))
            .Add(LIST_SIZE, Int(items.Count))
            .Add(LIST_VERSION, Int(0));
    }

    private static NrbfObject ItemGraph(ItemStore item)
    {
        var graph = new NrbfObject(ItemTypeName(item))
            .Add(nameof(ItemStore.Id), Int(item.Id))
            .Add(nameof(ItemStore.Name), Text(item.Name))
            .Add(nameof(ItemStore.Premium), NrbfPrimitiveValue.Of(item.Premium))
            .Add(nameof(ItemStore.Price), Int(item.Price))
            .Add(nameof(ItemStore.Status), Int((int)item.Status));
        if (item is PackGem pack)
            graph.Add(nameof(PackGem.Amount), Int(pack.Amount));
        // The color is fetched per kind, but the stored member name is the same for the three.
        string? color = item switch
        {
            Character c => c.Color,
            CustomDeck d => d.Color,
            PackCoin p => p.Color,
            _ => null,
        };
        // Tests the kind, not the color: a null color must still be written as a member, because
        // ReadItem's GetString throws when the member is absent.
        if (item is Character or CustomDeck or PackCoin)
            graph.Add(nameof(Character.Color), Text(color));
        return graph;
    }

    /// <summary>
    /// A new item kind needs a name in ProfileRecords, an arm here and one in ReadItem; until then,
    /// a profile holding such an item cannot be saved.
    /// </summary>
    private static string ItemTypeName(ItemStore item) => item switch
    {
        Character => CHARACTER,
        CustomDeck => CUSTOM_DECK,
        PackCoin => PACK_COIN,
        PackGem => PACK_GEM,
        ItemApp => ITEM_APP,
        _ => throw new ArgumentException($"{nameof(ProfileMapping)}: no record for item kind {item.GetType().Name}"),
    };

    /// <summary>
    /// The two flags are stored as Boolean and the rest as Int32, matching the getters in
    /// ReadQuest, which throw on another type.
    /// </summary>
    private static NrbfObject QuestGraph(Quest quest) => new NrbfObject(QUEST)
        .Add(nameof(Quest.type), Int(quest.type))
        .Add(nameof(Quest.done), NrbfPrimitiveValue.Of(quest.done))
        .Add(nameof(Quest.rewardPay), NrbfPrimitiveValue.Of(quest.rewardPay))
        .Add(nameof(Quest.coinsGold), Int(quest.coinsGold))
        .Add(nameof(Quest.currentWins), Int(quest.currentWins))
        .Add(nameof(Quest.targetWins), Int(quest.targetWins))
        .Add(nameof(Quest.targetPts), Int(quest.targetPts))
        .Add(nameof(Quest.currentGames), Int(quest.currentGames))
        .Add(nameof(Quest.targetGames), Int(quest.targetGames))
        .Add(nameof(Quest.currentMultGames), Int(quest.currentMultGames))
        .Add(nameof(Quest.targetMultGames), Int(quest.targetMultGames))
        .Add(nameof(Quest.currentShootMoons), Int(quest.currentShootMoons))
        .Add(nameof(Quest.targetShootMoons), Int(quest.targetShootMoons));
}
