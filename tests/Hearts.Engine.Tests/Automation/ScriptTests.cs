/*
 * Covers automation scripts from text to exit code. The first tests call Script.Parse alone and
 * check the steps, their line numbers and the refusal messages. The others go through RunHeadless,
 * which writes the script to a temp file, points the engine at a fresh home folder and runs a
 * small scene until the script quits or fails. What happened is read back from the exit code, from
 * a list the scene writes to and from the engine's log file.
 */
using Engine.Platform;
using Engine.Automation;
using Engine.Core;
using Engine.Widgets;

namespace Engine.Tests.Automation;

public class ScriptTests
{
    [Fact]
    public void Steps_are_read_with_quoted_names_free_text_and_comments()
    {
        var script = Script.Parse("""
            # a demo
            click PlayButton
            drag "Card 1" Table
            type Zoë "quoted" text
            key escape
            waitfor Scoreboard 2.5
            wait 0.5
            screenshot out/shot.png
            quit
            """);
        Assert.Equal(["click", "drag", "type", "key", "waitfor", "wait", "screenshot", "quit"], script.Steps.Select(s => s.Command));
        Assert.Equal(["Card 1", "Table"], script.Steps[1].Arguments);
        // The step type takes the rest of the line as one argument with its quotes kept, whereas
        // drag strips them and splits.
        Assert.Equal(["Zoë \"quoted\" text"], script.Steps[2].Arguments);
        Assert.Equal(3, script.Steps[1].Line);
    }

    /// <summary>
    /// Numbers deserve care: .NET enum parsing accepts digits, so "key 65" would pass as a key
    /// unless refused explicitly, and a negative wait gets the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("jump Button", "unknown step 'jump'")]
    [InlineData("click", "click NAME")]
    [InlineData("drag A", "drag NAME TARGET")]
    [InlineData("key Hyperspace", "unknown key 'Hyperspace'")]
    [InlineData("key 65", "unknown key '65'")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "not a number")]
    [InlineData("waitfor X 1 2", "waitfor NAME [TIMEOUT]")]
    [InlineData("click \"Open", "unclosed quote")]
    public void A_bad_step_is_refused_with_its_line(string line, string message)
    {
        var ex = Assert.Throws<ScriptException>(() => Script.Parse("wait 1\n" + line));
        Assert.Contains("line 2", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    private static string WriteScript(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "hearts-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    private static int RunHeadless(string script, List<string> log) => RunHeadless(script, log, out _);

    private static int RunHeadless(string script, List<string> log, out string logFile)
    {
        var home = Path.Combine(Path.GetTempPath(), "hearts-script-home-" + Guid.NewGuid().ToString("N"));
        logFile = Path.Combine(home, "data", "logs", "hearts.log");
        // The variable applies to the whole process and must be set before Run, so that the log
        // ends up under this call's own folder. Code running in parallel that reads the same
        // variable would see this value.
        Environment.SetEnvironmentVariable(AppPaths.HomeVariable, home);
        var options = new EngineOptions { Headless = true, ScriptPath = WriteScript(script), Width = 1280, Height = 720 };
        return EngineHost.Run(options, engine =>
        {
            engine.Scenes.Register(0, s =>
            {
                // Each widget serves a case: Go adds Done for waitfor to find, Field takes typed
                // text, Hidden has zero scale, and Under lies wholly inside Cover, which spans 750
                // to 1050 across and 450 to 750 down.
                var b = s.Root.Add(new Button("Go", "Go"));
                b.Place(100, 100, 300, 100);
                b.Clicked += () => { log.Add("clicked"); s.Root.Add(new Text("Done", "done")); };
                s.Root.Add(new InputField("Field")).Place(100, 300, 600, 80);
                s.Root.Add(new Button("Hidden") { Scale = System.Numerics.Vector2.Zero }).Place(100, 500, 100, 100);
                s.Root.Add(new Button("Under")).Place(800, 500, 100, 100);
                s.Root.Add(new Panel("Cover")).Place(750, 450, 300, 300);
            });
            engine.Updated += () =>
            {
                // Runs on every update, so the Contains check keeps an unchanged value from being
                // logged again. A half-typed value would be logged as its own entry.
                if (engine.Find<InputField>("Field") is { Value.Length: > 0 } f && !log.Contains(f.Value)) log.Add(f.Value);
            };
        });
    }

    [Fact]
    public void A_headless_script_clicks_types_waits_and_quits_with_success()
    {
        var log = new List<string>();
        // The field is clicked first to give it the focus, and the wait leaves frames in which the
        // update handler can see the text.
        var code = RunHeadless("click Go\nwaitfor Done 1\nclick Field\ntype Olá\nwait 0.2\nquit\n", log);
        Assert.Equal(0, code);
        Assert.Equal(["clicked", "Olá"], log);
    }

    [Theory]
    [InlineData("click Nobody", "no widget named 'Nobody'")]
    [InlineData("click Hidden", "is hidden")]
    [InlineData("click Under", "covered by 'Cover'")]
    [InlineData("waitfor Never 0.3", "did not appear")]
    public void A_step_that_cannot_be_done_stops_the_script_with_a_failure_code(string step, string message)
    {
        var log = new List<string>();
        var code = RunHeadless($"click Go\n{step}\nclick Go\n", log, out var logFile);
        Assert.Equal(ScriptRunner.FailureExitCode, code);
        Assert.Equal(["clicked"], log);   // the step after the failure never ran
        Assert.Contains(File.ReadAllLines(logFile), l => l.Contains("script failed: line 2") && l.Contains(message));
    }

    [Fact]
    public void Bad_options_and_unreadable_scripts_are_refused_before_anything_runs()
    {
        var ran = false;
        // The setup callback only sets a flag, so the flag staying false shows that each refusal
        // came before the game was set up. The last case is not headless and must be turned away
        // before a window is needed.
        Assert.Equal(EngineHost.BadInputExitCode, EngineHost.Run(new EngineOptions { Headless = true, TimeScale = -1 }, _ => ran = true));
        Assert.Equal(EngineHost.BadInputExitCode, EngineHost.Run(new EngineOptions { Headless = true, ScriptPath = "/nonexistent/script.txt" }, _ => ran = true));
        Assert.Equal(EngineHost.BadInputExitCode, EngineHost.Run(new EngineOptions { Width = 640, Height = 480 }, _ => ran = true));
        Assert.False(ran);
    }
}
