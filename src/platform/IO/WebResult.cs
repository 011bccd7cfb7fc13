namespace Twistlet.Platform;

/// <summary>What a web request ended with. <see cref="Error"/> is empty on success.</summary>
public sealed class WebResult
{
    public string Url { get; }
    public bool Success { get; }
    /// <summary>The body as text (GetText), else empty.</summary>
    public string Text { get; }
    /// <summary>The body (GetBytes), else null.</summary>
    public byte[]? Bytes { get; }
    public string Error { get; }
    /// <summary>The HTTP status; 200 for a file read; 0 when there was no answer (offline, refused, timed out).</summary>
    public int StatusCode { get; }

    private WebResult(string url, bool success, string text, byte[]? bytes, string error, int status)
    {
        Url = url;
        Success = success;
        Text = text;
        Bytes = bytes;
        Error = error;
        StatusCode = status;
    }

    internal static WebResult Ok(string url, string text, int status) => new(url, true, text, null, "", status);
    internal static WebResult Ok(string url, byte[] bytes, int status) => new(url, true, "", bytes, "", status);
    internal static WebResult Fail(string url, string error, int status = 0) => new(url, false, "", null, error, status);

    public override string ToString() => Success ? $"{Url}: {StatusCode}" : $"{Url}: {Error}";
}
