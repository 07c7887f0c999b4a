/*
 * Classic is 0, so an unset VariantHearts field reads as Classic.
 */
namespace Model.Enums;

public enum VariantHearts
{
    Classic = 0,
    Out = 1,
    Omnibus = 2,
}
