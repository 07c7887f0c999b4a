/*
 * Tests the player profile: its starting values, statistics, rank rewards, currencies, play days,
 * items in use and reset. Most tests build a User on a ManualClock, so time and random draws are
 * under their control, then change it through one method and compare the fields. A fresh profile
 * holds 50 gold coins, 1 blue coin and 2 gems, and many expected numbers are counted from there.
 */
using System.Globalization;
using Model.Entities;
using Model.Enums;
using Model.Exceptions;

namespace Model.Tests.Profile;

public class UserTests
{
    [Fact]
    public void Profiles_made_within_one_millisecond_still_get_different_ids()
    {
        // Drawn from the clock's millisecond, 2,000 profiles could share at most 1,000 ids.
        var users = Enumerable.Range(0, 2000).Select(_ => new User()).ToList();
        // Random ids may still repeat: 2,000 even draws from about 990,000 values clash roughly
        // twice on average, so the limit of 1990 leaves room for chance.
        Assert.True(users.Select(u => u.Id).Distinct().Count() > 1990);
        Assert.True(users.Select(u => u.RecoveryPassword).Distinct().Count() > 1990);
        Assert.All(users, u => Assert.InRange(u.Id, 10000, 999998));
    }

    /// <summary>
    /// Several seeds show that the fixed values do not depend on the generator, while the drawn
    /// ones stay in their ranges.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_new_profile_has_the_starting_values(int seed)
    {
        var clock = new ManualClock(seed);
        var user = new User(clock);

        Assert.Equal((50, 1, 2), (user.CoinsGold, user.CoinsBlue, user.Gems));
        Assert.Equal("Basico", user.CurrentAvatarName());
        Assert.Equal("Cards0;Black", user.CurrentDeckName());
        Assert.InRange(user.Id, 10000, 999998);
        Assert.InRange(user.RecoveryPassword, 100000, 999998);
        Assert.Matches(@"^id\d{5,6}$", user.Name);
        Assert.Equal("id" + user.Id, user.Name);
        Assert.Equal(clock.UtcNow, user.LastLogIn);
        Assert.Equal(DateTimeKind.Utc, user.LastLogIn.Kind);
        Assert.True(user.EnablePrizeDaily);
        Assert.Equal(0, user.DaysPlayed);
        // Only the first quest's kind is drawn; the other three are fixed in kind and order, which
        // code that reads Quests by index relies on.
        Assert.InRange(user.Quests[0].type, 0, 2);
        Assert.Equal([3, 4, 6], user.Quests.Skip(1).Select(q => q.type));
    }

    /// <summary>
    /// One pair of numbers fills both the wins and games and the points and matches, so a row
    /// checks six results: 2 of 3 gives 66.67% as a rate and 0.67 as a ratio. A zero or negative
    /// denominator gives a dash, not a division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "-", "-")]
    [InlineData(2, 3, "66.67%", "0.67")]
    [InlineData(1, 8, "12.50%", "0.12")] // 0.125 is an exact tie; the runtime formats it as 0.12
    [InlineData(100, 8, "1250.00%", "12.50")]
    [InlineData(5, 5, "100.00%", "1.00")]
    [InlineData(3, -1, "-", "-")]
    public void Ratios_use_two_decimals_and_a_point_in_every_culture(int numerator, int denominator, string rate, string ratio)
    {
        var user = new User(new ManualClock())
        {
            WinSingle = numerator, GamesSingle = denominator,
            WinMultiplayer = numerator, GamesMultiplayer = denominator,
            TotalPointsSingle = numerator, MatchesSingle = denominator,
            TotalPointsMultiplayer = numerator, MatchesMultiplayer = denominator,
        };
        // These cultures write a decimal comma, so a result formatted with the current culture
        // would read 66,67% and fail.
        foreach (var culture in new[] { "de-DE", "pt-BR", "fr-FR" })
        {
            var saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            try
            {
                Assert.Equal(rate, user.RateSuccessfulSingle());
                Assert.Equal(rate, user.RateSuccessfulMultiplayer());
                Assert.Equal(ratio, user.PointsPerMatchesSingle());
                Assert.Equal(ratio, user.PointsPerMatchesMultiplayer());
                Assert.Equal(ratio, user.PointsPerGamesSingle());
                Assert.Equal(ratio, user.PointsPerGamesMultiplayer());
            }
            finally
            {
                // Restored in finally so that a failed assertion cannot leave a foreign culture
                // behind for later code.
                CultureInfo.CurrentCulture = saved;
            }
        }
    }

