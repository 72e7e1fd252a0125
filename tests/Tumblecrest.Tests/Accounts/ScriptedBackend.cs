/*
 * Replaces the network beneath an HttpClient. SendAsync logs the request line and body, then hands
 * the request and the number logged so far to the answer function, which picks the response; the
 * static methods build the usual replies. The queues are concurrent because requests may overlap.
 */
using System.Collections.Concurrent;
using System.Net;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

/// <summary>Answers account requests from a script, writing down each one as "METHOD path".</summary>
internal sealed class ScriptedBackend(Func<HttpRequestMessage, int, HttpResponseMessage> answer) : HttpMessageHandler
{
    public ConcurrentQueue<string> Requests { get; } = new();

    public ConcurrentQueue<byte[]> Bodies { get; } = new();

    public static HttpResponseMessage Refuse(HttpStatusCode status, string code) =>
        new(status) { Content = new ByteArrayContent(AccountJson.Serialize(new ErrorReply(code, "scripted"))) };

    public static HttpResponseMessage Json<T>(T body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(AccountJson.Serialize(body)) };

    public static HttpResponseMessage Token() => Json(new TokenReply("scripted-token"));

    public static HttpResponseMessage LoggedIn() => Json(new LogInReply("scripted-token", new UserRecord()));

    public static HttpResponseMessage Saved() => new(HttpStatusCode.NoContent);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests.Enqueue($"{request.Method} {request.RequestUri!.AbsolutePath}");
        // A request without a body still adds an empty array, which keeps one entry here for each
        // in Requests.
        Bodies.Enqueue(request.Content is null ? [] : await request.Content.ReadAsByteArrayAsync(cancellationToken));
        // The request is already logged, so the first one gets number 1, not 0.
        return answer(request, Requests.Count);
    }
}
