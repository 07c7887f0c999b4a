using Server.Database;
using Server.Limits;
using Server.Store;
using Server.Tree;

namespace Server.Hosting;

/// <summary>What every request passes before its endpoint: its connection marked busy, the proxy's health check, then admission.</summary>
public static class Pipeline
{
    /// <summary>
    /// The proxy's health check comes before admission: a busy instance is still alive, and marking it down
    /// would only move its load onto the others.
    /// </summary>
    public static WebApplication UseHealthCheck(this WebApplication app, ITreeStore store)
    {
        var connections = app.Services.GetRequiredService<Connections.ConnectionLimits>();
        app.Use(async (context, next) =>
        {
            // A connection in a request is not one to close to make room for another.
            using var busy = connections.InRequest(context);
            if (context.Request.Path == HealthCheck.PATH) await HealthCheck.Answer(store).ExecuteAsync(context);
            else await next(context);
        });
        return app;
    }

    public static WebApplication UseAdmission(this WebApplication app)
    {
        var admission = app.Services.GetRequiredService<Admission>();
        app.Use(async (context, next) =>
        {
            AdmissionTicket? ticket = null;
            try
            {
                if (!await RequestBody.BufferAsync(context)) return;
                if (!await admission.EnterAsync(context.RequestAborted))
                {
                    await JsonText.Busy().ExecuteAsync(context);
                    return;
                }
                ticket = new AdmissionTicket(admission);
                context.Features.Set(ticket);
                await next(context);
            }
            catch (StoreBusyException) when (!context.Response.HasStarted)
            {
                await JsonText.Busy().ExecuteAsync(context);
            }
            catch (BadHttpRequestException e) when (!context.Response.HasStarted)
            {
                // A body cut short, too slow or too large for the connection: the client's fault, not worth an error in the log.
                await JsonText.Error(e.StatusCode, "Bad request: " + e.Message).ExecuteAsync(context);
            }
            catch (Exception e) when (!context.Response.HasStarted && e is not OperationCanceledException)
            {
                app.Logger.LogError("{Method} failed: {Error}", context.Request.Method, Model.Extensions.LogText.Escape(e.Message));
                await JsonText.Error(500, "Internal error; nothing was changed.").ExecuteAsync(context);
            }
            finally
            {
                ticket?.Dispose();
            }
        });
        return app;
    }
}

/// <summary>Answered 200 while the store answers a read, 503 when it cannot (its database is away).</summary>
public static class HealthCheck
{
    public const string PATH = "/health";

    // A node that the layout never holds: the read costs one index look-up.
    private const string NODE = "health";

    public static JsonText Answer(ITreeStore store)
    {
        try
        {
            store.Read(NodePath.Of(NODE));
            return JsonText.Utf8(200, """{"status":"ok"}"""u8.ToArray());
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return JsonText.Error(StatusCodes.Status503ServiceUnavailable, "The store cannot be reached.");
        }
    }
}
