/*
 * Builds rooms in memory and looks at them through RoomRules: Of reads the rules back from a room,
 * Check judges a stored record, Legend puts the rules into words and NewGame makes a game from
 * them. Waiting supplies a plain public room with one person in it. Tests pass it an action that
 * changes the room after it is built, which is how damaged records are made.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Model.Localization;

namespace Model.Tests.Rules;

/// <summary>The rules a room records: what a new room holds, which stored records are refused, and the legend.</summary>
public sealed class RoomRulesTests
{
    private static readonly User Maker = new(new SeededRandomSource(2)) { Id = 11, Name = "maker" };

    /// <summary>
    /// The change runs after the constructor, which brings the variant into range, so a row can
    /// still put variant 3 into the record.
    /// </summary>
    private static Room Waiting(Action<Room>? change = null)
    {
        var room = new Room("12345", Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, RoomRules.Described(VariantHearts.Classic), Maker);
        change?.Invoke(room);
        return room;
    }

    [Fact]
    public void A_new_room_records_the_rules_chosen_and_the_variant_in_range()
    {
        var rules = new RoomRules(VariantHearts.Omnibus, 150, InPairs: true, TenOrJack: true, OnlyHumans: false, EndsOnDeparture: true);
        Assert.Equal(rules, RoomRules.Of(new Room("12345", Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, rules, Maker)));
        // The cast makes a variant that does not exist; the constructor brings 7 down to Omnibus,
        // the highest one.
        Assert.Equal((int)VariantHearts.Omnibus, new Room("12345", "free", Room.TYPE_PUBLIC, rules with { Variant = (VariantHearts)7 }, Maker).Variant);
        // The described constructor keeps its word: only the variant is taken from the creator.
        var described = new Room("12345", "free", Room.TYPE_PUBLIC, 1, 150, false, true, true, Maker);
        Assert.Equal(RoomRules.Described(VariantHearts.Out), RoomRules.Of(described));
    }

    public static TheoryData<string, Action<Room>, RoomFault> Records => new()
    {
        { "the described room", _ => { }, RoomFault.None },
        { "two people in a room for two, 150 points in pairs", r => { r.OnlyHumans = false; r.LosePoints = 150; r.InPairs = true; AddSeat(r, 12); }, RoomFault.None },
        { "three people in a room for two", r => { r.OnlyHumans = false; AddSeat(r, 12); AddSeat(r, 13); }, RoomFault.Seats },
        { "a name without its id", r => r.Players.Add("ghost"), RoomFault.Seats },
        { "the same person twice", r => AddSeat(r, Maker.Id), RoomFault.Seats },
        { "variant 3", r => r.Variant = 3, RoomFault.Variant },
        { "variant -1", r => r.Variant = -1, RoomFault.Variant },
        { "no points limit (a missing key)", r => r.LosePoints = 0, RoomFault.Points },
        { "500 points", r => r.LosePoints = 500, RoomFault.Points },
    };

    /// <summary>
    /// The four lists run side by side, with one entry per person in each. Adding to only one of
    /// them, as the row with the ghost does, is a fault of the seats.
    /// </summary>
    private static void AddSeat(Room room, int id)
    {
        room.Players.Add("p" + id);
        room.AvatarPlayers.Add("Basico");
        room.RankPtsPlayers.Add(0);
        room.IdPlayers.Add(id);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_stored_record_is_refused_only_when_no_device_could_play_it(string what, Action<Room> change, RoomFault expected)
    {
        // Assert.True is used for its message: a failing row shows its label.
        Assert.True(expected == RoomRules.Check(Waiting(change)), what);
    }

    /// <summary>
    /// The bonus card is named only for Omnibus, so Hearts Out with the ten chosen shows none.
    /// Pairs, computers and the end on departure appear only when they apply.
    /// </summary>
    [Theory]
    [InlineData(0, VariantHearts.Omnibus, 100, true, false, true, false, "Omnibus · 100 · pairs · bonus J")]
    [InlineData(0, VariantHearts.Classic, 50, false, false, true, false, "Classic · 50")]
    [InlineData(0, VariantHearts.Out, 150, false, true, false, true, "Hearts Out · 150 · 2 + 2 computers · ends if one leaves")]
    [InlineData(5, VariantHearts.Omnibus, 100, true, true, true, true, "Omnibus · 100 · Teams · Bonus 10 · endet, wenn einer geht")]
    public void The_legend_names_what_differs_from_a_plain_game(int language, VariantHearts variant, int points, bool pairs, bool ten,
        bool onlyHumans, bool endsOnDeparture, string expected)
    {
        Translate.UseLanguage(() => language);
        Assert.Equal(expected, new RoomRules(variant, points, pairs, ten, onlyHumans, endsOnDeparture).Legend());
    }

    [Fact]
    public void The_game_built_from_a_room_has_its_rules()
    {
        // The room keeps the variant as a number, here 2, and the game gets it as Omnibus.
        var game = RoomRules.Of(Waiting(r => (r.Variant, r.LosePoints, r.InPairs, r.TenOrJack) = (2, 150, true, true))).NewGame(new SeededRandomSource(1));
        Assert.Equal((VariantHearts.Omnibus, 150, true, true), (game.Variant, game.LosePoints, game.InPairs, game.TenOrJack));
    }
}
