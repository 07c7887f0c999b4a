/*
 * Checks how quests are created, advanced and rewarded. Single quests are driven directly through
 * Regular, and the list of four through the User methods that pass game results, moon shots and
 * room creation on to them. Seeded clocks make the random targets repeatable, and tests that need
 * a known target overwrite the drawn one.
 */
using Model.Entities;
using Model.Enums;

namespace Model.Tests.Profile;

public class QuestTests
{
    [Theory]
    [InlineData(Quest.WIN_GAMES, 3, 10, 5)]
    [InlineData(Quest.WIN_WITH_POINTS, 2, 5, 10)]
    [InlineData(Quest.WIN_IN_ROW, 3, 5, 15)]
    [InlineData(Quest.PLAY_GAMES, 3, 10, 4)]
    [InlineData(Quest.SHOOT_MOONS, 2, 5, 100)]
    [InlineData(Quest.MULTIPLAYER, 1, 1, 200)]
    public void Targets_stay_in_their_range_and_the_reward_follows_them(int type, int lowest, int highest, int coinsPerUnit)
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            var quest = new Quest(type, new ManualClock(seed));
            int target = Target(quest);
            Assert.InRange(target, lowest, highest);
            Assert.Equal(type == Quest.MULTIPLAYER ? 200 : coinsPerUnit * target, quest.coinsGold);
            Assert.False(quest.done || quest.rewardPay);
            if (type == Quest.WIN_WITH_POINTS)
                Assert.InRange(quest.targetPts, 10, 25);
            seen.Add(target);
        }
        // The seeds are fixed, so the outcome repeats. Counting distinct targets proves that the
        // whole range is reachable: 3 to 10 must yield 8 values, both ends included.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    /// <summary>
    /// Type 5 matches no quest kind, so creation leaves the targets and the reward at zero instead
    /// of throwing.
    /// </summary>
    [Fact]
    public void An_unknown_kind_has_no_target_and_no_reward()
    {
        var quest = new Quest(5, new ManualClock());

        Assert.Equal((0, 0, 0, 0, 0), (Target(quest), quest.targetPts, quest.coinsGold, quest.targetGames, quest.targetMultGames));
    }

    [Fact]
    public void Wins_in_a_row_start_again_after_a_loss_and_stop_at_the_target()
    {
        var quest = new Quest(Quest.WIN_IN_ROW) { targetWins = 4, currentWins = 2 };

        // The loss wipes the two wins already counted, so four new wins are needed to reach the
        // target.
        quest.Regular(10, winner: false, GameMode.Single);
        Assert.Equal(0, quest.currentWins);

        for (int i = 0; i < 4; i++)
            quest.Regular(10, winner: true, GameMode.Multiplayer);
        Assert.True(quest.done);

        // A finished quest is frozen: this loss does not reset the streak and the next win does
        // not push it past 4.
        quest.Regular(10, winner: false, GameMode.Single);
        quest.Regular(10, winner: true, GameMode.Single);
        Assert.Equal(4, quest.currentWins);
    }

    /// <summary>
    /// The points limit is inclusive: with 15 allowed, a win on 15 counts and one on 16 does not.
    /// PLAY_GAMES counts a loss too, and the last two kinds ignore finished games altogether.
    /// </summary>
    [Theory]
    [InlineData(Quest.WIN_GAMES, 30, true, 1)]
    [InlineData(Quest.WIN_GAMES, 0, false, 0)]
    [InlineData(Quest.WIN_WITH_POINTS, 15, true, 1)]
    [InlineData(Quest.WIN_WITH_POINTS, 16, true, 0)]
    [InlineData(Quest.WIN_WITH_POINTS, 0, false, 0)]
    [InlineData(Quest.PLAY_GAMES, 80, false, 1)]
    [InlineData(Quest.SHOOT_MOONS, 0, true, 0)]
    [InlineData(Quest.MULTIPLAYER, 0, true, 0)]
    public void A_finished_game_counts_for_its_kind(int type, int pts, bool winner, int counted)
    {
        // Targets of 2 keep one counted game from completing the quest, so done must stay false in
        // each row.
        var quest = new Quest(type, new ManualClock()) { targetPts = 15, targetWins = 2, targetGames = 2 };

        quest.Regular(pts, winner, GameMode.Single);

        Assert.Equal(counted, quest.currentWins + quest.currentGames + quest.currentShootMoons + quest.currentMultGames);
        Assert.False(quest.done);
    }

    [Fact]
    public void Moon_shots_and_the_room_complete_only_their_own_quests()
    {
        var user = new User(new ManualClock());
        // The drawn target can be anything from 2 to 5; fixing it at 2 lets the second moon shot
        // finish the quest.
        user.Quests[2].targetShootMoons = 2;

        user.UpdateSpecificQuest(shootMoon: false);
        user.UpdateSpecificQuest(shootMoon: true);
        Assert.False(user.Quests[2].done);
        user.UpdateSpecificQuest(shootMoon: true);
        user.UpdateSpecificQuestCreateRoom();

        Assert.True(user.Quests[2].done);
        Assert.Equal((1, true), (user.Quests[3].currentMultGames, user.Quests[3].done));
        Assert.All(user.Quests.Take(2), q => Assert.False(q.done));
    }

    [Fact]
    public void Specific_updates_ignore_a_list_of_another_shape()
    {
        var user = new User(new ManualClock());
        // The list holds three quests instead of four, and both updates must leave it untouched
        // rather than fail or credit the wrong one.
        user.Quests = [new Quest(Quest.PLAY_GAMES), new Quest(Quest.SHOOT_MOONS), new Quest(Quest.MULTIPLAYER)];

        user.UpdateSpecificQuestCreateRoom();
        user.UpdateSpecificQuest(shootMoon: true);

        Assert.All(user.Quests, q => Assert.Equal(0, q.currentShootMoons + q.currentMultGames));
    }

    [Fact]
    public void The_reward_is_paid_once_when_all_four_are_done()
    {
        var user = new User(new ManualClock());
        foreach (var quest in user.Quests.Take(3))
            quest.done = true;
        // Summed before any payment, because each quest's reward is drawn at random.
        int sum = user.Quests.Sum(q => q.coinsGold);

        Assert.False(user.GetRewardsQuests());
        Assert.Equal(50, user.CoinsGold);

        user.Quests[3].done = true;
        Assert.True(user.GetRewardsQuests());
        Assert.Equal(50 + sum, user.CoinsGold);
        Assert.All(user.Quests, q => Assert.True(q.rewardPay));

        // A repeated call must return false and add nothing, since the quests are now marked as
        // paid.
        Assert.False(user.GetRewardsQuests());
        Assert.Equal(50 + sum, user.CoinsGold);
    }

    /// <summary>
    /// "All are done" is trivially true of an empty list, so refusing to pay needs its own check.
    /// </summary>
    [Fact]
    public void An_empty_quest_list_pays_nothing()
    {
        var user = new User(new ManualClock()) { Quests = [] };

        Assert.False(user.GetRewardsQuests());
    }

    [Fact]
    public void Regular_quests_advance_together()
    {
        var user = new User(new ManualClock());
        // A new profile draws its first quest from kinds 0 to 2, so it is replaced to make the
        // expected win certain.
        user.Quests[0] = new Quest(Quest.WIN_GAMES) { targetWins = 3 };

        user.UpdateRegularQuests(20, winner: true, GameMode.Multiplayer);

        Assert.Equal((1, 1), (user.Quests[0].currentWins, user.Quests[1].currentGames));
    }

    /// <summary>
    /// Adding the fields yields the one target that a quest's kind fills in. targetPts is left out
    /// because it is a score limit, not a count.
    /// </summary>
    private static int Target(Quest quest) =>
        quest.targetWins + quest.targetGames + quest.targetShootMoons + quest.targetMultGames;
}
