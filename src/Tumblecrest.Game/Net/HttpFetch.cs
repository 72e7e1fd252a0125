namespace Tumblecrest.Game.Net;

/// <summary>One GET with its own time-out and size cap; every failure becomes a <see cref="ContentException"/>.</summary>
internal sealed class HttpFetch(HttpClient http, Uri server)
{
    public async Task<byte[]> GetAsync(string path, string item, string what, TimeSpan timeout, long maxBytes, CancellationToken cancellation)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await http.GetAsync(new Uri(server, path), HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new ContentException(ContentError.Status, item,
                    $"{what} could not be loaded: the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw TooLong(item, what);
            }
            var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                return await ReadCappedAsync(stream, maxBytes, timer.Token).ConfigureAwait(false) ?? throw TooLong(item, what);
            }
        }
        catch (OperationCanceledException e) when (!cancellation.IsCancellationRequested)
        {
            throw new ContentException(ContentError.TimedOut, item,
                FormattableString.Invariant($"{what} could not be loaded: the server did not answer within {timeout.TotalSeconds:0.#} s."), e);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            throw new ContentException(ContentError.Connection, item, $"{what} could not be loaded: {e.Message}", e);
        }
    }

    // Null when the body runs past the cap: a reply that long is not the thing we asked for.
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken cancellation)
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
