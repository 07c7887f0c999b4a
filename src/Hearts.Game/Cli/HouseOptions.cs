/*
 * Turns four command-line options into one HouseRules value. A caller keeps one instance, hands
 * its command to AddTo while building it, and gives the parse result to Read afterwards. The same
 * instance must do both, because values are looked up by the option objects it holds.
 */
using System.CommandLine;
using Model.Entities;

namespace Game.Cli;

/// <summary>The house rules as command-line options, read into one <see cref="HouseRules"/>.</summary>
internal sealed class HouseOptions
{
    private readonly Option<string?> _moon = Arguments.Text("--moon", "Moon shot: others (the others take the penalty, default) or choice (the shooter may take it off its own score)");
    private readonly Option<string?> _passing = Arguments.Text("--passing", "Passing: cycle (left, right, across, none; default), no-hold (left, right, across) or none");
    private readonly Option<bool> _queen = new("--queen-breaks-hearts") { Description = "The queen of spades breaks hearts" };
    private readonly Option<bool> _firstTrick = new("--first-trick-points") { Description = "Points may fall on the first trick" };

    public static HouseOptions Create() => new();

    public void AddTo(Command command)
    {
        command.Options.Add(_moon);
        command.Options.Add(_passing);
        command.Options.Add(_queen);
        command.Options.Add(_firstTrick);
    }

    public HouseRules Read(ParseResult parse)
    {
        string? moon = parse.GetValue(_moon);
        string? passing = parse.GetValue(_passing);
        // An option left out gives OthersTake or FourDeals. A text for which the parser returns
        // null becomes an ArgumentException, so the caller must catch it to print one line. Moon
        // is checked first: with both texts bad, only --moon is reported.
        return new HouseRules(
            moon is null ? MoonScoring.OthersTake
                : HouseRules.ParseMoon(moon) ?? throw new ArgumentException($"--moon must be others or choice, not '{moon}'"),
            passing is null ? PassCycle.FourDeals
                : HouseRules.ParsePassing(passing) ?? throw new ArgumentException($"--passing must be cycle, no-hold or none, not '{passing}'"),
            parse.GetValue(_queen),
            parse.GetValue(_firstTrick));
    }
}
