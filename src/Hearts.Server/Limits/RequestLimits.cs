/*
 * Fixed request caps shared by the database handler and rate limiter.
 */
namespace Server.Limits;

public static class RequestLimits
{
    public const int MAX_BODY_BYTES = 16 * 1024;
    public const int MAX_DEPTH = 8;
    public const int REQUESTS_PER_SECOND = 20;
}
