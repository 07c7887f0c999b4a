using Model.Enums;
using Model.Extensions;
using Model.Localization;

namespace Model.Entities;

/// <summary>Why a room record is not joined: it holds something no device of this game could play.</summary>
public enum RoomFault { None, Seats, Variant, Points, Computers }

/// <summary>
/// The rules a room records, as one value: what its creator chose in the create box, what every device
/// builds its copy of the match from, and the short legend the lobby shows. A record written by an older
/// device lacks <see cref="EndsOnDeparture"/> and <see cref="ExpertComputers"/>, which read as false: a computer player
/// (the described one) takes a seat that is left.
/// </summary>
public sealed record RoomRules(VariantHearts Variant, int LosePoints, bool InPairs, bool TenOrJack, bool OnlyHumans = true,
    bool EndsOnDeparture = false, bool ExpertComputers = false)
{
    public const int MIN_POINTS = 50;
    public const int MAX_POINTS = 150;
    public const int POINTS_STEP = 50;

    /// <summary>The room every device made before rooms had rules of their own: four people, 50 points, individual, the jack.</summary>
    public static RoomRules Described(VariantHearts variant) => new(variant, MIN_POINTS, InPairs: false, TenOrJack: false);

    public static RoomRules Of(Room room) =>
        new((VariantHearts)room.Variant, room.LosePoints, room.InPairs, room.TenOrJack, room.OnlyHumans, room.EndsOnDeparture,
            room.ExpertComputers.IsOn);

    /// <summary>Writes these rules into a record, the variant brought into range as a new room's always is.</summary>
    public void ApplyTo(Room room)
    {
        room.Variant = Variant is VariantHearts.Classic or VariantHearts.Out ? (int)Variant : (int)VariantHearts.Omnibus;
        room.LosePoints = Math.Clamp(LosePoints, Hearts.MIN_LOSE_POINTS, Hearts.MAX_LOSE_POINTS);
        room.InPairs = InPairs;
        room.TenOrJack = TenOrJack;
        room.OnlyHumans = OnlyHumans;
        room.EndsOnDeparture = EndsOnDeparture;
        room.ExpertComputers = ExpertComputers;
    }

    /// <summary>A fresh game of these rules; the record is checked (<see cref="Check"/>) before anyone sits down.</summary>
    public Hearts NewGame(IRandomSource? random = null) => new(Variant, InPairs, LosePoints, TenOrJack, random);

    /// <summary>
    /// What keeps a stored record from being played: seat lists of different lengths, more people than seats
    /// or the same person twice, an unknown variant, a points limit the game does not play (it would
    /// quietly play 50 instead, so a device would not keep the room's word), or a level of the computers that
    /// is not a yes or no.
    /// </summary>
    public static RoomFault Check(Room room)
    {
        var count = room.IdPlayers.Count;
        if (room.Players.Count != count || room.AvatarPlayers.Count != count || room.RankPtsPlayers.Count != count) return RoomFault.Seats;
        if (count > room.Capacity() || room.IdPlayers.Distinct().Count() != count) return RoomFault.Seats;
        if (room.Variant is < (int)VariantHearts.Classic or > (int)VariantHearts.Omnibus) return RoomFault.Variant;
        if (room.LosePoints is < Hearts.MIN_LOSE_POINTS or > Hearts.MAX_LOSE_POINTS) return RoomFault.Points;
        if (room.ExpertComputers.Unreadable) return RoomFault.Computers;
        return RoomFault.None;
    }

    /// <summary>The short legend of the room list and the room panel, e.g. "Omnibus · 100 · pairs".</summary>
    public string Legend()
    {
        var parts = new List<string> { Translate.VariantShort(Variant), LosePoints.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (InPairs) parts.Add(Translate.RulePairs());
        if (Variant == VariantHearts.Omnibus) parts.Add(Translate.RuleBonusShort(TenOrJack));
        if (!OnlyHumans) parts.Add(Translate.RuleTwoPlayers());
        if (ExpertComputers) parts.Add(Translate.RuleExpertComputers());
        if (EndsOnDeparture) parts.Add(Translate.RuleEndsOnDeparture());
        return string.Join(" · ", parts);
    }
}
