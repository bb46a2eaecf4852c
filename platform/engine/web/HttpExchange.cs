/*
 * Sends a web request and follows its redirects in a loop until an answer is final, then downloads
 * that answer's body. Each hop composes a new message, as a sent one cannot be reused. Time limits
 * come only from the watch's token, and exceptions pass to the caller.
 */
using System.Net;

namespace VessenEngine;

/// <summary>
/// The HTTP side of web requests. It follows redirects itself, because the framework would carry a "Cookie" header
/// that was set by hand on to any other origin.
/// </summary>
internal sealed class HttpExchange : IDisposable
{
    private const int MaxRedirects = 10;

    private readonly HttpClient _client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(15),
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    })
    {
        // The client's own default timeout would otherwise cut off slow exchanges that the watch
        // allows.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<WebAnswer> Run(WebRequest request, StallWatch watch)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var origin))
        {
            return WebAnswer.Failure($"\"{request.Url}\" is not a URL");
        }

        var target = origin;
        var upload = request.Upload;
        var isSecure = true;
        var isAtOrigin = true;
        // Allows 11 sends: the first and 10 redirects. A redirect in the eleventh answer ends in
        // failure.
        for (var redirects = 0; redirects <= MaxRedirects; redirects++)
        {
            isSecure &= target.Scheme == Uri.UriSchemeHttps;
            // Once false, this stays false: going from a.example to b.example and back does not
            // bring the cookie back. Authority includes any port other than the default.
            isAtOrigin &= target.Scheme == origin.Scheme && target.Authority == origin.Authority;
            using var message = Compose(request, target, upload, isAtOrigin, watch);
            // Returns once the headers are in, so that the body passes through the watch and its
            // size limit.
            using var response = await _client.SendAsync(
                message, HttpCompletionOption.ResponseHeadersRead, watch.Token);
            watch.NoteProgress();

            var status = (int)response.StatusCode;
            // A redirect status without a Location is final too, and becomes an error with its
            // body kept.
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            {
                var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}";
                var body = await watch.Download(response.Content, request.Url, request.MaxBodyBytes);
                return new WebAnswer(status, error, body, isSecure);
            }

            // Location may be relative, so it is resolved against the current target.
            target = new Uri(target, location);
            // Only 307 and 308 repeat the POST; after the others, the remaining hops are GETs
            // without a body.
            upload = status is 307 or 308 ? upload : null;
        }

        return WebAnswer.Failure($"More than {MaxRedirects} redirects");
    }

    public void Dispose() => _client.Dispose();

    private static HttpRequestMessage Compose(
        WebRequest request, Uri target, (byte[] Bytes, string ContentType)? upload, bool withCookie, StallWatch watch)
    {
        var message = new HttpRequestMessage(upload is null ? HttpMethod.Get : HttpMethod.Post, target);
        if (upload is var (bytes, contentType))
        {
            message.Content = watch.Upload(bytes);
            message.Content.Headers.Add("Content-Type", contentType);
        }

        foreach (var (name, value) in request.Headers)
        {
            if (withCookie || !name.Equals("Cookie", StringComparison.OrdinalIgnoreCase))
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }
}
