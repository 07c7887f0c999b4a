namespace Model.Entities;

/// <summary>The two top nodes of the database, shared by every installation: the client and the server both name them from here.</summary>
public static class DatabaseNodes
{
    /// <summary>Rooms, their information records and the messages of their deals.</summary>
    public const string ROOMS = "RoomsHearts14112021";

    /// <summary>Published user records by user id.</summary>
    public const string USERS = "UsersHearts27072021";
}
