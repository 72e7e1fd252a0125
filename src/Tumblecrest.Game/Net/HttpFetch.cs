namespace Tumblecrest.Game.Net;

/// <summary>How a fetch's time-out is counted.</summary>
internal enum FetchLimit
{
    /// <summary>From the request until the last byte: for the small replies, where a slow one means a server in trouble.</summary>
    Whole,

    /// <summary>
    /// From the request until the reply begins, then from each piece of it to the next: a large download that keeps
    /// arriving over a slow line is never cut, while a server or a line that falls silent is.
    /// </summary>
    Silence,
}

/// <summary>One GET with its own time-out and size cap; every failure becomes a <see cref="ContentException"/>.</summary>
internal sealed class HttpFetch(HttpClient http, Uri server, TimeProvider time)
{
    public async Task<byte[]> GetAsync(string path, string item, string what, TimeSpan timeout, FetchLimit limit, long maxBytes, CancellationToken cancellation)
    {
        using var timer = new CancellationTokenSource(timeout, time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timer.Token);
        // Each sign of life starts the count again, where the count is of silence.
        Action heard = limit == FetchLimit.Silence ? () => timer.CancelAfter(timeout) : () => { };
        try
        {
            using var response = await http.GetAsync(new Uri(server, path), HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new ContentException(ContentError.Status, item,
                    $"{what} could not be loaded: the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw TooLong(item, what);
            }
            heard();
            var stream = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                return await ReadCappedAsync(stream, maxBytes, heard, linked.Token).ConfigureAwait(false) ?? throw TooLong(item, what);
            }
        }
        catch (OperationCanceledException e) when (!cancellation.IsCancellationRequested)
        {
            var seconds = FormattableString.Invariant($"{timeout.TotalSeconds:0.#}");
            throw new ContentException(ContentError.TimedOut, item, limit == FetchLimit.Silence
                ? $"{what} could not be loaded: the server sent nothing for {seconds} s."
                : $"{what} could not be loaded: the server did not answer within {seconds} s.", e);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            throw new ContentException(ContentError.Connection, item, $"{what} could not be loaded: {e.Message}", e);
        }
    }

    // Null when the body runs past the cap: a reply that long is not the thing we asked for.
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long maxBytes, Action heard, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
            heard();
        }
        return buffer.ToArray();
    }

    private static ContentException TooLong(string item, string what) =>
        new(ContentError.Damaged, item, $"{what} is damaged: the reply is longer than expected.");

    /// <summary>HTTPS, or plain HTTP only to this machine or where the settings allow it.</summary>
    public static Uri CheckedAddress(Uri address, bool allowPlainHttp)
    {
        if (!address.IsAbsoluteUri)
        {
            throw new ArgumentException($"The server address '{address}' is not absolute.", nameof(address));
        }
        var plainAllowed = address.IsLoopback || allowPlainHttp;
        if (address.Scheme != Uri.UriSchemeHttps && !(address.Scheme == Uri.UriSchemeHttp && plainAllowed))
        {
            throw new ArgumentException(
                $"Refusing the server address '{address}': it must use HTTPS, unless it is on this machine or the settings allow plain HTTP.",
                nameof(address));
        }
        return address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
    }
}
