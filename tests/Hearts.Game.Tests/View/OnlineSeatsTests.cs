/*
 * Builds a game and its view from a hand-made room record, without a server, and checks which
 * avatar and deck the table picks. RoomOf makes the record, and Seat takes it through the steps of
 * a device that sits down at a given seat. Names in the record count only when they match what the
 * game has; otherwise a default is shown.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using View;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.View;

/// <summary>The online table's seats and deck come from the room record, which other devices wrote.</summary>
public sealed class OnlineSeatsTests
{
    /// <summary>
    /// The table gets its game through CurrentGame before the room is announced and the avatars are
    /// updated. The seeded user makes each run the same.
    /// </summary>
    private static (UIView View, Hearts Game) Seat(Room room, int myPosition)
    {
        var view = new UIView { User = new User(new SeededRandomSource(3)) };
        var game = new Hearts(VariantHearts.Classic, false, 50, false);
        game.CreatePlayers(room, myPosition);
        view.Table.CurrentGame = () => game;
        view.RoomMultiplayerReady(room, myPosition);
        view.Table.UpdateAvatarPlayersMult(game, room);
        return (view, game);
    }

    private static Room RoomOf(params string[] avatars) => new()
    {
        Name = "12345", Players = ["a", "b", "c", "d"], AvatarPlayers = [.. avatars], IdPlayers = [1, 2, 3, 4], OnlyHumans = true,
    };

    [Fact]
    public void Each_seat_shows_its_avatar_from_the_room_at_its_local_place_and_names_that_are_not_ours_show_the_plain_one()
    {
        // Seat 1 is this device: seat 2 sits at local 1, seat 3 at local 2, seat 0 at local 3.
        var (view, _) = Seat(RoomOf("Ninja", "Pirate", "../../../etc/passwd", ""), 1);

        // Our own seat shows the local user's avatar, not the Pirate the room holds for seat 1.
        // The plain picture is numbered by local place: seat 2 gives Basico1, seat 3 gives
        // Basico2.
        Assert.Equal("Characters/" + view.User.CurrentAvatarName(), view.Table.AvatarOfSeat(0));
        Assert.Equal("Characters/Basico1", view.Table.AvatarOfSeat(1));
        Assert.Equal("Characters/Basico2", view.Table.AvatarOfSeat(2));
        Assert.Equal("Characters/Ninja", view.Table.AvatarOfSeat(3));
    }

    /// <summary>
    /// Deck and back stand or fall together: a good deck with an unknown back, or the reverse,
    /// gives Cards0 and Black.
    /// </summary>
    [Theory]
    [InlineData("Cards2;Purple", "Cards2", "Purple")]
    [InlineData("Cards9;Black", "Cards0", "Black")]
    [InlineData("../Cards2;Purple", "Cards0", "Black")]
    [InlineData("Cards2;Gold/../../x", "Cards0", "Black")]
    [InlineData("", "Cards0", "Black")]
    public void The_table_takes_the_room_creators_deck_only_when_it_is_one_of_ours(string deckRoom, string deck, string back)
    {
        var room = RoomOf("Basico", "Basico", "Basico", "Basico");
        room.DeckRoom = deckRoom;
        var (view, _) = Seat(room, 0);

        view.Table.UpdateCurrentDeckMult(room);

        Assert.Equal((deck, back), (view.Table.DeckName, view.Table.DeckBack));
    }
}
