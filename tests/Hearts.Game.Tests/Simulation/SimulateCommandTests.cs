/*
 * Drives the program's Main with command lines and judges it by its exit code, its error text and
 * the log it writes. A good simulate run must return 0 and leave log lines; a bad option, to
 * simulate or to the table commands, must return 2 with a message naming the option. Those
 * refusals go through a helper that swaps Console.Error for a buffer while Main runs. The second
 * class starts the built executable as a separate process and compares its log and exit codes with
 * those of an in-process run.
 */
namespace Game.Tests.Simulation;

/// <summary>
/// Console.Error belongs to the whole process and Run replaces it, so these tests share a named
/// collection: xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessWide.NAME)]
public class SimulateCommandTests
{
    [Fact]
    public void Writes_one_log_line_per_deal_and_succeeds_when_every_card_was_legal()
    {
        // The Guid gives each run its own file, so two test runs on one machine cannot write to or
        // delete the same log.
        var path = Path.Combine(Path.GetTempPath(), $"hearts-sim-{Guid.NewGuid():N}.jsonl");
        try
        {
            var code = global::Game.Program.Main(["simulate", "--games", "3", "--variant", "out", "--pairs", "--seed", "5",
                "--workers", "2", "--seats", "ai,random,ai,random", "--lose-points", "50", "--log", path]);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(path);
            Assert.NotEmpty(lines);
            // The prefix pins the order of the first three properties as well as their values, and
            // shows that the option "out" is logged under the name "Out".
            Assert.All(lines, l => Assert.StartsWith("{\"variant\":\"Out\",\"pairs\":true,\"losePoints\":50", l));
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so a run that fails before making
            // its log still reports its own failure.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("--variant", "spades")]
    [InlineData("--ten-or-jack", "queen")]
    [InlineData("--seats", "ai,ai,ai")]
    [InlineData("--seats", "ai,ai,ai,human")]
    [InlineData("--lose-points", "20")]
    [InlineData("--lose-points", "151")]
    [InlineData("--lose-points", "abc")]
    [InlineData("--games", "0")]
    [InlineData("--games", "many")]
    [InlineData("--workers", "0")]
    [InlineData("--budget", "huge")]
    [InlineData("--moon", "double")]
    [InlineData("--passing", "sideways")]
    public void Refuses_bad_options_with_a_usage_error(string option, string value)
    {
        // When --games is itself the option under test, the good "--games 1" is left out, so that
        // the bad value is the only one given.
        string[] games = option == "--games" ? [] : ["--games", "1"];

        var (code, error) = Run(["simulate", "--seed", "1", option, value, .. games]);
        Assert.Equal(2, code);
        Assert.StartsWith($"hearts simulate: {option}", error);
        // The message must quote the part at fault: for "ai,ai,ai,human" the last piece is
        // "human", and a value without a comma, such as "spades", is its own last piece.
        Assert.Contains(value.Split(',')[^1], error);
        // An exception's type name or stack trace would bring "System." into the text, so this
        // shows that the refusal is worded for a person.
        Assert.DoesNotContain("System.", error);
    }

    // The same vocabulary and ranges for the game itself; a refusal comes before any window opens.
    [Theory]
    [InlineData("play", "--lose-points abc", "--lose-points must be a whole number from 50 to 150, not 'abc'")]
    [InlineData("play", "--lose-points 30", "--lose-points must be a whole number from 50 to 150, not '30'")]
    [InlineData("play", "--ten-or-jack queen", "--ten-or-jack must be ten or jack, not 'queen'")]
    [InlineData("play", "--variant spades", "--variant must be classic, out or omnibus, not 'spades'")]
    [InlineData("play", "--games 2", "--games counts the games of --autoplay; add --autoplay")]
    [InlineData("play", "--autoplay --games 0", "--games must be a whole number of 1 or more, not '0'")]
    [InlineData("play", "--level hard", "--level must be normal or expert, not 'hard'")]
    [InlineData("play", "--time-scale fast", "--time-scale must be a number from 0.1 to 100, not 'fast'")]
    [InlineData("play-online", "--autoplay", "--room is required")]
    [InlineData("play-online", "--room ../x", "--room must be five digits, not '../x'")]
    [InlineData("play-online", "--room 12345 --server file:///etc/passwd", "--server must be an http or https address, not 'file:///etc/passwd'")]
    [InlineData("play-online", "--room 12345 --pairs", "--variant, --pairs and --lose-points are the rules of a room you make; add --create")]
    [InlineData("play-online", "--room 12345 --create --lose-points 10", "--lose-points must be a whole number from 50 to 150, not '10'")]
    [InlineData("play-online", "--room 12345 --wait 0", "--wait must be a number from 1 to 3600, not '0'")]
    public void Table_commands_refuse_bad_options_with_one_clear_line(string command, string options, string message)
    {
        // The options are cut at each space, so "--autoplay --games 0" becomes three arguments,
        // and no value in the rows above may hold a space itself.
        var (code, error) = Run([command, .. options.Split(' ')]);

        Assert.Equal(2, code);
        // The comparison is with the whole trimmed text, so a second line or a usage listing after
        // the message would fail the test.
        Assert.Equal("hearts " + command + ": " + message, error);
    }

    /// <summary>
    /// Runs Main in this process with its error output captured. Only callers in the process-wide
    /// collection should use it, because the swap is seen by all threads.
    /// </summary>
    private static (int Code, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple parts are evaluated from left to right, so Main has finished before the buffer
            // is read; in the other order the text would be empty.
            return (global::Game.Program.Main(args), error.ToString().Trim());
        }
        finally
        {
            // The earlier writer comes back even when Main throws, so that later tests do not
            // write into this buffer.
            Console.SetError(previous);
        }
    }
}

public class TunedChildTests
{
    /// <summary>The executable as a person starts it: the command runs in a tuned child and its log and exit code come back unchanged.</summary>
    [Fact]
    public void The_simulator_in_its_tuned_child_writes_the_same_seeded_log_and_passes_the_exit_code_on()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "hearts");
        // Off Linux, or where no executable stands beside the test assembly, the test returns at
        // once and passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists(exe)) return;
        var folder = Path.Combine(Path.GetTempPath(), $"hearts-tuned-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // Both runs take the same seed and a single worker, so their logs can be compared as
            // whole texts.
            string[] args = ["simulate", "--games", "4", "--seed", "9", "--workers", "1"];
            var here = Path.Combine(folder, "here.jsonl");
            Assert.Equal(0, global::Game.Program.Main([.. args, "--log", here]));
            var there = Path.Combine(folder, "there.jsonl");
            var (code, _, _) = Run(exe, [.. args, "--log", there]);
            Assert.Equal(0, code);
            Assert.Equal(File.ReadAllText(here), File.ReadAllText(there));
            // "x" is no number, so the usage error's code 2 arises in the started program and must
            // reach this process unchanged.
            Assert.Equal(2, Run(exe, ["simulate", "--games", "x"]).Code);
            // The window's commands start again in place, with their arguments whole.
            var (playCode, _, playErrors) = Run(exe, ["play", "--lose-points", "é 1"]);
            // The value "é 1" holds a space and a letter outside ASCII, so finding it whole in the
            // message shows that it was neither split nor re-encoded on the way. It is also no
            // valid number, which makes the command end with 2.
            Assert.Equal(2, playCode);
            Assert.Contains("'é 1'", playErrors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Code, string Output, string Errors) Run(string exe, string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each entry as one argument with any quoting done for us, which keeps
        // values with spaces whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before the other could hang: the child stops once the unread pipe is
        // full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the simulation did not end");
        return (process.ExitCode, output.Result, errors);
    }
}
