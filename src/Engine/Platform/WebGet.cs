/*
 * Checks the address, sends the request, reads the body into a bounded buffer and decodes it as
 * UTF-8. Refused addresses, HTTP error statuses, timeouts, oversized bodies and network failures
 * come back as a WebAnswer with an error, while the caller's own cancellation is thrown.
 */
using System.Net.Http;
using System.Text;

namespace TallyIsles.Engine.Platform;

/// <summary>
/// One HTTP GET of a small text document, bounded in time and size. Only HTTPS addresses are fetched, or plain
/// HTTP on this machine's own loopback (for tests and local tools): nothing ever travels unencrypted.
/// </summary>
public static class WebGet
{
    public static async Task<WebAnswer> Fetch(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return new WebAnswer(null, $"\"{url}\" is not a web address");
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            return new WebAnswer(null, $"\"{url}\" is not an https address");
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            // The client's own timeout is off, so the linked timer is the one limit, and it covers
            // reading the body too.
            using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            // Returns once the headers are in, so the size can be checked before the body is read.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new WebAnswer(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            // Without a declared length this compares null and is false; the counted read below
            // then decides.
            if (response.Content.Headers.ContentLength > maxBytes) return new WebAnswer(null, $"the answer is larger than {maxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            // The spare byte tells full from too large: with a limit of 100, reading 100 passes
            // and 101 is refused.
            var buffer = new byte[maxBytes + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                // One read may return only part of the body, so it repeats until the end or a full
                // buffer.
                int n = await stream.ReadAsync(buffer.AsMemory(read), timer.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
            }
            if (read > maxBytes) return new WebAnswer(null, $"the answer is larger than {maxBytes} bytes");
            return new WebAnswer(Encoding.UTF8.GetString(buffer, 0, read), null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new WebAnswer(null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new WebAnswer(null, e.Message);
        }
        catch (IOException e)
        {
            return new WebAnswer(null, e.Message);
        }
    }
}
