using System.Text;

namespace Engine;

/// <summary>What came back from a server: status, body and the body's charset if it named one.</summary>
public readonly record struct HttpResponseData(int StatusCode, byte[] Body, Encoding? Encoding = null);

/// <summary>
/// Sends a GET; runs off the main thread. Connection failures throw (HttpRequestException or
/// any other exception); cancellation throws OperationCanceledException.
/// </summary>
public interface IHttpTransport
{
    Task<HttpResponseData> GetAsync(Uri address, CancellationToken cancel);
}
