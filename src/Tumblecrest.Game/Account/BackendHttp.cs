/*
 * Sends one request to the configured server and returns either the answer's bytes or an error,
 * exactly one of them non-null. SendAsync does the work: it builds the request, reads the answer
 * through ReadCappedAsync and sorts refusals, time-outs and lost connections into errors.
 * SendScriptAsync goes the same way, adding its account headers through the prepare callback.
 * Calls share only the client, the options and the checked address, so each has its own timer and
 * request.
 */
using System.Net.Http.Headers;
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account;

/// <summary>One account request with its own time-out; every failure becomes a <see cref="BackendError"/>, never an exception.</summary>
internal sealed class BackendHttp(HttpClient http, BackendOptions options)
{
    // A log-in answer carries a whole record, plus its token and the JSON around them.
    private const int MaxAnswerBytes = AccountPaths.MaxRecordBytes + 4096;

    private readonly Uri server = HttpFetch.CheckedAddress(options.Server, options.AllowPlainHttp);

    /// <summary>The answer's body on success, else the error. Only the caller's own cancellation throws.</summary>
    public async Task<(byte[]? Body, BackendError? Error)> SendAsync(HttpMethod method, string path, string? token, byte[]? body, CancellationToken cancellation,
        Action<HttpRequestMessage>? prepare = null)
    {
        // Cancelled by the caller or by the time-out, whichever comes first. The same token covers
        // sending and reading the body, so a server that trickles its answer also runs out of
        // time.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timer.CancelAfter(options.RequestTimeout);
        // By the rules of Uri, a path with a leading slash replaces any path in the server
        // address.
        using var request = new HttpRequestMessage(method, new Uri(server, path));
        if (token != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body != null)
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
        prepare?.Invoke(request);
        try
        {
            // Returns once the headers are in; the default would buffer the whole body before the
            // size cap could apply.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var answer = await ReadCappedAsync(response.Content, timer.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                return answer is null ? (null, new BackendError("", "The server's answer is longer than any record.")) : (answer, null);
            // A refusal that parses keeps the server's own code and message. Otherwise only status
            // 429 gets a code, and the message carries the status, as in "The server answered 502
            // Bad Gateway."
            var refusal = answer is null ? null : AccountJson.TryDeserialize<ErrorReply>(answer);
            return (null, refusal is null
                ? new BackendError(response.StatusCode == System.Net.HttpStatusCode.TooManyRequests ? AccountErrors.RequestOverload : "",
                    $"The server answered {(int)response.StatusCode} {response.ReasonPhrase}.")
                : new BackendError(refusal.Code, refusal.Message));
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            // Reached only while the caller's token is not cancelled; the caller's own
            // cancellation fails the filter and propagates.
            return (null, new BackendError("", FormattableString.Invariant($"The server did not answer within {options.RequestTimeout.TotalSeconds:0.#} s.")));
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            // IOException covers a connection that breaks while the body is being read.
            return (null, new BackendError("", "The server could not be reached: " + e.Message));
        }
    }

    /// <summary>A script request: the account in two headers and the request in the query, each percent-encoded so no typed text shapes the request.</summary>
    public Task<(byte[]? Body, BackendError? Error)> SendScriptAsync(string path, string userName, string password, string query, CancellationToken cancellation) =>
        SendAsync(HttpMethod.Post, path + "?" + ScriptPaths.Query + "=" + Uri.EscapeDataString(query), null, null, cancellation, request =>
        {
            // Escaping leaves only ASCII without line breaks, so a space travels as %20 and é as
            // %C3%A9; the receiver has to unescape both headers.
            request.Headers.TryAddWithoutValidation(ScriptPaths.UserHeader, Uri.EscapeDataString(userName));
            request.Headers.TryAddWithoutValidation(ScriptPaths.PasswordHeader, Uri.EscapeDataString(password));
        });

    /// <summary>
    /// Gives null for a body over the cap, and an empty array for an empty one.
    /// </summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancellation)
    {
        // A missing length compares as false here, so such an answer goes on to be counted chunk
        // by chunk.
        if (content.Headers.ContentLength > MaxAnswerBytes)
            return null;
        var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never outgrows the cap; a body of exactly
                // MaxAnswerBytes still passes.
                if (buffer.Length + read > MaxAnswerBytes)
                    return null;
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
    }
}
