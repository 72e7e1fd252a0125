using Tumblecrest.Protocol;

namespace Tumblecrest.Server.Time;

/// <summary>The game runs its dates on this clock rather than on the player's.</summary>
public static class TimeEndpoints
{
    public static void MapTime(this IEndpointRouteBuilder app) =>
        app.MapGet("/" + ContentPaths.Time, (TimeProvider time, HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            return Results.Text(ServerTime.ToText(time.GetUtcNow()), "text/plain");
        });
}
