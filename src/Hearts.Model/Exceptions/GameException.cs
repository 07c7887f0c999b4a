namespace Model.Exceptions;

/// <summary>A move that breaks a rule, or an operation that cannot be done; the message is shown or logged as it stands.</summary>
public class GameException : Exception
{
    public GameException(string message) : base(message) { }

    public GameException(string message, Exception inner) : base(message, inner) { }
}
