/*
 * Lays out the whole card table under the scene's root: background, table, seats, top bar, wallet,
 * hand, effects and panels. Build runs the steps from back to front, because a widget added later
 * lies over its earlier siblings, and then attaches the animations and factories to the finished
 * tree. The widgets carry agreed names, and the rest of the view fills and shows them through
 * those names. BuildOnline calls Build first and then hides, moves and adds widgets, so what is
 * removed or renamed here can break the online table too.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Widgets;
using Model.Localization;
using static View.TableLayout;

namespace View;

/// <summary>
/// Builds the single-player card table (scene 1) with the widget names the table view looks up.
/// The panels, the scoreboard and the animations are in the other TableScene files.
/// </summary>
public static partial class TableScene
{
    /// <summary>
    /// view.Table must be set before this call, since most buttons bind to its methods while they
    /// are made and would keep the old object if it were replaced later. The online table passes an
    /// empty pause action and then hides the pause button.
    /// </summary>
    public static void Build(Scene scene, UIView view, Action pause, Action askToLeave)
    {
        var root = scene.Root;
        var background = new Image(W_BACKGROUND) { Color = Color.FromBytes(27, 77, 27), HitTarget = false };
        root.Add(background).Stretch();
        Build_Felt(root);

        // Drop area, trick slots and deck share this layer, while seats, hand and buttons hang on
        // the root. An animation of the table widget therefore leaves those in place.
        var table = new Widget(W_TABLE).Stretch();
        table.BlocksHits = true;
        root.Add(table);
        BuildDropArea(table, view);
        BuildSlots(table);
        BuildSeats(root);
        BuildDeck(table);

        BuildTopBar(root, view, pause);
        BuildWallet(root);
        BuildScorePanels(root);
        BuildHand(root, view);
        BuildTableHelp(root, view);
        // The hint is the single table's: online every seat decides alone.
        UI.Btn(root, W_BTN_HINT, "", 1700, 700, 150, 70, view.Table.BtnHint, 30, Color.FromBytes(50, 120, 95)).CornerRadius = 12;
        // Undo too; shown only where the scene's controller takes it.
        UI.Btn(root, W_BTN_UNDO, "", 1540, 700, 150, 70, view.Table.BtnUndo, 28, Color.FromBytes(95, 85, 130)).CornerRadius = 12;
        // Sits above the undo button. With the last-trick and hint buttons it forms a block of two
        // by two: columns at 1540 and 1700, rows at 615 and 700.
        UI.Btn(root, W_BTN_UNDO_TRICK, "", 1540, 615, 150, 70, view.Table.BtnUndoTrick, 24, Color.FromBytes(95, 85, 130)).CornerRadius = 12;

        // Comes after the hand and the buttons so that effects play over them. It covers the whole
        // screen, so BlocksHits is off to let taps through to what lies below.
        var effects = new Widget(W_EFFECTS).Stretch();
        effects.BlocksHits = false;
        root.Add(effects);
        BuildEffectPositions(effects);
        BuildBanners(root);

        // Panels follow the effects layer so that an open one covers the game. Among themselves
        // the later ones lie in front, which puts the question about leaving over the pause box
        // and the scoreboard.
        BuildPassPanel(root, view);
        BuildMessagePanel(root);
        BuildScoreboard(root, view);
        TotalsChart.Build(root);
        BuildMatchLog(root, view);
        BuildHowToPlay(root, view);
        BuildPause(root, pause);
        BuildLastTrick(root, view);
        BuildLeave(root, view, askToLeave);
        BuildAdPanel(root);

        // These steps come last because they work on widgets that must already exist under the
        // table and the root.
        BuildTableAnimations(table);
        BuildAvatarAnimations(root);
        BuildBannerAnimations(root);
        RegisterFactories(view, root);
    }

    // A darker oval under the trick, so the middle of the table reads as the playing area.
    private static void Build_Felt(Widget root)
    {
        var felt = new Image("Felt") { Color = new Color(0, 0, 0, 0.16f), CornerRadius = 200, HitTarget = false };
        // Reaches 20 past the drop area at each side and 10 above and below, so the spot that
        // accepts a card lies wholly within the darker oval.
        felt.Place(Center.X - 420, Center.Y - 270, 840, 540);
        root.Add(felt);
    }

    private static void BuildDropArea(Widget table, UIView view)
    {
        // Unseen but still a hit target: its colour is clear, yet it receives the card let go over
        // the middle of the table, and ItemSlot links it to view.Table. The slots added after it
        // are no hit targets, so they do not take the drop away from it.
        var drop = new Image(W_TABLE_DROP) { Color = Color.Clear, HitTarget = true };
        drop.Place(Center.X - 400, Center.Y - 260, 800, 520);
        table.Add(drop);
        ItemSlot.Attach(drop, view.Table);
    }

    private static void BuildSlots(Widget table)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            var slot = new Image(W_Slot(seat)) { Color = Color.Clear, PreserveAspect = true, HitTarget = false };
            slot.Place(Slots[seat].X, Slots[seat].Y, SLOT_W, SLOT_H);
            table.Add(slot);
        }
    }

    /// <summary>
    /// Halo, plate and avatar are added in that order so that the avatar ends up in front. The name
    /// is a child of the root, not of the seat, so it is placed in screen coordinates and does not
    /// follow the seat when that is animated.
    /// </summary>
    private static void BuildSeats(Widget root)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            var at = Avatars[seat];
            // The seat holds the turn halo behind the avatar; the seat's animator plays the turn states.
            var holderSeat = new Widget(W_Seat(seat)) { BlocksHits = false };
            holderSeat.Place(at.X, at.Y, AVATAR, AVATAR);
            root.Add(holderSeat);
            // The halo stays clear of the name below and of the top bar above.
            var halo = new Widget("RingHolder" + seat) { BlocksHits = false }.Stretch(-20);
            holderSeat.Add(halo);
            // Starts transparent, so no seat looks to be on turn until a turn state raises its
            // alpha.
            var ring = new Image("Ring" + seat, "Effects/TurnMarker") { Color = UI.Gold, Alpha = 0, HitTarget = false };
            halo.Add(ring).Stretch();
            UI.Box(holderSeat, "AvatarPlate" + seat, new Color(0.05f, 0.08f, 0.06f, 0.85f), -6, -6, AVATAR + 12, AVATAR + 12, 24);
            var avatar = UI.Picture(holderSeat, W_Avatar(seat), null, 0, 0, AVATAR, AVATAR);
            avatar.Color = Color.White;

            // Seat 2 has its name to the right of the avatar, centred on its height; the others
            // have it below. The gap of 22 just clears the halo, which reaches 20 past the avatar.
            // The label is 40 wider than the avatar on each side, so the centred text stays in
            // line with it.
            var name = seat == 2
                ? UI.Label(root, W_Name(seat), "", at.X + AVATAR + 18, at.Y + AVATAR / 2 - 22, 330, 44, 30)
                : UI.Label(root, W_Name(seat), "", at.X - 40, at.Y + AVATAR + 22, AVATAR + 80, 38, 28, TextAlign.MiddleCenter);
            name.Color = UI.Ink;
        }
    }

    /// <summary>The deck pictures the shuffle, cut and deal animations move, and the dealt cards in flight.</summary>
    private static void BuildDeck(Widget table)
    {
        for (var i = 1; i <= 2; i++)
        {
            var holder = new Widget(W_AuxHolder(i)) { BlocksHits = false };
            // A holder of zero size marks the table's centre, and the card is centred on it, so
            // the card's own movements are measured from that point.
            holder.Place(Center.X, Center.Y, 0, 0);
            table.Add(holder);
            var aux = new Image(i == 1 ? W_AUX_CARD_1 : W_AUX_CARD_2) { PreserveAspect = true, HitTarget = false, Active = false };
            aux.Center(SLOT_W * 0.8f, SLOT_H * 0.8f);
            holder.Add(aux);
        }
        // The cards to be dealt all wait in one pile at the centre, transparent but active.
        // Whoever animates them has to raise Alpha as well as move them.
        for (var i = 0; i < DEAL_CARDS; i++)
        {
            var fly = new Image(W_FlyCard(i)) { PreserveAspect = true, HitTarget = false, Alpha = 0 };
            fly.Center(SLOT_W * 0.55f, SLOT_H * 0.55f);
            // Anchoring at zero makes Position count from the table's corner, the same measure
            // that Center and the slots use. It has to follow the call to Center, which sets the
            // card about its parent's middle.
            fly.AnchorMin = fly.AnchorMax = Vector2.Zero;
            fly.Position = Center;
            table.Add(fly);
        }
    }

    private static void BuildTopBar(Widget root, UIView view, Action pause)
    {
        var bar = UI.Box(root, "TopBar", UI.Shade, 0, 0, 1920, TOP_BAR, 0);
        UI.Label(bar, W_TEXT_MATCH, "", 18, 0, 180, TOP_BAR, 28);
        UI.Label(bar, W_TEXT_ROUND, "", 196, 0, 170, TOP_BAR, 28);
        UI.Label(bar, W_TEXT_STATE, "", 366, 0, 480, TOP_BAR, 23).Color = new Color(0.8f, 0.85f, 0.8f);
        UI.Label(bar, W_TEXT_MESSAGE, "", 846, 0, 620, TOP_BAR, 28, TextAlign.MiddleCenter);

        // The three arrays are read by the same index, so a button added or moved in one must be
        // added or moved in all of them; a shorter array would throw in the loop.
        string[] labels = [Translate.ScoreButton(), Translate.RulesButton(), "", Translate.PauseButton(), Translate.MenuButton()];
        // AskToLeave is looked up at the tap, so it can be set after building, and nothing happens
        // while it is null. The other entries are bound at once.
        Action[] actions = [view.Table.BtnShowScoreboard, view.Table.OpenHowToPlay, view.Table.BtnSfx, pause, () => view.Table.AskToLeave?.Invoke()];
        string[] names = ["BtnScoreboard", "BtnHowToPlay", W_BTN_SFX, W_BTN_PAUSE, "BtnMenu"];
        for (var i = 0; i < labels.Length; i++)
        {
            // Five buttons stand 89 apart from 1474 to 1830, and the last ends at 1912 of 1920. A
            // sixth would start at 1919, off the screen, so another button needs narrower ones.
            var x = 1474 + i * 89;
            if (names[i] == W_BTN_SFX)
            {
                // The icon is the button's picture, so it keeps full colour on a box of its own.
                UI.Box(bar, "BtnSfxBack", new Color(1, 1, 1, 0.14f), x, 8, 82, TOP_BAR - 16, 10);
                // 21 on each side of a picture 40 wide fills the box of 82, so the icon is
                // centred. Only the picture itself is the button, not the box around it.
                var icon = UI.Btn(bar, names[i], "", x + 21, 12, 40, TOP_BAR - 24, actions[i], 22, Color.White);
                icon.PreserveAspect = true;
                icon.CornerRadius = 0;
                continue;
            }
            var b = UI.Btn(bar, names[i], labels[i], x, 8, 82, TOP_BAR - 16, actions[i], 22, new Color(1, 1, 1, 0.14f));
            b.CornerRadius = 10;
        }
    }

    private static void BuildWallet(Widget root)
    {
        UI.Label(root, W_TEXT_VARIANT, "", 22, TOP_BAR + 8, 420, 46, 36, color: UI.Gold);
        UI.Picture(root, "IconCoins", "Coins/coin", 22, TOP_BAR + 62, 32, 32);
        UI.Label(root, Wallet.W_TEXT_COINS, "", 60, TOP_BAR + 60, 70, 36, 26);
        UI.Picture(root, "IconBlueCoins", "Coins/coinBlue", 130, TOP_BAR + 62, 32, 32);
        UI.Label(root, Wallet.W_TEXT_BLUE_COINS, "", 168, TOP_BAR + 60, 60, 36, 26);
        UI.Picture(root, "IconGems", "Coins/ruby", 220, TOP_BAR + 62, 32, 32);
        UI.Label(root, Wallet.W_TEXT_GEMS, "", 258, TOP_BAR + 60, 90, 36, 26);
        UI.Label(root, Wallet.W_TEXT_RANK, "", 22, TOP_BAR + 100, 260, 30, 22);
        // The menu's count of people waiting in rooms, so a single game shows when a table online could fill.
        var counterIcon = UI.Picture(root, MainMenuScreen.W_IMAGE_ROOM_COUNTER, "Characters/Basico", 290, TOP_BAR + 100, 30, 30);
        counterIcon.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        UI.Label(root, MainMenuScreen.W_TEXT_ROOM_COUNTER, "x 00", 326, TOP_BAR + 98, 90, 34, 22).Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        UI.Box(root, "RankBarBack", new Color(0, 0, 0, 0.4f), 22, TOP_BAR + 134, 250, 12, 6);
        // Covers the dark bar exactly, so the part not filled shows that bar behind it. The rank
        // is shown by changing FillAmount, not the width.
        var bar = UI.Box(root, Wallet.W_RANK_BAR, UI.Gold, 22, TOP_BAR + 134, 250, 12, 6);
        bar.FillMethod = FillMethod.Horizontal;
    }

    private static void BuildHand(Widget root, UIView view)
    {
        var hand = new GridLayout(W_PANEL_HAND) { CenterRows = true };
        hand.Place(0, HAND_Y, 1920, HAND_H);
        root.Add(hand);
        // Half the height a card leaves free goes to the padding, which centres the row in the
        // hand's strip whatever the card size.
        hand.Padding = new Padding(0, 0, (HAND_H - HandView.CardSize.Y) / 2, 0);
        hand.CellSize = HandView.CardSize;

        var avatar = Avatars[0];
        // The chosen card is shown over the person's own avatar, with its OK button to the right.
        // Both start hidden.
        var preview = UI.Picture(root, W_IMAGE_CARD_SELECTED, null, avatar.X + 19, avatar.Y - 6, 112, 157);
        preview.Active = false;
        var confirm = UI.Btn(root, W_BTN_CONFIRM_CARD, "OK", avatar.X + AVATAR + 24, avatar.Y + 40, 150, 70, view.Table.BtnConfirmCardSelected, 32, UI.ButtonBlue);
        // Disabled as well as hidden, so showing the button is not enough: it must be made
        // interactable too before it takes a tap.
        confirm.Interactable = false;
        confirm.Active = false;
    }

    private static void BuildEffectPositions(Widget effects)
    {
        for (var seat = 0; seat < 4; seat++)
        {
            // Points of no size at the slot centres. They belong to the effects layer rather than
            // to the slots, so an effect placed here plays over the cards.
            var c = SlotCenter(seat);
            var position = new Widget(W_EffectPos(seat)) { BlocksHits = false };
            position.Place(c.X, c.Y, 0, 0);
            effects.Add(position);
        }
    }
}
