/*
 * Checks the menu's offer to rejoin against a room record seeded straight into the server's store.
 * Each case seeds its room, gives the device a note of the match, reopens the menu and looks at
 * the button twice: on the first frame, and after the check has finished. The order matters, since
 * both room and note must be in place before the menu opens.
 */
using System.Text.Json.Nodes;
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Services;
using View;

namespace Game.Tests.Online;

/// <summary>The main menu's offer to go back into a match: shown from the device's note at once, then checked with one read of the room.</summary>
public sealed class RejoinOfferTests() : ServerPerTest("hearts-offer-")
{
    /// <summary>
    /// The second value tells whether the offer outlives the check; it is shown at first in every
    /// case.
    /// </summary>
    public static TheoryData<string, bool> Rooms => new()
    {
        { "gone", false },
        { "seating the person", true },
        { "seating others only", false },
        { "left by the menu, the match going on", true },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public async Task The_offer_shows_from_the_note_at_once_and_stays_only_while_the_room_may_take_the_person_back(string room, bool stays)
    {
        using var person = LobbyTests.Person(Loopback.Address);
        var db = person.View.OnlineDb()!;
        var id = person.View.User.Id;
        // The length of the case's text keeps the names apart: "gone" gives 51004, "seating the
        // person" 51018.
        var name = "5" + (1000 + room.Length);
        if (room != "gone")
        {
            var owner = new User(new Model.Extensions.SeededRandomSource(6)) { Id = 882_001, Name = "owner" };
            // The status is the same in each seeded case, so the outcome turns on the seated ids
            // and the note.
            var record = new Room(name, Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, RoomRules.Described(VariantHearts.Classic), owner) { Status = Room.STATUS_READY };
            var seated = room == "seating the person" ? id : 882_002;
            if (!room.StartsWith("left", StringComparison.Ordinal))
            {
                // The four lists run in parallel, one entry per seat. This entry follows the
                // owner's, at index 1, the seat the note names.
                record.Players.Add("other");
                record.AvatarPlayers.Add("Basico");
                record.RankPtsPlayers.Add(0);
                record.IdPlayers.Add(seated);
            }
            await Server.Testing.StoreSeed.WriteAsync(Loopback.Services,
                [($"{FirebaseGeneral.NODE_ROOT}/Public/{name}/InfoRoom", JsonNode.Parse(RecordJson.ToJson(record))!)]);
        }
        // Only the "left" case is marked as counted; its room does not list the person, yet the
        // offer must stay.
        db.RememberMatch(new RememberedMatch(Room.TYPE_PUBLIC, name, 1, id, DateTime.UtcNow, Counted: room.StartsWith("left", StringComparison.Ordinal)));

        // The menu opens again: the offer is there on its first frame, before any answer.
        person.View.LoadScene(UIView.SCENE_STATISTICS);
        person.Host.Frame(0.05);
        person.View.LoadScene(UIView.SCENE_MAIN_MENU);
        person.Host.Frame(0.05);
        var offer = (Button)person.View.Find(MainMenuScreen.W_BTN_REJOIN)!;
        Assert.True(offer.Active);
        // The button is active before the check too, so reading it earlier would prove nothing
        // about the answer.
        await LobbyTests.UntilAsync(person, () => person.View.MainMenu.RejoinChecked, "the check");
        person.Host.Frame(0.05);
        Assert.Equal(stays, offer.Active);
    }
}