    /// <summary>
    /// Single rows use ft 1 and multiplayer rows ft 3, where the expected rank points are three
    /// times as many: 5 becomes 15 for first place. Coins do not follow that ratio; first place
    /// goes from 15 to 60. In pairs only positions 1 and 2 exist.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Single, false, 1, 1, 5, 15)]
    [InlineData(GameMode.Single, false, 2, 1, 2, 7)]
    [InlineData(GameMode.Single, false, 3, 1, 1, 3)]
    [InlineData(GameMode.Single, false, 4, 1, 0, 1)]
    [InlineData(GameMode.Single, true, 1, 1, 5, 22)]
    [InlineData(GameMode.Single, true, 2, 1, 1, 4)]
    [InlineData(GameMode.Multiplayer, false, 1, 3, 15, 60)]
    [InlineData(GameMode.Multiplayer, false, 2, 3, 6, 30)]
    [InlineData(GameMode.Multiplayer, false, 3, 3, 3, 15)]
    [InlineData(GameMode.Multiplayer, false, 4, 3, 0, 6)]
    [InlineData(GameMode.Multiplayer, true, 1, 3, 15, 90)]
    [InlineData(GameMode.Multiplayer, true, 2, 3, 3, 21)]
    public void Rank_points_and_coins_follow_the_table(GameMode mode, bool inPairs, int position, int ft, int points, int coins)
    {
        // Starting from 10 rank points shows that the reward is added to the balance and does not
        // replace it.
        var user = new User(new ManualClock()) { RankPoints = 10 };

        user.UpdateRankPoints(mode, inPairs, position, ft);

        Assert.Equal((10 + points, 50 + coins), (user.RankPoints, user.CoinsGold));
    }

    /// <summary>
    /// Valid positions are 1 to 4 alone and 1 to 2 in pairs, so position 3 fails only for pairs.
    /// NotDefined and Simulated games fail even with a valid position.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Single, false, 5, "UpdateRankPoints: Invalid position - Single Mode")]
    [InlineData(GameMode.Single, true, 3, "UpdateRankPoints: Invalid position - Single Mode")]
    [InlineData(GameMode.Multiplayer, false, 0, "UpdateRankPoints: Invalid position - Multiplayer Mode")]
    [InlineData(GameMode.Multiplayer, true, 4, "UpdateRankPoints: Invalid position - Multiplayer Mode")]
    [InlineData(GameMode.NotDefined, false, 1, "UpdateRankPoints: Invalid Mode")]
    [InlineData(GameMode.Simulated, true, 1, "UpdateRankPoints: Invalid Mode")]
    public void Rank_points_outside_the_table_fail_and_add_nothing(GameMode mode, bool inPairs, int position, string message)
    {
        var user = new User(new ManualClock());

        var failure = Assert.Throws<GameException>(() => user.UpdateRankPoints(mode, inPairs, position, 1));

        Assert.Equal(message, failure.Message);
        // The failure must come before either balance changes; a half-applied reward would show
        // here.
        Assert.Equal((0, 50), (user.RankPoints, user.CoinsGold));
    }

    /// <summary>
    /// Each currency is tried at its exact balance, which may be spent down to zero, and at one
    /// more, which must throw and leave the balance whole.
    /// </summary>
    [Theory]
    [InlineData("gold", 50, 50, 0, null)]
    [InlineData("gold", 50, 51, 50, "Amount is higher than the balance of gold coins.")]
    [InlineData("blue", 1, 1, 0, null)]
    [InlineData("blue", 1, 2, 1, "Amount is higher than the balance of blue coins.")]
    [InlineData("gems", 2, 2, 0, null)]
    [InlineData("gems", 2, 3, 2, "Amount is higher than the balance of gems.")]
    public void Spending_more_than_the_balance_fails_and_keeps_it(string currency, int balance, int amount, int left, string? message)
    {
        var user = new User(new ManualClock());
        (Action spend, Func<int> read) = currency switch
        {
            "gold" => ((Action)(() => user.SpendCoinGold(amount)), (Func<int>)(() => user.CoinsGold)),
            "blue" => (() => user.SpendCoinBlue(amount), () => user.CoinsBlue),
            _ => (() => user.SpendGems(amount), () => user.Gems),
        };
        // The balance column is not applied to the profile; it has to match the starting values,
        // and this check reveals a row that no longer does.
        Assert.Equal(balance, read());

        if (message is null)
            spend();
        else
            Assert.Equal(message, Assert.Throws<GameException>(spend).Message);

        Assert.Equal(left, read());
    }

