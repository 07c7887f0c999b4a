/*
 * Turns script text into a list of checked steps that ScriptRunner carries out in order. Load
 * reads the file and hands it to Parse, which splits each line into a command and its arguments
 * and passes the step through Check. Bad input ends in a ScriptException, most of them naming the
 * script line. ScriptRunner calls Seconds and ParseKey again to get the values, so checking and
 * running agree on what is valid.
 */
using System.Globalization;
using System.Text;
using Engine.Widgets.Input;

namespace Engine.Automation;

/// <summary>
/// A list of steps, one per line, checked when read so a typo fails before the window opens:
/// <c>click NAME</c>, <c>drag NAME TARGET</c>, <c>type TEXT</c>, <c>key KEY</c>, <c>wait SECONDS</c>,
/// <c>waitfor NAME [TIMEOUT]</c>, <c>screenshot PATH</c>, <c>quit</c>. Names with spaces go in double
/// quotes; blank lines and lines starting with # are skipped.
/// </summary>
public sealed class Script
{
    private Script(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static Script Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Read failures become a ScriptException, so callers handle them like a faulty step.
            throw new ScriptException($"Cannot read script {path}: {ex.Message}");
        }
        return Parse(text);
    }

    public static Script Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var command = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            // Text to type stays one argument with its inner spaces and quotes; only a pair of
            // quotes around the whole is dropped, which lets a text begin or end with spaces. The
            // step keeps i + 1, so skipped lines still count in messages.
            var args = command == "type" ? [Unquote(rest)] : Tokens(rest, i + 1);
            steps.Add(Check(new ScriptStep(i + 1, command, args)));
        }
        return new Script(steps);
    }

    private static ScriptStep Check(ScriptStep step)
    {
        var n = step.Arguments.Count;
        void Need(int min, int max, string usage)
        {
            if (n < min || n > max) throw new ScriptException($"Script line {step.Line}: expected '{usage}'.");
        }
        switch (step.Command)
        {
            case "click": Need(1, 1, "click NAME"); break;
            case "drag": Need(2, 2, "drag NAME TARGET"); break;
            case "type": Need(1, 1, "type TEXT"); break;
            case "key":
                Need(1, 1, "key KEY");
                if (ParseKey(step.Arguments[0]) is null) throw new ScriptException($"Script line {step.Line}: unknown key '{step.Arguments[0]}'.");
                break;
            case "wait":
                Need(1, 1, "wait SECONDS");
                // Called only for its exception; the number itself is read again when the step
                // runs.
                Seconds(step, 0);
                break;
            case "waitfor":
                Need(1, 2, "waitfor NAME [TIMEOUT]");
                if (n == 2) Seconds(step, 1);
                break;
            case "screenshot": Need(1, 1, "screenshot PATH"); break;
            case "quit": Need(0, 0, "quit"); break;
            default: throw new ScriptException($"Script line {step.Line}: unknown step '{step.Command}'.");
        }
        return step;
    }

    internal static double Seconds(ScriptStep step, int index)
    {
        if (double.TryParse(step.Arguments[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)) return s;
        throw new ScriptException($"Script line {step.Line}: '{step.Arguments[index]}' is not a number of seconds.");
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "13" would pass as a key; the int.TryParse test turns
    /// those away.
    /// </summary>
    internal static Key? ParseKey(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Key.None && !int.TryParse(name, out _) ? key : null;

    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>
    /// Splits at spaces outside quotes. Quotes may open inside a word: a"b c"d gives the single
    /// token ab cd. There is no escape for a quote character.
    /// </summary>
    private static List<string> Tokens(string s, int line)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // Tells an empty quoted token from no token: "" sets it and yields an empty argument,
        // while a run of spaces yields none.
        var any = false;
        foreach (var c in s)
        {
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (c == ' ' && !quoted)
            {
                if (any) tokens.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(c);
            any = true;
        }
        if (quoted) throw new ScriptException($"Script line {line}: unclosed quote.");
        if (any) tokens.Add(current.ToString());
        return tokens;
    }
}
