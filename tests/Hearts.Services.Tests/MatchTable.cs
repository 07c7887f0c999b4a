using Model.Entities;
using Model.Enums;
using Model.Extensions;
using HeartsGame = Model.Entities.Hearts;

namespace Services.Tests;

/// <summary>Games as each device of a room holds them: the local player first, seats as in the room.</summary>
public static class MatchTable
{
    public static HeartsGame Game(int mySeat, int seed = 11)
    {
        var game = new HeartsGame(VariantHearts.Classic, false, 50, false, new SeededRandomSource(seed))
        {
            Mode = GameMode.Multiplayer,
            MyPositionMulti = mySeat,
        };
        for (var i = 0; i < 4; i++) game.Players.Add(new Human("p" + (mySeat + i) % 4, (mySeat + i) % 4));
        return game;
    }

    /// <summary>The dealer's game after shuffling, cutting and dealing one deal.</summary>
    public static HeartsGame DealtGame(int dealerSeat, int mySeat, int seed = 11)
    {
        var game = Game(mySeat, seed);
        game.WhoShuffle = (dealerSeat + 1) % 4;
        game.ShufflingCards();
        game.CuttingCards();
        game.DistributeCards();
        return game;
    }
}
