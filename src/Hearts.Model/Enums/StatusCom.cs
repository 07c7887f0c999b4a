/*
 * ReturnNull is an outcome of its own, apart from Fail and Success.
 */
namespace Model.Enums;

public enum StatusCom
{
    StandBy = 0,
    Requesting = 1,
    Processing = 2,
    Fail = 3,
    Success = 4,
    ReturnNull = 5,
}
