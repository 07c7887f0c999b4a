namespace Server;

/// <summary>The data folder holds something the server cannot start on; the message names the file and what to do.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
