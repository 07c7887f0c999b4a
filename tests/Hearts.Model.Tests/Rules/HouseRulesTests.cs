/*
 * Plays small pieces of a game under optional house rules and checks which plays are refused, when
 * hearts count as broken, which way cards are passed, who pays for a moon, and how a rule set
 * reads as text and as one number. Most tests name their rules by words that Parse turns into a
 * HouseRules, and set game.House before the step under test. Tables, cards and finished deals come
 * from the helpers imported from Fixture.
 */
using Model.Entities;
using Model.Enums;
using static Model.Tests.Rules.Fixture;

namespace Model.Tests.Rules;

public class HouseRulesTests
{
    private const string OK = "";
    /// <summary>
    /// Four tricks, split at the bars: all thirteen hearts and the queen of spades, worth 26 in the
    /// classic game. The two clubs only fill the last trick up to four cards.
    /// </summary>
    private const string ALL_POINTS = "H2 H3 H4 H5|H6 H7 H8 H9|H10 HJ HQ HK|HA SQ C2 C3";

    private static readonly HouseRules FIRST_TRICK_POINTS = new(FirstTrickPoints: true);
    private static readonly HouseRules QUEEN_BREAKS = new(QueenBreaksHearts: true);
    private static readonly HouseRules CHOICE = new(Moon: MoonScoring.ShooterChooses);

