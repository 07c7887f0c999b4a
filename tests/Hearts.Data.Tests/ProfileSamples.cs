/*
 * Supplies the profile tests with a filled User and a way to compare two of them. Full builds the
 * profile from a seeded random source, so repeated calls start from the same sequence. Snapshot
 * walks the public properties by reflection through Describe and returns text lines, so a failed
 * comparison names the path that differs.
 */
using System.Collections;
using System.Reflection;
using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Data.Tests;

internal static class ProfileSamples
{
    /// <summary>A profile with every field away from its default and every item kind in the list.</summary>
    public static User Full(int items = 6)
    {
        var user = new User(new SeededRandomSource(7))
        {
            Name = "Ãnna — ♥ 7",
            WinSingle = 11, WinMultiplayer = 12, RankPoints = 1234, RecoveryPassword = 654321,
            GamesSingle = 21, GamesMultiplayer = 22, CoinsGold = 999, CoinsBlue = 7, Gems = 55,
            LastLogIn = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(8901),
            DaysPlayed = 9, EnablePrizeDaily = false, ShootMoonSingle = 3, ShootMoonMultiplayer = 4,
            TotalPointsSingle = 456, TotalPointsMultiplayer = 789, MatchesSingle = 31, MatchesMultiplayer = 32,
            UndosSingle = 5, GamesUndoneSingle = 2,
        };
        // Order and values matter: LaterMembersTests expects these two games stored as
        // "-4/3/1;57/6/0".
        user.AddRecentGameSingle(new GameSummary(-4, 3, true));
        user.AddRecentGameSingle(new GameSummary(57, 6, false));
        user.Items[0].Status = StatusItem.Available;
        user.Items.Add(new Character(1, "Ninja", premium: true, 50, "Basic") { Status = StatusItem.Selected });
        user.Items.Add(new CustomDeck(113, "Cards4", premium: true, 60, "Art0") { Status = StatusItem.Available });
        user.Items.Add(new PackCoin(206, "GemsToCoins1", premium: false, 180, 1, "Blue"));
        user.Items.Add(new PackGem(200, "CoinsToGems1", premium: false, 100, 1));
        user.Items.Add(new ItemApp(600, "MoreGames"));
        // The parameter is a minimum, not an exact count: the starting item and the five added
        // above already make at least 6, so the default adds nothing here, while a larger number
        // is filled up with characters from id 13.
        for (int id = 13; user.Items.Count < items; id++)
            user.Items.Add(new Character(id, "Common" + id, premium: false, 250, "Basic") { Status = StatusItem.Available });

        user.Quests[0].currentWins = 1;
        user.Quests[1].currentGames = 2;
        user.Quests[2].currentShootMoons = 1;
        user.Quests[3].SpecificCreateRoomAndWait();
        user.Quests[3].rewardPay = true;
        return user;
    }

    /// <summary>Every stored value of the profile, items and quests expanded, as comparable text lines.</summary>
    public static List<string> Snapshot(User user)
    {
        var lines = new List<string>();
        Describe(user, "User", lines);
        return lines;
    }

    private static void Describe(object value, string path, List<string> lines)
    {
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The random source is a helper the profile holds, not saved data, and may differ
            // between a sample and a loaded profile.
            if (property.PropertyType == typeof(IRandomSource))
                continue;
            object? v = property.GetValue(value);
            string at = path + "." + property.Name;
            if (v is IList list)
            {
                lines.Add($"{at}.Count={list.Count}");
                for (int i = 0; i < list.Count; i++)
                {
                    // The type name is recorded too, so an item loaded as another class shows up
                    // even when its properties match. Elements must not be null.
                    lines.Add($"{at}[{i}]:{list[i]!.GetType().Name}");
                    Describe(list[i]!, $"{at}[{i}]", lines);
                }
            }
            else if (v is DateTime time)
                lines.Add($"{at}={time.Ticks}/{time.Kind}");
            else
                lines.Add($"{at}={v}");
        }
    }
}
