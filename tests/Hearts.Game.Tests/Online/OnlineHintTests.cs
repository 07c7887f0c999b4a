using Model.Entities;
using Model.Enums;

namespace Game.Tests.Online;

/// <summary>The hint at the online table comes from what the seat knows: its own hand and the public tricks.</summary>
public sealed class OnlineHintTests
{
    [Fact]
    public async Task A_hint_online_names_a_legal_card_of_the_seats_own_hand_and_the_device_knows_no_other_hand()
    {
        await using var table = await OnlineTable.StartAsync(VariantHearts.Classic, pairs: false, dealSeed: 9, roomName: "42424");
        var me = table.Devices[1];
        me.HandsOff = true;
        bool MyTurn() => me.Game.Status == Status.Playing && me.View.EnableHumanPlayed && me.View.CardSelected == "";
        for (var i = 0; i < 20_000 && !MyTurn(); i++)
        {
            // Until its first trick the person passes as the others do.
            if (me.Game.Status == Status.Passing && me.PassedInDeal != me.Game.Matches)
            {
                me.PassedInDeal = me.Game.Matches;
                me.View.PassedCardsPlayer.AddRange(me.Game.Players[0].Hand.TakeLast(3).Select(c => c.ToString()));
            }
            if (me.Game.Status == Status.Distributing) me.View.EndOfDistribution = true;
            await table.StepAsync();
        }
        Assert.True(MyTurn());

        me.View.Hinted = null;
        me.Controller.Hint();
        // The search runs on a worker: real time passes while the table waits on the person.
        for (var i = 0; i < 500 && me.View.Hinted is null; i++)
        {
            await Task.Delay(10);
            me.Controller.Tick();
        }
        var hinted = Assert.Single(me.View.Hinted!);
        var legal = new List<Card>();
        PlayRule.LegalCards(me.Game.Players[0].Hand, me.Game, legal);
        Assert.Contains(legal, c => c.ToString() == hinted.ToString());
        // The other seats' cards are nowhere on this device to be read.
        Assert.All(me.Game.Players.Skip(1), p => Assert.Empty(p.Hand));
    }
}
