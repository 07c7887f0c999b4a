using Model.Entities;
using Model.Enums;
using Model.Extensions;
using HeartsGame = global::Model.Entities.Hearts;

namespace Model.Tests.ComputerPlayer;

/// <summary>
/// A table seen from one computer seat: its hand, the finished tricks of the deal and the trick being
/// played, all written as card texts. History is "leader: cards | leader: cards", each trick in playing
/// order from its leader; the current trick's cards were played by the seats just before the computer.
/// </summary>
internal sealed class AiTable
{
    public AiTable(string hand, string history = "", string current = "", VariantHearts variant = VariantHearts.Classic,
        int seat = 1, bool tenOrJack = true, bool pairs = false, Status status = Status.Playing)
    {
        Game = new HeartsGame(variant, pairs, 50, tenOrJack, new SeededRandomSource(7));
        for (var s = 0; s < 4; s++)
            Game.Players.Add(s == seat ? new AI("Bot", s, new SeededRandomSource(7)) : new Human("P" + s, s));
        Game.Mode = GameMode.Single;
        Game.Matches = 1;
        Ai = (AI)Game.Players[seat];
        foreach (var card in Cards(hand))
            Ai.ReceiveCard(card);

        foreach (var trick in history.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = trick.Split(':', 2);
            AddTrick(int.Parse(parts[0]), parts[1]);
        }
        if (status == Status.Playing)
        {
            var played = Cards(current);
            AddTrick((seat - played.Count + 4) % 4, current);
        }
        Game.CurrentRound = Math.Max(1, Game.Rounds.Count);
        Game.Status = status;
    }

    public HeartsGame Game { get; }

    public AI Ai { get; }

    public List<Card> Cards(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => new Card(t, Game.Variant, Game.TenOrJack)).ToList();

    /// <summary>The card the strategy for this situation chooses, with the flags as the test set them.</summary>
    public string Decide()
    {
        Ai.UpdateCardsOut(Game);
        Card card = Ai.CurrentSuit(Game) == Suit.NotDefine ? Ai.FirstToPlay(Game)
            : Ai.HaveThisSuit(Game) ? Ai.HaveThisSuitPlayed(Game)
            : Ai.NotHaveThisSuitPlayed(Game);
        Assert.Contains(card, Ai.Hand);
        return card.ToString();
    }

    /// <summary>Seats play from the leader on; hearts break as the rules break them.</summary>
    private void AddTrick(int leader, string cards)
    {
        var trick = new Round(Game.Rounds.Count + 1, leader);
        var seat = leader;
        foreach (var card in Cards(cards))
        {
            card.Owner = seat;
            trick.ReceiveCards(card, Game);
            seat = (seat + 1) % 4;
        }
        Game.Rounds.Add(trick);
    }
}
