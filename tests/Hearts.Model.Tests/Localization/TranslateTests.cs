/*
 * Checks the texts of Translate in its six languages, numbered 0 to 5 as English, Portuguese,
 * Spanish, French, Italian and German. Reflection gathers the string methods that take no
 * arguments, and the theories run over their names, while Status, Suit, Place and
 * ServerNotAnswering take arguments and have tests of their own. A test first hands Translate a
 * function that returns the language number, then looks texts up, because each lookup asks that
 * function again. The remaining tests cover the language source itself: a late change, a number
 * out of range, null, and two flows running at once.
 */
using System.Reflection;
using Model.Enums;
using Model.Localization;

namespace Model.Tests.Localization;

// The language is the test's own (it flows with the test's async context), so these tests run beside
// any other test that reads texts.
public sealed class TranslateTests
{
    /// <summary>
    /// The filter on return type and parameter count decides what the theories cover.
    /// CurrentLanguage, which gives a number, and Status, which needs an argument, both stay out. A
    /// new parameterless text method comes in by itself and must then have six texts.
    /// </summary>
    private static readonly MethodInfo[] Entries = typeof(Translate)
        .GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(m => m.ReturnType == typeof(string) && m.GetParameters().Length == 0)
        .ToArray();

    /// <summary>
    /// Rows carry only the method name, and TextsOf looks the method up again by that name.
    /// </summary>
    public static TheoryData<string> EntryNames => new(Entries.Select(m => m.Name));

    /// <summary>
    /// Returns one text per language, with the language number as index, so [0] is English and [5]
    /// German. ToArray runs the whole sequence at once, which leaves the language source at 5
    /// afterwards. A test that needs another language must choose it after this call.
    /// </summary>
    private static string[] TextsOf(string key)
    {
        // Single throws when no entry has this name, so a misspelt key in a data row fails the
        // test instead of passing unnoticed.
        var method = Entries.Single(m => m.Name == key);
        return Enumerable.Range(0, 6).Select(language =>
        {
            // The source must be set before the call below, since the entry picks its text at the
            // moment it is invoked.
            Translate.UseLanguage(() => language);
            return (string)method.Invoke(null, null)!;
        }).ToArray();
    }

    /// <summary>
    /// The lambda holds this call's own parameter, so the language stays fixed until the next
    /// UseLanguage.
    /// </summary>
    private static void UseLanguage(int language) => Translate.UseLanguage(() => language);

