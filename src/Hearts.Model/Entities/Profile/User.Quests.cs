using Model.Enums;

namespace Model.Entities;

public partial class User
{
    // Fixed places in the list that the specific quests are looked up by.
    private const int MOON_QUEST = 2;
    private const int ROOM_QUEST = 3;
    private const int QUESTS_PER_DAY = 4;

    /// <summary>Today's four quests: a drawn win quest, then games played, moon shots and the multiplayer quest.</summary>
    internal void CreateQuests()
    {
        int firstKind = RandomSource.Generator().Next(0, 3);
        Quests =
        [
            new Quest(firstKind, RandomSource),
            new Quest(Quest.PLAY_GAMES, RandomSource),
            new Quest(Quest.SHOOT_MOONS, RandomSource),
            new Quest(Quest.MULTIPLAYER, RandomSource),
        ];
    }

    public void UpdateRegularQuests(int pts, bool winner, GameMode mode)
    {
        if (Quests is null)
            return;
        foreach (var quest in Quests)
            quest.Regular(pts, winner, mode);
    }

    public void UpdateSpecificQuest(bool shootMoon)
    {
        if (Quests is { Count: > MOON_QUEST })
            Quests[MOON_QUEST].Specific(shootMoon);
    }

    public void UpdateSpecificQuestCreateRoom()
    {
        if (Quests is { Count: QUESTS_PER_DAY } && Quests[ROOM_QUEST].type == Quest.MULTIPLAYER)
            Quests[ROOM_QUEST].SpecificCreateRoomAndWait();
    }

    /// <summary>Pays the sum of the rewards once, when every quest of the day is done. Returns true when it paid.</summary>
    public bool GetRewardsQuests()
    {
        // An empty set has nothing to complete, so it must not count as completed.
        if (Quests is null || Quests.Count == 0)
            return false;
        if (Quests.Exists(q => !q.done || q.rewardPay))
            return false;

        foreach (var quest in Quests)
        {
            quest.rewardPay = true;
            CoinsGold += quest.coinsGold;
        }
        return true;
    }
}
