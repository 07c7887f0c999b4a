/*
 * Gives a user some results, opens the achievements screen from the main menu and reads what its
 * items show. An earned item has its name and a white picture, an unearned one reads BLOCKED and
 * is tinted black. The test then changes to the medals tab, which takes the place of the trophies.
 */
using Data;
using Engine.Widgets;
using Game.App;
using View;

namespace Game.Tests.View;

/// <summary>The trophies and medals screen: earned ones shown with their name, the others blacked out.</summary>
public sealed class AchievementsTests
{
    [Fact]
    public void Earned_trophies_and_medals_are_unlocked_and_the_rest_read_blocked()
    {
        using var table = new HeadlessTable(new PlayOptions());
        var user = table.View.User;
        user.WinSingle = 100;
        user.GamesMultiplayer = 30;
        user.RankPoints = 100;
        // The figures are saved before the screen is opened, so that it finds them whether it
        // reads the user in memory or the stored one.
        table.View.DataUser.Save(user);
        table.Host.Click(MainMenuScreen.W_BTN_ACHIEVEMENTS);
        table.Host.Frame();
        Assert.Equal(UIView.SCENE_ACHIEVEMENTS, table.Host.Engine.Scenes.CurrentNumber);

        string? Text(int id) => table.View.GetText(AchievementsScene.W_ItemText(id));
        Color Tint(int id) => table.Host.Engine.Find<Image>(AchievementsScene.W_ItemPicture(id))!.Color;
        // 100 single wins reach "100x wins", and 30 multiplayer games pass the mark of "25x
        // games"; the item after each stays blocked.
        Assert.Equal(("100x wins", "BLOCKED", "25x games", "BLOCKED"), (Text(100), Text(101), Text(109), Text(110)));
        Assert.Equal((Color.White, Color.Black), (Tint(100), Tint(101)));
        Assert.Equal("Achievements/tropheu04", table.Host.Engine.Find<Image>(AchievementsScene.W_ItemPicture(109))!.Sprite);
        // The tab being shown cannot be pressed, so this button tells which tab is open; after the
        // change to medals it can be pressed again.
        Assert.False(table.Host.Engine.Find<Button>(AchievementsScene.W_BTN_TROPHIES)!.Interactable);

        table.Host.Click(AchievementsScene.W_BTN_MEDALS);
        Assert.Null(table.View.Find(AchievementsScene.W_Item(100)));
        Assert.Equal("Achievements/medals200", table.Host.Engine.Find<Image>(AchievementsScene.W_ItemPicture(200))!.Sprite);
        Assert.Equal("BLOCKED", Text(205));
        Assert.True(table.Host.Engine.Find<Button>(AchievementsScene.W_BTN_TROPHIES)!.Interactable);
    }
}