    // Texts the game adds of its own, beside the 148 of the localisation table.
    private static readonly string[] OwnEntries =
    [
        nameof(Translate.ProfileStartedAfresh), nameof(Translate.SettingsNotSaved), nameof(Translate.SettingsReset),
        nameof(Translate.ChangeName), nameof(Translate.ResetStatistics), nameof(Translate.Multiplayer),
        nameof(Translate.ScreenshotSavedTo), nameof(Translate.ScreenshotFailed), nameof(Translate.Share), nameof(Translate.Avatars),
        nameof(Translate.HelpPages), nameof(Translate.About),
        nameof(Translate.MsgAlertGameWillFinish), nameof(Translate.PressConfirmToContinue), nameof(Translate.PlayerLeft),
        nameof(Translate.JoinRoom), nameof(Translate.GiveUp), nameof(Translate.SigningIn),
        nameof(Translate.Server), nameof(Translate.ServerThisComputer), nameof(Translate.ServerHost), nameof(Translate.ServerJoin),
        nameof(Translate.ServerGiveAddress), nameof(Translate.ServerNoNetwork), nameof(Translate.ServerAddressInvalid),
        nameof(Translate.DailyQuests), nameof(Translate.LeaderboardGeneral), nameof(Translate.LeaderboardSingle),
        nameof(Translate.LeaderboardOwnClaim),
        nameof(Translate.Hint), nameof(Translate.Level), nameof(Translate.LevelNormal), nameof(Translate.LevelExpert),
        nameof(Translate.ServerConnectionLost), nameof(Translate.MatchEndedWithoutYou), nameof(Translate.NoRecordsYet),
        nameof(Translate.RulePairs), nameof(Translate.RuleTwoPlayers), nameof(Translate.RuleEndsOnDeparture),
        nameof(Translate.RuleVariantLabel), nameof(Translate.RulePointsLabel), nameof(Translate.RulePlayLabel),
        nameof(Translate.RuleIndividualChoice), nameof(Translate.RulePairsChoice), nameof(Translate.RuleBonusLabel),
        nameof(Translate.RuleSeatsLabel), nameof(Translate.RuleFourPlayers), nameof(Translate.RuleTwoPlayersChoice),
        nameof(Translate.RuleDepartureLabel), nameof(Translate.RuleComputerPlaysOn), nameof(Translate.RuleMatchEnds), nameof(Translate.RuleExpertComputers),
        nameof(Translate.LoadingRooms), nameof(Translate.CopiedToClipboard), nameof(Translate.TellYourFriends),
        nameof(Translate.ScoreButton), nameof(Translate.RulesButton), nameof(Translate.PauseButton), nameof(Translate.MenuButton),
        nameof(Translate.MatchLog), nameof(Translate.Winner), nameof(Translate.ProfileRestoredFromBackup),
        nameof(Translate.NothingHereYet), nameof(Translate.SignInTitle), nameof(Translate.HowToPlay), nameof(Translate.Controls),
        nameof(Translate.Close), nameof(Translate.NextPage), nameof(Translate.PreviousPage), nameof(Translate.ControlsBody),
        nameof(Translate.AboutBody), nameof(Translate.Version),
        nameof(Translate.LegendPairs), nameof(Translate.LegendTenOfDiamonds), nameof(Translate.LegendJackOfDiamonds),
        nameof(Translate.LastTrick), nameof(Translate.NoTrickYet), nameof(Translate.OneClickPlay), nameof(Translate.OneClick),
        nameof(Translate.TapThenOk), nameof(Translate.FinishedTrick), nameof(Translate.TrickMoment), nameof(Translate.TrickUntilLead),
        // House rules, undo, the decks, the replay and the charts.
        nameof(Translate.HouseRules), nameof(Translate.MoonRule), nameof(Translate.MoonOthers), nameof(Translate.MoonChoice),
        nameof(Translate.PassingRule), nameof(Translate.PassCycleFour), nameof(Translate.PassCycleThree), nameof(Translate.PassNone),
        nameof(Translate.QueenBreaksHearts), nameof(Translate.FirstTrickPoints),
        nameof(Translate.Undo), nameof(Translate.UndoTrick), nameof(Translate.UndoComputerTurn), nameof(Translate.UndoGathered),
        nameof(Translate.UndoNothing), nameof(Translate.UndoNoRewards), nameof(Translate.Undos), nameof(Translate.GamesWithUndo),
        nameof(Translate.DeckStandard), nameof(Translate.DeckFourColour), nameof(Translate.DeckLargeIndex),
        nameof(Translate.Replay), nameof(Translate.ReplayStart), nameof(Translate.ReplayAfterPass), nameof(Translate.ReplayExpertWould),
        nameof(Translate.ReplayYouPlayed), nameof(Translate.Previous), nameof(Translate.Next),
        nameof(Translate.Charts), nameof(Translate.ChartTotals), nameof(Translate.ChartPointsPerDeal), nameof(Translate.ChartLastGames), nameof(Translate.ChartWins),
        nameof(Translate.ChartNoGames),
        nameof(Translate.ComputerSeat), nameof(Translate.SeatPlayedByComputer), nameof(Translate.RejoinInUse),
        nameof(Translate.RejoinFailed), nameof(Translate.BackFromNextTrick), nameof(Translate.BackFromNextDeal),
    ];

    /// <summary>
    /// Works by exclusion: whatever reflection finds and OwnEntries does not list must number
    /// exactly 148. Adding a text without listing it gives 149 and fails, and removing one from the
    /// table gives 147.
    /// </summary>
    [Fact]
    public void Table_holds_every_plain_entry()
    {
        Assert.Equal(148, Entries.Count(m => !OwnEntries.Contains(m.Name)));
        // The nameof expressions only prove that a member of that name exists. This also fails
        // when a listed method has gained a parameter or another return type and so dropped out of
        // Entries.
        Assert.All(OwnEntries, name => Assert.Contains(Entries, m => m.Name == name));
    }

