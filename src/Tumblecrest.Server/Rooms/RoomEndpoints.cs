/*
 * Sets up SignalR for the rooms and puts a login check in front of the hub. AddRooms registers the
 * services; MapRooms, once the app is built, adds middleware that turns the account token into a
 * user and leaves it in the request's Items, then maps the hub. RoomHub reads that user when the
 * connection opens.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.Net.Http.Headers;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Server.Rooms;

/// <summary>The room hub, for logged-in players only: the account token opens the connection.</summary>
public static class RoomEndpoints
{
    internal const string UserKey = "tumblecrest.user";

    public static void AddRooms(this IServiceCollection services, ServerOptions options)
    {
        services.AddSignalR(hub =>
        {
            hub.MaximumReceiveMessageSize = RoomLimits.MaxMessageBytes;
            hub.ClientTimeoutInterval = options.Rooms.SilentAfter;
            // A third of the silence bound leaves room for a lost ping: with a bound of 30
            // seconds, a quiet connection is pinged every 10.
            hub.KeepAliveInterval = options.Rooms.SilentAfter / 3;
            hub.EnableDetailedErrors = false;
        }).AddMessagePackProtocol();
        services.AddSingleton<RoomService>();
    }

    public static void MapRooms(this WebApplication app)
    {
        var options = app.Services.GetRequiredService<ServerOptions>();
        // The one store the accounts use, whichever database the settings name.
        var store = app.Services.GetRequiredService<IAccountStore>();
        var path = "/" + RoomPaths.Hub;
        app.Use(async (context, next) =>
        {
            if (context.Request.Path.StartsWithSegments(path))
            {
                // A browser's WebSocket cannot set the header, so SignalR clients there pass the
                // token in the query instead.
                var token = AccessTokens.FromHeader(context.Request.Headers[HeaderNames.Authorization].FirstOrDefault())
                    ?? context.Request.Query["access_token"].FirstOrDefault();
                // A token of the wrong length is refused without asking the store.
                var user = token is { Length: AccessTokens.Length } ? await store.FindUserByTokenAsync(AccessTokens.Hash(token), options.Time.GetUtcNow()) : null;
                if (user is null)
                {
                    context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                    return;
                }
                context.Items[UserKey] = user;
            }
            await next(context);
        });
        app.MapHub<RoomHub>(path, hub => hub.Transports = HttpTransportType.WebSockets | HttpTransportType.LongPolling);
    }
}
