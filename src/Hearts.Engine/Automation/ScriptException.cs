namespace Engine.Automation;

/// <summary>A script that cannot be read or a step that cannot be carried out.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message) : base(message) { }
}