    /// <summary>
    /// Whole periods of 24 hours are counted, so 47.9 hours make one day and 48.5 make two, but
    /// exactly 24.0 does not count yet. A clock set back changes nothing.
    /// </summary>
    [Theory]
    [InlineData(23.0, false, 0)]
    [InlineData(24.0, false, 0)]
    [InlineData(25.0, true, 1)]
    [InlineData(47.9, true, 1)]
    [InlineData(48.5, true, 2)]
    [InlineData(73.0, true, 3)]
    [InlineData(-5.0, false, 0)]
    public void Play_days_are_counted_from_the_last_registered_day(double hours, bool changed, int days)
    {
        var clock = new ManualClock();
        var user = new User(clock) { DaysPlayed = 4, EnablePrizeDaily = false };
        var start = user.LastLogIn;
        // Keeps the list itself, so the identity check below can tell a newly created set of
        // quests from the old one.
        var quests = user.Quests;

        clock.Advance(TimeSpan.FromHours(hours));

        Assert.Equal(changed, user.UpdateDaysPlayed());
        Assert.Equal(4 + days, user.DaysPlayed);
        // The new starting point is the current time, not a multiple of 24 hours after the old
        // one, so the hours beyond the last full day are not carried over.
        Assert.Equal(changed ? clock.UtcNow : start, user.LastLogIn);
        Assert.Equal(changed, user.EnablePrizeDaily);
        Assert.Equal(changed, !ReferenceEquals(quests, user.Quests));
        Assert.Equal(4, user.Quests.Count);
    }

    [Fact]
    public void The_first_selected_item_of_each_kind_is_in_use()
    {
        var user = new User(new ManualClock());
        // Two avatars are now selected, and the one earlier in the list wins, so the name stays
        // "Basico".
        user.Items.Add(new Character(1, "Ninja", "Basic") { Status = StatusItem.Selected });
        // With no deck selected, the lookup still has to answer, and it gives the default deck
        // name.
        user.Items.Single(i => i is CustomDeck).Status = StatusItem.Available;

        Assert.Equal("Basico", user.CurrentAvatarName());
        Assert.Equal("Cards0;Black", user.CurrentDeckName());

        // Releasing the first avatar lets the selected Ninja behind it take over.
        user.Items[0].Status = StatusItem.Available;
        user.Items.Add(new CustomDeck(113, "Cards4", "Art0"));

        Assert.Equal("Ninja", user.CurrentAvatarName());
        Assert.Equal("Cards4;Art0", user.CurrentDeckName());
    }

    [Fact]
    public void Reset_clears_the_statistics_only()
    {
        // Each statistic starts above zero, so one that Reset forgot would lift the sum below.
        // DaysPlayed and Gems get unusual values to show that they survive.
        var user = new User(new ManualClock())
        {
            RankPoints = 9, WinSingle = 1, WinMultiplayer = 1, GamesSingle = 1, GamesMultiplayer = 1,
            MatchesSingle = 1, MatchesMultiplayer = 1, TotalPointsSingle = 1, TotalPointsMultiplayer = 1,
            ShootMoonSingle = 1, ShootMoonMultiplayer = 1, DaysPlayed = 3, Gems = 40,
        };
        string name = user.Name;

        user.Reset();

        // The dash follows from the games count being zero again.
        Assert.Equal("-", user.RateSuccessfulSingle());
        Assert.Equal(0, user.RankPoints + user.WinSingle + user.WinMultiplayer + user.GamesSingle + user.GamesMultiplayer
            + user.MatchesSingle + user.MatchesMultiplayer + user.TotalPointsSingle + user.TotalPointsMultiplayer
            + user.ShootMoonSingle + user.ShootMoonMultiplayer);
        Assert.Equal((name, 3, 40, 2, 4), (user.Name, user.DaysPlayed, user.Gems, user.Items.Count, user.Quests.Count));
    }
}
