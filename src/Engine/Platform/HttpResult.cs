using System.Text;

namespace Engine;

public enum HttpResultKind
{
    Success,
    /// <summary>No answer: the host could not be reached, the request timed out, the address was refused.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,
}

/// <summary>How an HTTP GET ended. Body and text are there whenever the server answered.</summary>
public sealed class HttpResult
{
    static readonly byte[] NoBytes = [];
    string? _text;

    HttpResult(HttpResultKind kind, int status, byte[] bytes, Encoding encoding, string? error)
    {
        Kind = kind; StatusCode = status; Bytes = bytes; Encoding = encoding; Error = error;
    }

    public HttpResultKind Kind { get; }
    public bool Success => Kind == HttpResultKind.Success;

    /// <summary>HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; }
    public byte[] Bytes { get; }
    Encoding Encoding { get; }

    /// <summary>The body decoded with the answer's charset (UTF-8 when none was given).</summary>
    public string Text => _text ??= Encoding.GetString(Bytes);

    /// <summary>What went wrong, or null on success.</summary>
    public string? Error { get; }

    public static HttpResult FromResponse(int status, byte[] body, Encoding? encoding = null)
    {
        bool ok = status is >= 200 and < 300;
        return new HttpResult(ok ? HttpResultKind.Success : HttpResultKind.ProtocolError, status, body,
            encoding ?? Encoding.UTF8, ok ? null : $"HTTP/1.1 {status} {StatusText(status)}".TrimEnd());
    }

    public static HttpResult ConnectionFailed(string error) =>
        new(HttpResultKind.ConnectionError, 0, NoBytes, Encoding.UTF8, error);

    static string StatusText(int status) =>
        Enum.IsDefined(typeof(System.Net.HttpStatusCode), status)
            ? SplitWords(((System.Net.HttpStatusCode)status).ToString())
            : "";

    static string SplitWords(string s)
    {
        var b = new StringBuilder();
        foreach (var c in s)
        {
            if (char.IsUpper(c) && b.Length > 0) b.Append(' ');
            b.Append(c);
        }
        return b.ToString();
    }

    public override string ToString() => Success ? $"HTTP {StatusCode}, {Bytes.Length} bytes" : $"{Kind}: {Error}";
}
