namespace Game.Tests.Simulation;

public class SimulateCommandTests
{
    [Fact]
    public void Writes_one_log_line_per_deal_and_succeeds_when_every_card_was_legal()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hearts-sim-{Guid.NewGuid():N}.jsonl");
        try
        {
            var code = global::Game.Program.Main(["simulate", "--games", "3", "--variant", "out", "--pairs", "--seed", "5",
                "--workers", "2", "--seats", "ai,random,ai,random", "--lose-points", "30", "--log", path]);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(path);
            Assert.NotEmpty(lines);
            Assert.All(lines, l => Assert.StartsWith("{\"variant\":\"Out\",\"pairs\":true,\"losePoints\":30", l));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("--variant", "spades")]
    [InlineData("--ten-or-jack", "queen")]
    [InlineData("--seats", "ai,ai,ai")]
    [InlineData("--seats", "ai,ai,ai,human")]
    [InlineData("--lose-points", "20")]
    [InlineData("--games", "0")]
    [InlineData("--workers", "0")]
    public void Refuses_bad_options_with_a_usage_error(string option, string value)
    {
        string[] games = option == "--games" ? [] : ["--games", "1"];

        Assert.Equal(2, global::Game.Program.Main(["simulate", "--seed", "1", option, value, .. games]));
    }
}
