namespace Model.Entities;

/// <summary>A published leaderboard entry, stored under the user's id. Property order is the JSON key order.</summary>
public class UserFirebase
{
    public int id { get; set; }
    public int recoveryPassword { get; set; }
    public string name { get; set; } = "";
    public int winSingle { get; set; }
    public int winMultiplayer { get; set; }
    public int rankPoints { get; set; }
    public int gameSingle { get; set; }
    public int gameMultiplayer { get; set; }
    public string avatar { get; set; } = "";
    public string lastLogin { get; set; } = "";

    /// <summary>
    /// Set by our server on a record holding figures it could not check (single-player play): the leaderboard shows
    /// them as the player's own claim. Never written by a device, and unknown to every other reader.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public bool ownClaim { get; set; }

    public UserFirebase() { }

    /// <summary>The profile's published figures now; the recovery code never leaves the device.</summary>
    public UserFirebase(User user, DateTime? utcNow = null)
    {
        id = user.Id;
        recoveryPassword = 0;
        name = user.Name;
        winSingle = user.WinSingle;
        winMultiplayer = user.WinMultiplayer;
        rankPoints = user.RankPoints;
        gameSingle = user.GamesSingle;
        gameMultiplayer = user.GamesMultiplayer;
        avatar = user.CurrentAvatarName();
        lastLogin = Room.FormatDate(utcNow ?? DateTime.UtcNow);
    }
}
