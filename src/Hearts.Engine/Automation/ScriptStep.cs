namespace Engine.Automation;

/// <summary>One line of a script: the command and its arguments, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Arguments)
{
    public override string ToString() => $"line {Line}: {Command} {string.Join(' ', Arguments)}".TrimEnd();
}
