using System.Numerics;

namespace View;

/// <summary>
/// Where things sit on the card table (1920x1080 canvas): the person at the bottom, the computer seats
/// at left, top and right, the trick in the middle, the hand along the bottom edge.
/// </summary>
internal static class TableLayout
{
    public const float TOP_BAR = 64;
    public const float AVATAR = 150;
    public const float SLOT_W = 120, SLOT_H = 168;
    public const float HAND_Y = 852, HAND_H = 222;

    public static readonly Vector2 Center = new(960, 500);

    /// <summary>Top-left corners of the four avatars, by seat.</summary>
    public static readonly Vector2[] Avatars =
    [
        new(70, 628),
        new(70, 360),
        new(885, 96),
        new(1700, 360),
    ];

    /// <summary>Top-left corners of the four table slots, by seat.</summary>
    public static readonly Vector2[] Slots =
    [
        new(Center.X - SLOT_W / 2, Center.Y + 40),
        new(Center.X - SLOT_W / 2 - 190, Center.Y - SLOT_H / 2),
        new(Center.X - SLOT_W / 2, Center.Y - SLOT_H - 40),
        new(Center.X - SLOT_W / 2 + 190, Center.Y - SLOT_H / 2),
    ];

    public static Vector2 AvatarCenter(int seat) => Avatars[seat] + new Vector2(AVATAR / 2);

    public static Vector2 SlotCenter(int seat) => Slots[seat] + new Vector2(SLOT_W / 2, SLOT_H / 2);

    /// <summary>Where the deck sits while a seat shuffles, cuts or deals: between its avatar and the middle.</summary>
    public static Vector2 DeckPoint(int seat) => Vector2.Lerp(AvatarCenter(seat), Center, 0.42f);

    /// <summary>Where a dealt card lands for a seat (the pile next to its avatar).</summary>
    public static Vector2 PilePoint(int seat) => Vector2.Lerp(AvatarCenter(seat), Center, 0.2f);
}
