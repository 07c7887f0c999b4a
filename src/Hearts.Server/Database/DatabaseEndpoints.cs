/*
 * Routes GET, PUT and DELETE on any path to one DatabaseHandler, which parses the raw target
 * itself.
 */
namespace Server.Database;

public static class DatabaseEndpoints
{
    public static IEndpointRouteBuilder MapDatabase(this IEndpointRouteBuilder app)
    {
        app.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Put, HttpMethods.Delete],
            (HttpContext context, DatabaseHandler handler) => handler.HandleAsync(context));
        return app;
    }
}