    /// <summary>
    /// Each row gives the house words, variant, trick number, whether hearts are already broken,
    /// the cards led, seat 0's hand, the card it tries and the message expected.
    /// </summary>
    public static TheoryData<string, VariantHearts, int, bool, string, string, string, string> Plays => new()
    {
        // Points on the first trick: hearts, the queen and the bonus may fall on it; the lead and following suit still bind.
        { "first", VariantHearts.Classic, 1, false, "C2", "D3 H3 SQ", "H3", OK },
        { "first", VariantHearts.Classic, 1, false, "C2", "D3 H3 SQ", "SQ", OK },
        { "first", VariantHearts.Omnibus, 1, false, "C2", "H3 D10 S5", "D10", OK },
        { "first", VariantHearts.Classic, 1, false, "C2", "C5 H3", "H3", "You still have cards of Clubs." },
        { "first", VariantHearts.Classic, 1, false, "", "C2 H3", "H3", "You must start playing with two of Clubs." },
        { "", VariantHearts.Classic, 1, false, "C2", "D3 H3 SQ", "H3", "You mustn't play Hearts in the first round!" },
        // The queen of spades rule changes only when hearts break, not whether broken hearts may be led.
        { "queen", VariantHearts.Classic, 2, false, "", "D3 H3", "H3", "You mustn't still start playing Hearts!" },
        { "queen", VariantHearts.Classic, 2, true, "", "D3 H3", "H3", OK },
        { "queen", VariantHearts.Classic, 1, false, "C2", "D3 H3 SQ", "SQ", "You mustn't play the Queen of Spades in the first round!" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Plays_under_house_rules(string house, VariantHearts variant, int trickNumber, bool broken,
        string led, string hand, string chosen, string expected)
    {
        var game = Table(variant);
        game.House = Parse(house);
        game.Status = Status.Playing;
        game.AllowHearts = broken;
        GiveHand(game, 0, hand);
        // Seat 0 has to be next to play, so the start moves back by the number of cards led: with
        // only C2 on the table it is 4 - 1 = 3, and after seat 3 the turn is seat 0's.
        var trick = new Round(trickNumber, 4 - led.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (Card card in Cards(led, variant))
        {
            card.Owner = trick.CurrentPlayer;
            trick.ReceiveCards(card, game);
        }
        game.Rounds.Add(trick);
        var seat = (Human)game.Players[0];

        // A refusal is an exception whose whole text is compared, so rewording a message breaks
        // these rows. When nothing is thrown, OK stands for the accepted play.
        string message = Record.Exception(() => seat.ValidatePlay(seat.Hand.FindIndex(c => c.ToString() == chosen), game))?.Message ?? OK;

        Assert.Equal(expected, message);
    }

    /// <summary>
    /// Cards fall from seat 0 in the order written, and a trick may stop short. H3 alone leaves
    /// hearts unbroken, while in H3 H4 the second heart follows and breaks them.
    /// </summary>
    [Theory]
    // The queen breaks hearts led or followed, and only under the rule; a led heart breaks nothing either way.
    [InlineData("queen", "S5 SQ S3 S4", true)]
    [InlineData("queen", "SQ S5", true)]
    [InlineData("", "S5 SQ S3 S4", false)]
    [InlineData("queen", "H3 H4", true)]
    [InlineData("queen", "H3", false)]
    [InlineData("queen", "S5 S3 D4 SK", false)]
    [InlineData("", "D5 H3", true)]
    public void Hearts_are_broken_by(string house, string played, bool broken)
    {
        var game = Table();
        game.House = Parse(house);
        var trick = new Round(2, 0);
        int seat = 0;
        foreach (Card card in Cards(played))
        {
            card.Owner = seat++;
            trick.ReceiveCards(card, game);
        }

        Assert.Equal(broken, game.AllowHearts);
    }

    [Theory]
    [InlineData(PassCycle.FourDeals, "Left Right Across NotPass Left")]
    [InlineData(PassCycle.LeftRightAcross, "Left Right Across Left Right")]
    [InlineData(PassCycle.NoPassing, "NotPass NotPass NotPass NotPass NotPass")]
    public void Passes_of_five_deals(PassCycle cycle, string passes)
    {
        var game = Table();
        game.House = new HouseRules(Passing: cycle);
        var seen = new List<string>();
        // The game's own deal number is the loop counter, since WherePass works out the direction
        // from it. Five deals show the cycle starting again: FourDeals returns to Left at deal 5,
        // LeftRightAcross already at deal 4.
        for (game.Matches = 1; game.Matches <= 5; game.Matches++)
        {
            seen.Add(game.WherePass().ToString());
            game.HavePass();
            Assert.Equal(game.WherePass() == Position.NotPass ? Status.StartingRound : Status.Passing, game.Status);
        }

        Assert.Equal(passes, string.Join(' ', seen));
    }

    /// <summary>
    /// Each row gives the house words, pairs or not, points before, limit and points after. From
    /// 40, 10, 30, 20 with limit 50, giving 26 makes 66, 10, 56, 46: the game ends with seat 1
    /// lowest, so it gives. From 40, 30, 0, 20 seat 2 would end lower, 26 against 30, so seat 1
    /// drops to 30 - 26 = 4. In the last row no seat reaches 50, but the side's 46 + 46 = 92 does.
    /// </summary>
    public static TheoryData<string, bool, int[], int, int[]> Moons => new()
    {
        // As described: the others take 26.
        { "", false, [0, 0, 0, 0], 100, [26, 0, 26, 26] },
        // The shooter's choice: 26 off its own score, unless giving 26 to the others ends the game with it in front.
        { "choice", false, [0, 0, 0, 0], 100, [0, -26, 0, 0] },
        { "choice", false, [40, 10, 30, 20], 50, [66, 10, 56, 46] },
        { "choice", false, [40, 30, 0, 20], 50, [40, 4, 0, 20] },
        { "choice", false, [10, 20, 10, 10], 50, [10, -6, 10, 10] },
        // In pairs the side counts: seat 1 shoots for seats 1 and 3.
        { "choice", true, [0, 0, 0, 0], 100, [0, -26, 0, 0] },
        { "choice", true, [20, 5, 20, 5], 50, [46, 5, 46, 5] },
    };

    [Theory]
    [MemberData(nameof(Moons))]
    public void Moon_shot_by_seat_1(string house, bool pairs, int[] before, int limit, int[] after)
    {
        var game = Table(pairs: pairs, losePoints: limit);
        game.House = Parse(house);
        for (int s = 0; s < 4; s++)
            game.Players[s].Points = before[s];
        // Seat 1 is named as the taker of all four tricks, which makes the moon its own.
        FinishedDeal(game, ALL_POINTS.Split('|').Select(cards => (1, cards)).ToArray());

        game.UpdatePoints();

        Assert.Equal(after, game.Players.Select(p => p.Points));
        Assert.True(game.ShootMoon);
        Assert.Equal(1, game.WhoShootMoon());
    }

    [Theory]
    [InlineData("", "moon others, passing cycle, queen breaks hearts no, points on the first trick no")]
    [InlineData("choice,none,queen,first", "moon choice, passing none, queen breaks hearts yes, points on the first trick yes")]
    public void Default_is_the_described_set(string house, string text)
    {
        HouseRules rules = Parse(house);

        Assert.Equal(house.Length == 0, rules.IsDefault);
        Assert.Equal(text, rules.ToString());
        Assert.Equal(HouseRules.Default, new Hearts(VariantHearts.Classic, false, 50, true).House);
    }

    // The computer player sets its moon limit when it chooses a pass; at a table that never passes it once
    // went for the moon with every hand.
    [Theory]
    [InlineData(PassCycle.NoPassing)]
    [InlineData(PassCycle.FourDeals)]
    public void A_weak_hand_does_not_go_for_the_moon_in_a_deal_without_a_pass(PassCycle passing)
    {
        // Deal 4 passes nothing under FourDeals either, so in both rows no pass was chosen before,
        // and ShouldITryShootMoonAfterPass has to set the limit itself.
        var game = new Hearts(VariantHearts.Classic, false, 100, true, new Model.Extensions.SeededRandomSource(5))
        {
            House = new HouseRules(Passing: passing), Mode = GameMode.Simulated, Matches = 4, CurrentRound = 1,
        };
        var ai = new AI("S0", 0, game.RandomSource);
        game.Players.Add(ai);
        foreach (var card in Cards("C2 C3 C4 D2 D3 D4 S2 S3 S4 H2 H3 H4 H5"))
            ai.ReceiveCard(card);

        ai.ShouldITryShootMoonAfterPass(game);

        Assert.False(ai.TryShootMoon);
        Assert.True(ai.LimitCardsTryShootMoon > 0);
    }

    [Theory]
    [InlineData("")]
    [InlineData("choice")]
    [InlineData("none,first")]
    [InlineData("choice,no-hold,queen,first")]
    public void The_rules_keep_in_one_number(string house)
    {
        HouseRules rules = Parse(house);

        Assert.Equal(rules, HouseRules.FromBits(rules.ToBits()));
        Assert.Equal(house.Length == 0, rules.ToBits() == 0);
    }

    /// <summary>
    /// One unknown bit spoils the whole number: -1 has every bit set, the known ones too, and still
    /// gives the default rather than a part of the rules.
    /// </summary>
    [Theory]
    [InlineData(0b110)]
    [InlineData(1 << 5)]
    [InlineData(-1)]
    public void A_number_with_bits_we_do_not_know_gives_the_default_rules(int bits)
    {
        Assert.Equal(HouseRules.Default, HouseRules.FromBits(bits));
    }

    /// <summary>Comma-separated words: choice, no-hold or none, queen, first.</summary>
    internal static HouseRules Parse(string text)
    {
        // Words apply from left to right on top of the default, so of two words for the same rule
        // the last one counts: "no-hold,none" ends in NoPassing. An unknown word throws, so a
        // typing error in a row fails its test.
        var rules = HouseRules.Default;
        foreach (string word in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            rules = word switch
            {
                "choice" => rules with { Moon = MoonScoring.ShooterChooses },
                "no-hold" => rules with { Passing = PassCycle.LeftRightAcross },
                "none" => rules with { Passing = PassCycle.NoPassing },
                "queen" => rules with { QueenBreaksHearts = true },
                "first" => rules with { FirstTrickPoints = true },
                _ => throw new ArgumentException(word),
            };
        return rules;
    }
}
