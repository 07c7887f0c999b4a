using System.Security.Cryptography;
using System.Globalization;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// The player's profile on this device. The properties are stored in the save file in declaration order,
/// so new ones go at the end and none is reordered.
/// </summary>
public partial class User
{
    private const string DEFAULT_AVATAR = "Basico";
    private const string DEFAULT_DECK = "Cards0";
    private const string DEFAULT_DECK_COLOR = "Black";
    private const double SECONDS_PER_DAY = 86400;

    public int Id { get; set; }
    public string Name { get; set; } = "id";
    public int WinSingle { get; set; }
    public int WinMultiplayer { get; set; }
    public int RankPoints { get; set; }
    public int RecoveryPassword { get; set; }
    public int GamesSingle { get; set; }
    public int GamesMultiplayer { get; set; }
    public int CoinsGold { get; set; }
    public int CoinsBlue { get; set; }
    public int Gems { get; set; }

    /// <summary>Start of the current 24-hour play day, in UTC.</summary>
    public DateTime LastLogIn { get; set; }

    public int DaysPlayed { get; set; }
    public bool EnablePrizeDaily { get; set; }
    public List<ItemStore> Items { get; } = [];
    public int ShootMoonSingle { get; set; }
    public int ShootMoonMultiplayer { get; set; }
    public int TotalPointsSingle { get; set; }
    public int TotalPointsMultiplayer { get; set; }
    public int MatchesSingle { get; set; }
    public int MatchesMultiplayer { get; set; }
    public List<Quest> Quests { get; set; } = [];

    /// <summary>Cards or tricks taken back at the single table.</summary>
    public int UndosSingle { get; set; }

    /// <summary>Single games finished after an undo; they count in no other figure.</summary>
    public int GamesUndoneSingle { get; set; }

    /// <summary>The last single games counted, oldest first, at most <see cref="RECENT_GAMES"/>.</summary>
    public List<GameSummary> RecentGamesSingle { get; } = [];

    /// <summary>Clock and generators for play days and quests; not part of the stored profile.</summary>
    public IRandomSource RandomSource { get; set; }

    /// <summary>A new profile: starting currencies, the default avatar and deck, a random id and today's quests.</summary>
    public User(IRandomSource? randomSource = null)
    {
        RandomSource = randomSource ?? ClockRandomSource.Instance;
        LastLogIn = RandomSource.UtcNow;
        DaysPlayed = 0;
        EnablePrizeDaily = true;
        Gems = 2;
        CoinsGold = 50;
        CoinsBlue = 1;
        Items.Add(new Character(0, DEFAULT_AVATAR, "Basic"));
        Items.Add(new CustomDeck(100, DEFAULT_DECK, DEFAULT_DECK_COLOR));

        // A generator seeded with the millisecond gives only a thousand ids, so two devices soon share
        // one; only a seeded source (a replay) keeps its own draws.
        if (RandomSource is ClockRandomSource)
        {
            Id = RandomNumberGenerator.GetInt32(10000, 999999);
            RecoveryPassword = RandomNumberGenerator.GetInt32(100000, 999999);
        }
        else
        {
            var random = RandomSource.Generator();
            Id = random.Next(10000, 999999);
            RecoveryPassword = random.Next(100000, 999999);
        }
        Name += Id.ToString(CultureInfo.InvariantCulture);

        CreateQuests();
    }

    public void EarnCoinGold(int amount) => CoinsGold += amount;

    public void SpendCoinGold(int amount) =>
        CoinsGold = Spend(CoinsGold, amount, "Amount is higher than the balance of gold coins.");

    public void EarnCoinBlue(int amount) => CoinsBlue += amount;

    public void SpendCoinBlue(int amount) =>
        CoinsBlue = Spend(CoinsBlue, amount, "Amount is higher than the balance of blue coins.");

    public void EarnGems(int amount) => Gems += amount;

    public void SpendGems(int amount) => Gems = Spend(Gems, amount, "Amount is higher than the balance of gems.");

    private static int Spend(int balance, int amount, string refusal)
    {
        if (balance - amount < 0)
            throw new GameException(refusal);
        return balance - amount;
    }

    /// <summary>The name of the avatar in use, which also names its picture.</summary>
    public string CurrentAvatarName() =>
        Items.Find(i => i is Character && i.Status == StatusItem.Selected)?.Name ?? DEFAULT_AVATAR;

    /// <summary>The deck in use as "name;colour", the form a multiplayer room carries.</summary>
    public string CurrentDeckName() =>
        Items.Find(i => i is CustomDeck && i.Status == StatusItem.Selected) is CustomDeck deck
            ? deck.Name + ";" + deck.Color
            : DEFAULT_DECK + ";" + DEFAULT_DECK_COLOR;

    /// <summary>
    /// Registers a new play day once 24 hours have passed since the last one; a longer gap counts every
    /// whole day of it. Returns true when the profile changed and must be saved.
    /// </summary>
    public bool UpdateDaysPlayed()
    {
        var now = RandomSource.UtcNow;
        double elapsed = (now - LastLogIn).TotalSeconds;
        if (elapsed <= SECONDS_PER_DAY)
            return false;

        DaysPlayed += elapsed <= 2 * SECONDS_PER_DAY ? 1 : (int)(elapsed / SECONDS_PER_DAY);
        LastLogIn = now;
        EnablePrizeDaily = true;
        CreateQuests();
        return true;
    }

    /// <summary>Clears the statistics; identity, currencies, items, play days and quests stay.</summary>
    public void Reset()
    {
        RankPoints = 0;
        TotalPointsSingle = 0;
        TotalPointsMultiplayer = 0;
        MatchesSingle = 0;
        MatchesMultiplayer = 0;
        GamesSingle = 0;
        GamesMultiplayer = 0;
        WinSingle = 0;
        WinMultiplayer = 0;
        ShootMoonSingle = 0;
        ShootMoonMultiplayer = 0;
        UndosSingle = 0;
        GamesUndoneSingle = 0;
        RecentGamesSingle.Clear();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name}, WS: {WinSingle}, GS: {GamesSingle}, SMS: {ShootMoonSingle}, RP: {RankPoints}");
}
