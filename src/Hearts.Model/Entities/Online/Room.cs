using System.Globalization;
using Model.Enums;

namespace Model.Entities;

/// <summary>
/// A room's information record (its "InfoRoom" node). The four seat lists are parallel: index i of
/// each describes the player at seat i. Property order is the JSON key order.
/// </summary>
public class Room
{
    public const string DATE_PATTERN = "MM/dd/yyyy HH:mm:ss";
    public const string STATUS_WAITING = "Waiting";
    public const string STATUS_READY = "Ready";
    public const string TYPE_PUBLIC = "Public";
    public const string TYPE_PRIVATE = "Private";
    public const string PUBLIC_PASSWORD = "free";

    public string CurrentDate { get; set; } = "";
    public string Name { get; set; } = "";
    public string Password { get; set; } = "";
    public string Status { get; set; } = "";
    public string Type { get; set; } = "";
    public List<string> Players { get; set; } = [];
    public List<string> AvatarPlayers { get; set; } = [];
    public List<int> RankPtsPlayers { get; set; } = [];
    public List<int> IdPlayers { get; set; } = [];
    public string DeckRoom { get; set; } = "";
    public int Variant { get; set; }
    public int LosePoints { get; set; }
    public bool OnlyHumans { get; set; }
    public bool InPairs { get; set; }
    public bool TenOrJack { get; set; }

    /// <summary>
    /// The room's choice for a seat left during the match: false (or absent, as older devices write it) puts a
    /// computer player in it and the match goes on; true ends the match as a departure always did. Written only
    /// when true, so a room of the default kind is the very record an older device or server knows.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public bool EndsOnDeparture { get; set; }

    /// <summary>
    /// Whether the computer seats of this room play at the expert level; absent, as older devices write it, they play as
    /// the described player. Written only when true, and ignored by older devices.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public RecordFlag ExpertComputers { get; set; }

    public Room() { }

    /// <summary>A new room with its creator in seat 0 and the rules chosen in the create box.</summary>
    public Room(string name, string password, string type, RoomRules rules, User user, DateTime? utcNow = null)
        : this(name, password, type, (int)rules.Variant, rules.LosePoints, rules.OnlyHumans, rules.InPairs, rules.TenOrJack, user, utcNow)
    {
        rules.ApplyTo(this);
    }

    /// <summary>
    /// A new room with its creator in seat 0. Only the variant is taken from the creator: every room
    /// this game makes plays to 50 points, four people, individually, with the jack as bonus card.
    /// </summary>
    public Room(string name, string password, string type, int variant, int losePoints, bool onlyHumans, bool inPairs,
        bool tenOrJack, User user, DateTime? utcNow = null)
    {
        CurrentDate = FormatDate(utcNow ?? DateTime.UtcNow);
        Name = name;
        Password = password;
        Type = type;
        Status = STATUS_WAITING;
        Variant = variant is (int)VariantHearts.Classic or (int)VariantHearts.Out ? variant : (int)VariantHearts.Omnibus;
        LosePoints = 50;
        OnlyHumans = true;
        InPairs = false;
        TenOrJack = false;
        Players = [user.Name];
        AvatarPlayers = [user.CurrentAvatarName()];
        RankPtsPlayers = [user.RankPoints];
        IdPlayers = [user.Id];
        DeckRoom = user.CurrentDeckName();
    }

    /// <summary>Seats of the room: four when it takes only people, two otherwise.</summary>
    public int Capacity() => OnlyHumans ? 4 : 2;

    public static string FormatDate(DateTime utc) => utc.ToString(DATE_PATTERN, CultureInfo.InvariantCulture);

    /// <summary>Age of the room from its stamp; false when the stamp does not follow the pattern.</summary>
    public bool TryAge(DateTime utcNow, out TimeSpan age)
    {
        age = TimeSpan.Zero;
        if (!DateTime.TryParseExact(CurrentDate, DATE_PATTERN, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var stamp)) return false;
        age = utcNow - stamp;
        return true;
    }

    /// <summary>Takes the entries of the player with this id out of the four lists together; false when not listed.</summary>
    public bool RemovePlayer(int id)
    {
        var index = IdPlayers.IndexOf(id);
        if (index < 0) return false;
        if (index < Players.Count) Players.RemoveAt(index);
        if (index < AvatarPlayers.Count) AvatarPlayers.RemoveAt(index);
        if (index < RankPtsPlayers.Count) RankPtsPlayers.RemoveAt(index);
        IdPlayers.RemoveAt(index);
        return true;
    }

    public override string ToString() => Name + " " + Password + " " + Type + " " + Players.Count;
}