    /// <summary>
    /// White space alone counts as missing. The spacing test further down reads the first and last
    /// character of each text, which would throw on an empty one.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Every_entry_has_six_non_empty_texts(string key)
    {
        Assert.All(TextsOf(key), text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    // Callers join fragments with names and numbers, and the rules help is laid out in lines,
    // so a translation must keep the spaces at its ends and the line breaks of the English text.
    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Translations_keep_the_joining_spaces_and_line_breaks(string key)
    {
        // English is compared with itself too, which passes trivially; the other five are measured
        // against it.
        var texts = TextsOf(key);
        var english = texts[0];
        Assert.All(texts, text =>
        {
            // Only the presence of white space at each end is compared, not its kind or length.
            // "Day " ends in a space and starts with a letter, so each translation must do the
            // same.
            Assert.Equal(char.IsWhiteSpace(english[0]), char.IsWhiteSpace(text[0]));
            Assert.Equal(char.IsWhiteSpace(english[^1]), char.IsWhiteSpace(text[^1]));
            // Counts line breaks but not their places, so a translation may wrap its words
            // differently as long as the number of lines agrees.
            Assert.Equal(english.Count(c => c == '\n'), text.Count(c => c == '\n'));
        });
    }

    /// <summary>
    /// The comparison with English cannot notice a space lost from all six texts at once, so these
    /// rows pin the English side with its exact leading or trailing space.
    /// </summary>
    [Theory]
    [InlineData("Msg00", " shuffles the cards")]
    [InlineData("Day", "Day ")]
    [InlineData("CurrentName", "Current name: ")]
    [InlineData("MsgFBTimeOut", "Time out! ")]
    public void English_fragments_keep_their_spaces(string key, string expected)
    {
        Assert.Equal(expected, TextsOf(key)[0]);
    }

    /// <summary>
    /// The last two rows use numbers without a status name, one above the range and one negative.
    /// Both expect the same English error text instead of an exception, even with German chosen.
    /// </summary>
    [Theory]
    [InlineData(0, Status.Waiting, "Waiting")]
    [InlineData(5, Status.WhoPlays, "Warten")]
    [InlineData(1, Status.Distributing, "Distribuindo")]
    [InlineData(3, Status.StartingRound, "Commencement")]
    [InlineData(2, Status.EndGameByTime, "Fin del Juego")]
    [InlineData(4, Status.Finish, "Finitura")]
    [InlineData(0, (Status)13, "Error convert to text. Translate")]
    [InlineData(5, (Status)(-1), "Error convert to text. Translate")]
    public void Status_names(int language, Status status, string expected)
    {
        UseLanguage(language);
        Assert.Equal(expected, Translate.Status(status));
    }

    /// <summary>
    /// Compares two lookups instead of fixed words, so a reworded text passes as long as both
    /// statuses change together. In German, for example, WhoPlays and Waiting must both read
    /// "Warten".
    /// </summary>
    [Theory]
    [InlineData(Status.StartingRound, Status.Starting)]
    [InlineData(Status.EndGameByTime, Status.EndGame)]
    [InlineData(Status.WhoPlays, Status.Waiting)]
    public void Statuses_sharing_a_name_agree_in_every_language(Status status, Status sameAs)
    {
        for (int language = 0; language < 6; language++)
        {
            UseLanguage(language);
            Assert.Equal(Translate.Status(sameAs), Translate.Status(status));
        }
    }

    /// <summary>
    /// Places count from 1, so the range is 1 to 4. Only the French row changes its ending after
    /// the first place, "1er" and then "2e", so one suffix per language would not do.
    /// </summary>
    [Theory]
    [InlineData(0, "1st 2nd 3rd 4th")]
    [InlineData(1, "1º 2º 3º 4º")]
    [InlineData(2, "1.º 2.º 3.º 4.º")]
    [InlineData(3, "1er 2e 3e 4e")]
    [InlineData(4, "1º 2º 3º 4º")]
    [InlineData(5, "1. 2. 3. 4.")]
    public void Places_are_written_as_each_language_writes_ordinals(int language, string expected)
    {
        UseLanguage(language);
        Assert.Equal(expected, string.Join(' ', Enumerable.Range(1, 4).Select(Translate.Place)));
    }

    /// <summary>
    /// Index 5 of the result is the German text, so these rows need no language argument.
    /// </summary>
    [Theory]
    [InlineData(nameof(Translate.German), "Deutsch")]
    [InlineData(nameof(Translate.ScoreButton), "Punkte")]
    [InlineData(nameof(Translate.MenuButton), "Menü")]
    [InlineData(nameof(Translate.RulesButton), "Regeln")]
    public void German_words_that_were_wrong_or_English(string key, string expected) => Assert.Equal(expected, TextsOf(key)[5]);

    [Theory]
    [InlineData(5, Status.Passing, "Karten weitergeben")]
    [InlineData(5, Status.Shuffling, "Mischen")]
    [InlineData(5, Status.Finish, "Beendet")]
    [InlineData(5, Status.EndGame, "Spielende")]
    [InlineData(2, Status.Shuffling, "Barajando")]
    [InlineData(2, Status.Finish, "Finalizado")]
    public void Statuses_that_read_wrong_or_in_English_are_mended(int language, Status status, string expected)
    {
        UseLanguage(language);
        Assert.Equal(expected, Translate.Status(status));
    }

    /// <summary>
    /// This message takes the address as an argument, so the theories over the plain entries never
    /// reach it.
    /// </summary>
    [Fact]
    public void The_server_down_message_names_the_server_and_the_setting_in_every_language()
    {
        for (int language = 0; language < 6; language++)
        {
            UseLanguage(language);
            var text = Translate.ServerNotAnswering("192.168.1.20:7431");
            Assert.Contains("192.168.1.20:7431", text);
            // The label is looked up in the same language as the message. Renaming the setting in
            // one language without changing the message there makes this fail.
            Assert.Contains("→ " + Translate.Server(), text);
        }
    }

    /// <summary>
    /// NotDefine is a real member with a text of its own, unlike 5 and -1, which have no name and
    /// give "ERROR" in the Italian and English rows alike.
    /// </summary>
    [Theory]
    [InlineData(5, Suit.Spades, "Pik")]
    [InlineData(3, Suit.Hearts, "Cœur")]
    [InlineData(1, Suit.Diamonds, "Ouro")]
    [InlineData(2, Suit.Clubs, "Tréboles")]
    [InlineData(0, Suit.NotDefine, "Not Defined")]
    [InlineData(4, (Suit)5, "ERROR")]
    [InlineData(0, (Suit)(-1), "ERROR")]
    public void Suit_names(int language, Suit suit, string expected)
    {
        UseLanguage(language);
        Assert.Equal(expected, Translate.Suit(suit));
    }

    /// <summary>
    /// The lambda captures the variable and not its value, so the assignment of 1 below reaches
    /// Translate without a second UseLanguage. A language remembered when the source was set, or a
    /// cached text, would still give "Pik" and "Zurück".
    /// </summary>
    [Fact]
    public void Changing_the_language_takes_effect_on_the_next_lookup()
    {
        int language = 5;
        Translate.UseLanguage(() => language);
        Assert.Equal("Pik", Translate.Suit(Suit.Spades));
        Assert.Equal("Zurück", Translate.Back());

        language = 1;
        Assert.Equal("Espadas", Translate.Suit(Suit.Spades));
        Assert.Equal("Voltar", Translate.Back());
    }

    /// <summary>
    /// -1 and 6 lie just outside the valid range of 0 to 5, and the two extremes catch arithmetic
    /// on the number that would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Language_outside_the_table_falls_back_to_english(int language)
    {
        UseLanguage(language);
        // The number reported is the corrected one, not what the source returned, so callers that
        // use it as an index stay within the table.
        Assert.Equal(0, Translate.CurrentLanguage());
        Assert.Equal("Back", Translate.Back());
        Assert.Equal("Waiting", Translate.Status(Status.WhoPlays));
        Assert.Equal("Spades", Translate.Suit(Suit.Spades));
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler. The exception has to come from UseLanguage
    /// itself, because no lookup follows.
    /// </summary>
    [Fact]
    public void Language_source_refuses_null()
    {
        Assert.Throws<ArgumentNullException>(() => Translate.UseLanguage(null!));
    }

    /// <summary>
    /// Two runs choose Portuguese and German, and each must read its own language both directly and
    /// from a task it starts. A language kept in one shared static field would give both runs the
    /// same texts.
    /// </summary>
    [Fact]
    public async Task Runs_side_by_side_each_read_their_own_language_and_pass_it_to_the_tasks_they_start()
    {
        // Both runs must arrive before either goes on, so every lookup happens after both
        // languages have been chosen.
        using var bothChose = new Barrier(2);
        async Task<(string Before, string After)> Run(int language)
        {
            // Gives control back to the caller before the blocking wait. Without it the first run
            // could hold the caller at the barrier before the second had started.
            await Task.Yield();
            Translate.UseLanguage(() => language);
            // The limit keeps a run whose partner failed from hanging for good; after ten seconds
            // it simply goes on.
            bothChose.SignalAndWait(TimeSpan.FromSeconds(10));
            var before = Translate.Back();
            // Task.Run carries the caller's execution context to the new task, which is how the
            // chosen language gets there.
            var after = await Task.Run(Translate.Back);
            return (before, after);
        }

        // WhenAll returns results in argument order, whichever run finishes first, so Portuguese
        // comes first in the expected list.
        var runs = await Task.WhenAll(Run(1), Run(5));

        Assert.Equal([("Voltar", "Voltar"), ("Zurück", "Zurück")], runs);
        // The test's own flow chose nothing.
        Assert.Equal("Back", Translate.Back());
    }
}
