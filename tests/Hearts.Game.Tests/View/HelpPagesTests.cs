/*
 * Opens the help pages by each way in: the main menu, the store's link tiles and the table's Rules
 * panel. The tests turn pages by key or button and read the title, body and cards from the
 * widgets, while View.Help tells which page is open. Closing the pages must leave the player on
 * the screen they came from. One test needs no screen and compares the texts of all six languages
 * directly.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.App;
using Model.Localization;
using View;

namespace Game.Tests.View;

/// <summary>How to play, the controls and About: pages inside the game, read by mouse or keys, in the person's language.</summary>
public class HelpPagesTests
{
    [Theory]
    [InlineData(0, "How to play: The deal", "Four players, one deck.")]
    [InlineData(5, "So wird gespielt: Das Geben", "Vier Spieler, ein Kartenspiel.")]
    [InlineData(3, "Comment jouer: La donne", "Quatre joueurs, un jeu de cartes.")]
    public void Help_opens_how_to_play_in_the_language_and_Enter_reads_every_page_to_the_end(int language, string title, string start)
    {
        using var table = new HeadlessTable(new PlayOptions());
        // The language is set before the pages are opened, so the first page is already drawn in
        // it.
        table.View.CurrentLanguage = language;
        MenuOptions.Click(table, MainMenuScreen.W_BTN_HELP);

        Assert.True(table.View.Help.IsShown);
        Assert.Equal(title, table.View.GetText(HelpPages.W_TEXT_TITLE));
        Assert.StartsWith(start, table.View.GetText(HelpPages.W_TEXT_BODY));
        Assert.Equal(4, table.View.Find(HelpPages.W_CARDS)!.Children.Count);

        // Add returns false for a text already in the set, so a page that shows the body of an
        // earlier one fails with its number.
        var bodies = new HashSet<string>();
        for (var page = 0; page < HelpPages.PAGES; page++)
        {
            Assert.Equal(page, table.View.Help.Page);
            Assert.True(bodies.Add(table.View.GetText(HelpPages.W_TEXT_BODY)!), $"page {page} repeats another");
            // Enter moves one page on, and on the last page it closes the help, so the loop ends
            // with the pages shut.
            table.Host.Key(Key.Enter);
        }
        Assert.False(table.View.Help.IsShown, "Enter on the last page closes the pages");
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void The_pages_show_the_cards_they_speak_of_and_About_names_the_version()
    {
        using var table = new HeadlessTable(new PlayOptions());
        var help = table.View.Help;
        help.Open(2);
        // The first card on page 2 is the two of clubs. Page 5 starts with Spades 12, the queen,
        // and its text must mention her 13 points.
        Assert.Equal("Decks/Cards0/Clubs 2", ((Image)table.View.Find(HelpPages.W_CARDS)!.Children[0]).Sprite);
        help.Open(5);
        Assert.Equal("Decks/Cards0/Spades 12", ((Image)table.View.Find(HelpPages.W_CARDS)!.Children[0]).Sprite);
        Assert.Contains("13", table.View.GetText(HelpPages.W_TEXT_BODY));

        help.Close();
        MenuOptions.Click(table, MainMenuScreen.W_BTN_INFO);
        // The pages were opened and closed before, so a single panel under the root shows that
        // opening them again does not leave a second one behind.
        Assert.Single(table.Host.Engine.Scenes.Current!.Root.Children, w => w.Name == HelpPages.W_PANEL);
        Assert.Equal(HelpPages.ABOUT_PAGE, help.Page);
        Assert.Contains(Game.Version.Text, table.View.GetText(HelpPages.W_TEXT_BODY));
        // About is the last page, so there is no next one; the page before it is the one on the
        // controls.
        Assert.False(((Button)table.View.Find(HelpPages.W_BTN_NEXT)!).IsInteractable);
        table.Host.Click(HelpPages.W_BTN_PREVIOUS);
        Assert.Equal(Translate.Controls(), table.View.GetText(HelpPages.W_TEXT_TITLE));
        table.Host.Key(Key.Escape);
        Assert.False(help.IsShown);
        Assert.Equal(UIView.SCENE_MAIN_MENU, table.Host.Engine.Scenes.CurrentNumber);
    }

    [Theory]
    [InlineData(600, HelpPages.ABOUT_PAGE)]
    [InlineData(601, 0)]
    public void The_stores_link_tiles_open_the_pages_in_the_game(int id, int page)
    {
        using var table = new HeadlessTable(new PlayOptions());
        table.Host.Click(MainMenuScreen.W_BTN_STORE);
        table.Host.Frame();
        // The link tiles stand on the store's last-named tab, so that tab is opened before a tile
        // is clicked by its id: 600 leads to About and 601 to the first page.
        table.Host.Click(StoreScene.W_BTN_TAB_OTHER);
        table.Host.Click(StoreScreen.ITEM_BUTTON + id);

        Assert.True(table.View.Help.IsShown);
        Assert.Equal(page, table.View.Help.Page);
        table.Host.Key(Key.Escape);
        Assert.False(table.View.Help.IsShown);
        Assert.Equal(UIView.SCENE_STORE, table.Host.Engine.Scenes.CurrentNumber);
    }

    [Fact]
    public void Every_page_reads_in_all_six_languages_and_no_page_is_left_in_English()
    {
        for (var page = 0; page < Translate.HOW_TO_PLAY_PAGES; page++)
        {
            // Each step sets the language and then reads title and body at once; ToList runs these
            // steps here, a single time, so the checks below work on finished texts.
            var texts = Enumerable.Range(0, 6).Select(language =>
            {
                Translate.UseLanguage(() => language);
                return Translate.HowToPlayTitle(page) + "|" + Translate.HowToPlayBody(page);
            }).ToList();
            // The length check catches empty or stub texts, which could still differ from one
            // another.
            Assert.All(texts, text => Assert.True(text.Length > 40, text));
            // Six different texts mean that no language falls back to the English one, or to any
            // other.
            Assert.Equal(6, texts.Distinct().Count());
        }
    }

    [Fact]
    public void The_tables_Rules_panel_opens_how_to_play_and_Esc_closes_it_without_leaving_the_table()
    {
        // Without options the table starts with the quick start, so this test begins in a game and
        // not in the menu.
        using var table = new HeadlessTable();
        table.RunUntil(() => table.View.Table.PassAreaOpen);
        // Two clicks are needed: the first opens the Rules panel, the second is the button in it
        // that leads to the pages.
        table.Host.Click("BtnHowToPlay");
        table.Host.Click("BtnHowToPlayPages");
        Assert.True(table.View.Help.IsShown);
        table.Host.Key(Key.Right);
        Assert.Equal(1, table.View.Help.Page);

        table.Host.Key(Key.Escape);
        Assert.False(table.View.Help.IsShown);
        Assert.False(table.View.IsPanelShown("PanelLeave"), "the Esc that closed the pages does not ask to leave");
        Assert.Equal(UIView.SCENE_GAME_SINGLE, table.Host.Engine.Scenes.CurrentNumber);
    }
}
