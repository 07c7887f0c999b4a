/*
 * Tests replay from two sides: ReplayWalk must retrace a logged deal in both directions, and the
 * replay command must refuse bad files and deal numbers with exit code 2 and a one-line error. The
 * good log is simulated once and shared, and Make spoils a copy of its text according to a recipe.
 * Run calls the program's entry point inside the test process and swaps Console.Error meanwhile,
 * which is why the class belongs to the process-wide collection.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Simulation;
using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using View;

namespace Game.Tests.Replay;

[Collection(ProcessWide.NAME)]
public class ReplayTests
{
    private static readonly SearchBudget Quick = new(Worlds: 30, PassWorlds: 10);

    // One run serves every case that only needs a good log to spoil.
    private static readonly Lazy<string> Seeded = new(() => SeededLog());

    /// <summary>
    /// The fixed seed and single worker go with a fixed line-up: the expert sits at seat 0, the
    /// seat whose cards the replay test compares with the advice.
    /// </summary>
    private static string SeededLog(HouseRules house = default)
    {
        var options = new SimulationOptions
        {
            Games = 2, Seed = 20261223, Workers = 1, House = house,
            Seats = global::Game.Cli.SimulateCommand.ParseSeats("expert,ai,ai,ai"), ExpertBudget = Quick,
        };
        using var log = new MemoryStream();
        Simulator.Run(options, log);
        return Encoding.UTF8.GetString(log.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seeded_deal_replays_the_tricks_of_its_log_forward_and_back(bool house)
    {
        // The shared log was made with default house rules, so the other case needs a run of its
        // own.
        var text = house ? SeededLog(new HouseRules(MoonScoring.ShooterChooses, PassCycle.LeftRightAcross, true, true)) : Seeded.Value;
        var deals = DealLogReader.Parse(text, "seeded.jsonl");
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines.Length, deals.Count);
        // The second deal: one with a pass.
        var logged = JsonDocument.Parse(lines[1]).RootElement;
        var walk = new ReplayWalk(deals[1], Quick);

        var forward = new List<ReplayStep>();
        // The starting step is added before the first move. The loop ends when Forward returns
        // false, which leaves the walk on its last step, where the backward pass below begins.
        do forward.Add(walk.Current); while (walk.Forward());

        // The steps before the first trick come on top of the 13 tricks: if the first trick is
        // step 2, there are 15 steps in all.
        Assert.Equal(walk.FirstTrickStep + 13, forward.Count);
        // Cards are sorted within each hand, so only its content counts, while the order of the
        // seats still has to match.
        Assert.Equal(logged.GetProperty("hands").EnumerateArray().Select(h => h.EnumerateArray().Select(c => c.GetString()).Order()),
            forward[0].Hands.Select(h => h.Select(c => c.ToString()).Order()));
        var tricks = logged.GetProperty("tricks").EnumerateArray().ToList();
        for (int t = 0; t < 13; t++)
        {
            var step = forward[walk.FirstTrickStep + t];
            Assert.Equal(t + 1, step.Trick);
            Assert.Equal(tricks[t].GetProperty("cards").EnumerateArray().Select(c => (c.GetProperty("seat").GetInt32(), c.GetProperty("card").GetString())),
                step.OnTable.Select(c => (c.Owner, (string?)c.ToString())));
            Assert.Equal(tricks[t].GetProperty("winner").GetInt32(), step.Winner);
            // The Expert's advice is a card the person held then and could play.
            Assert.NotNull(step.ExpertWould);
            // A step shows the hands after its trick, so the card the person played is put back to
            // get the hand the advice was chosen from.
            var before = step.Hands[0].Append(step.PersonPlayed!).ToList();
            Assert.Contains(step.ExpertWould!.ToString(), before.Select(c => c.ToString()));
        }
        Assert.All(forward[^1].Hands, h => Assert.Empty(h));
        // Adds up the log's trick points by winner. These are points as taken, before any moon
        // scoring, and so are compared with Taken and not with the deal's final points.
        var taken = new int[4];
        foreach (var trick in tricks) taken[trick.GetProperty("winner").GetInt32()] += trick.GetProperty("points").GetInt32();
        Assert.Equal(taken, forward[^1].Taken);

        // Compares before stepping, so the last step is checked too. Back must return true on
        // every step but step 0, where it has nowhere to go.
        for (int i = forward.Count - 1; i >= 0; i--)
        {
            Assert.Equal(Describe(forward[i]), Describe(walk.Current));
            Assert.Equal(i > 0, walk.Back());
        }
    }

    /// <summary>
    /// Flattens a step to text because its hands and table cards are collections, which would not
    /// compare by content inside the step.
    /// </summary>
    private static string Describe(ReplayStep step) =>
        $"{step.Index} {step.Trick} {string.Join('|', step.Hands.Select(h => string.Join(' ', h)))} {string.Join(' ', step.OnTable.Select(c => c + "@" + c.Owner))} "
        + $"{string.Join(',', step.Taken)} {step.Winner} {step.ExpertWould} {step.PersonPlayed}";

    /// <summary>
    /// Each row holds a name, shown when the exit code is wrong, and a recipe for Make.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not a log", "a list of things to do\n" },
        { "cut short", "LOG[..^40]" },
        { "empty", "" },
        { "no tricks", "LOG|tricks=" },
        { "rules we lack", "LOG|variant=Spades" },
        { "house rule we lack", "LOG|house={\"moon\":\"double\",\"passing\":\"cycle\",\"queenBreaksHearts\":false,\"firstTrickPoints\":false}" },
        { "points not as played", "LOG|points=[0,0,0,0]" },
        { "card dealt twice", "LOG|hands.0.0=hands.1.0" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gets_one_line_and_exit_code_2(string kind, string recipe)
    {
        var path = Path.Combine(Path.GetTempPath(), $"hearts-replay-{Guid.NewGuid():N}.jsonl");
        try
        {
            File.WriteAllText(path, Make(recipe));

            var (code, error) = Run(["replay", path]);

            Assert.True(code == 2, kind);
            // The error names the file without its folder. The checks after it rule out a second
            // line and a raw exception type name.
            Assert.StartsWith("hearts replay: " + Path.GetFileName(path) + ": ", error);
            Assert.DoesNotContain('\n', error);
            Assert.DoesNotContain("System.", error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_or_a_deal_beyond_the_file_is_refused_the_same_way()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hearts-replay-{Guid.NewGuid():N}.jsonl");
        try
        {
            Assert.Equal((2, $"hearts replay: {Path.GetFileName(path)}: no such file"), Run(["replay", path]));
            File.WriteAllText(path, Seeded.Value);
            // Deals are numbered from 1 on the command line, so count + 1 is the first number past
            // the end and 0 is refused as well.
            var count = File.ReadAllLines(path).Length;
            Assert.Equal((2, $"hearts replay: {Path.GetFileName(path)} holds {count} deals; --deal {count + 1} is not one of them"),
                Run(["replay", path, "--deal", (count + 1).ToString()]));
            Assert.Equal(2, Run(["replay", path, "--deal", "0"]).Code);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // "LOG" is the seeded log; "LOG|field=json" sets a field of its first line (a dotted path, or another path's value).
    private static string Make(string recipe)
    {
        if (!recipe.StartsWith("LOG", StringComparison.Ordinal)) return recipe;
        var log = Seeded.Value;
        // Handled before the split below, because this recipe has no '=' to split at.
        if (recipe == "LOG[..^40]") return log[..^40];
        // Skips "LOG|" and splits at the first '='. "LOG|hands.0.0=hands.1.0" gives the path
        // hands.0.0 and the value hands.1.0.
        var (path, value) = (recipe[4..recipe.IndexOf('=')], recipe[(recipe.IndexOf('=') + 1)..]);
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var first = JsonNode.Parse(lines[0])!.AsObject();
        var parts = path.Split('.');
        JsonNode parent = first;
        // Stops one part short of the end, at the node that holds the field; numeric parts index
        // arrays and the others name properties.
        foreach (var part in parts[..^1]) parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        // An empty value means removal. A value starting with "hands" copies the first card of the
        // hand it names, whatever its last part says; it is wrapped in a new node because a JSON
        // node can have only one parent. Brackets or braces are parsed as JSON, and the rest
        // becomes a string, as Spades does.
        JsonNode? node = value.Length == 0 ? null
            : value.StartsWith("hands", StringComparison.Ordinal) ? JsonValue.Create(first["hands"]![int.Parse(value.Split('.')[1])]![0]!.GetValue<string>())
            : value.StartsWith('[') || value.StartsWith('{') ? JsonNode.Parse(value) : JsonValue.Create(value);
        if (int.TryParse(parts[^1], out var last)) parent[last] = node;
        else if (node is null) parent.AsObject().Remove(parts[^1]);
        else parent[parts[^1]] = node;
        lines[0] = first.ToJsonString();
        return string.Join('\n', lines) + "\n";
    }

    private static (int Code, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // The tuple is evaluated from left to right, so Main has finished writing before the
            // error text is read. Trim drops the final line break, so a break still found by a
            // caller lies inside the message.
            return (global::Game.Program.Main(args), error.ToString().Trim());
        }
        finally
        {
            // Runs even when Main throws, so later tests get the real error stream back.
            Console.SetError(previous);
        }
    }
}
