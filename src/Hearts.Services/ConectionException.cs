using Model.Exceptions;

namespace Services;

/// <summary>A write of a deal that failed; it stays inside the service's completion, callers see only the Fail state.</summary>
public class ConectionException(string message) : GameException(message);
