/*
 * Not bit flags: Consumable (3) would equal Available combined with Selected.
 */
namespace Model.Enums;

public enum StatusItem
{
    NotPurchased = 0,
    Available = 1,
    Selected = 2,
    Consumable = 3,
}
