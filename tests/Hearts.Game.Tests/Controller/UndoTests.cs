/*
 * Plays seeded single-player games through `TableFixture` and checks what taking back a card or a
 * trick does to the table, to the messages and to the person's record. `State` turns the table
 * into one string, so a test proves an exact restore by comparing snapshots taken before and
 * after. `PlayPersonsCard` brings the game to a point where the person's card has just been laid,
 * which an undo that is to succeed needs first. The tests then cover successful undos, refused
 * ones, and how a finished game is counted when it contained an undo.
 */
using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace Game.Tests.Controller;

public class UndoTests
{
    /// <summary>Every hand, the open trick, the turn and hearts broken: what an undo must give back exactly.</summary>
    private static string State(TableFixture table)
    {
        // Needs a trick to exist, so it can't be called while cards are being passed before the
        // first one. Each card carries its owner, so the same card laid by another seat gives a
        // different string.
        var game = table.Game;
        var trick = table.Trick!;
        return string.Join(" | ", game.Players.Select(p => string.Join(' ', p.HandToString())))
            + $" || trick {trick.Number}: {string.Join(' ', trick.Cards.Select(c => c.ToString() + "@" + c.Owner))}"
            + $" turn {trick.CurrentPlayer} status {trick.Status} suit {trick.Suit} broken {game.AllowHearts} phase {game.Phase}";
    }

    private static void PlayPersonsCard(TableFixture table)
    {
        // The condition is tested before the person acts in each frame, so this stops with the
        // turn open and no card chosen yet.
        table.RunUntil(() => table.PersonsTurn && table.View.EnableHumanPlayed);
        table.ActForPerson();
        var number = table.Trick!.Number;
        // With `personPlays` off, only the card chosen above is laid, and the run stops at the
        // first frame that shows it.
        table.RunUntil(() => table.Trick!.Cards.Any(c => c.Owner == 0), personPlays: false);
        // Had the trick been gathered and the next one opened, the number would differ and
        // `UndoCard` would face another situation.
        Assert.Equal(number, table.Trick!.Number);
    }

    [Theory]
    // The person plays the trick's fourth card (the full trick waits to be gathered), its second, its first and its third.
    [InlineData(11, 3)]
    [InlineData(12, 6)]
    [InlineData(13, 9)]
    [InlineData(14, 12)]
    public void Taking_back_the_card_or_the_trick_restores_hands_trick_turn_and_hearts(int seed, int trickNumber)
    {
        var table = new TableFixture(seed: seed);
        table.RunUntil(() => table.Game.Phase == DealPhase.Play && table.Trick!.Number == trickNumber);
        var atOpen = State(table);
        // The computers ahead of the person lay their cards here, so `beforeCard` can hold up to
        // three cards that `UndoCard` must leave in place, while `UndoTrick` must go back to
        // `atOpen`.
        table.RunUntil(() => table.PersonsTurn && table.View.EnableHumanPlayed, personPlays: false);
        var beforeCard = State(table);

        PlayPersonsCard(table);
        Assert.True(table.Controller.UndoCard());
        Assert.Equal(beforeCard, State(table));

        PlayPersonsCard(table);
        Assert.True(table.Controller.UndoTrick());
        Assert.Equal(atOpen, State(table));
        // The card and the trick each count as one undo, in the live user and in the last save
        // alike.
        Assert.Equal((2, 2), (table.User.UndosSingle, table.Saves[^1].UndosSingle));

        // The deal goes on from there with legal cards to its end.
        table.RunUntil(() => table.Game.Phase is DealPhase.NextDeal or DealPhase.GameEnd);
        Assert.All(table.Game.Players, p => Assert.Empty(p.Hand));
        Assert.Null(table.View.PanelMessage);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "computer played on top", Translate.UndoComputerTurn() },
        { "trick gathered", Translate.UndoGathered() },
        { "passing", Translate.UndoNothing() },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_undo_is_refused_with_a_message_and_changes_nothing(string situation, string message)
    {
        var table = new TableFixture(seed: 21);
        switch (situation)
        {
            case "computer played on top":
                // The person led and one or two computers followed, so the person's card is no
                // longer the last one. The count is checked before `Cards[0]` is read.
                table.RunUntil(() => table.Game.Phase == DealPhase.Play && table.Trick!.Number >= 2
                    && table.Trick.Cards.Count is 2 or 3 && table.Trick.Cards[0].Owner == 0);
                break;
            case "trick gathered":
                // From the second trick on, the person's latest card lies in a trick already
                // gathered, and the open one has none of theirs.
                table.RunUntil(() => table.PersonsTurn && table.Trick!.Number >= 2 && table.View.EnableHumanPlayed);
                break;
            case "passing":
                table.RunUntil(() => table.Game.Phase == DealPhase.Pass, personPlays: false);
                break;
        }
        // Passing has no trick for `State` to read, so the empty string stands in; the later
        // comparison then shows only that the phase is still passing.
        var before = table.Game.Phase == DealPhase.Pass ? "" : State(table);

        Assert.False(table.Controller.UndoCard());

        Assert.Equal(message, table.View.PanelMessage);
        Assert.Equal(before, table.Game.Phase == DealPhase.Pass ? "" : State(table));
        Assert.Equal(0, table.User.UndosSingle);
    }

    [Fact]
    public void A_game_with_an_undo_counts_only_as_such()
    {
        var plain = new TableFixture(seed: 31);
        var undone = new TableFixture(seed: 31);
        // Flattened to text so that quests compare by value inside the tuples.
        var quests = (User u) => string.Join(',', u.Quests.Select(q => $"{q.currentWins}/{q.currentGames}/{q.currentShootMoons}/{q.done}"));
        var before = (undone.User.GamesSingle, undone.User.WinSingle, undone.User.RankPoints, undone.User.CoinsGold, quests(undone.User));
        PlayPersonsCard(undone);
        Assert.True(undone.Controller.UndoCard());

        // Whole games span several deals, hence more game time than the default 600 seconds.
        plain.RunUntil(() => plain.Game.Phase == DealPhase.GameEnd, maxSeconds: 3000);
        undone.RunUntil(() => undone.Game.Phase == DealPhase.GameEnd, maxSeconds: 3000);

        var after = undone.Saves[^1];
        Assert.Equal(before, (after.GamesSingle, after.WinSingle, after.RankPoints, after.CoinsGold, quests(after)));
        Assert.Equal((1, 1), (after.UndosSingle, after.GamesUndoneSingle));
        Assert.Empty(after.RecentGamesSingle);
        Assert.Contains(Translate.UndoNoRewards(), undone.View.Messages);
        Assert.DoesNotContain(nameof(RecordingTableView.EnableBtnReward), undone.View.Calls);

        var counted = plain.Saves[^1];
        Assert.Equal((1, 0), (counted.GamesSingle, counted.GamesUndoneSingle));
        // The user began with no games, so a win count of 1 means this game was won.
        Assert.Equal(new GameSummary(plain.Game.Players[0].Points, plain.Game.Matches, counted.WinSingle == 1), Assert.Single(counted.RecentGamesSingle));
        // The end-of-game chart gets every seat's total after each deal.
        Assert.Equal(plain.Game.Matches, plain.View.Totals!.Count);
        Assert.Equal(plain.Game.Players.Select(p => p.Points), plain.View.Totals[^1]);
    }
}
