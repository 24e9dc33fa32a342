/*
 * Classifies why a request failed, so callers can branch without parsing messages.
 */
namespace Nuvra.Sdk.Foundation.Http;

public enum HttpRequestFailureCause
{
    Other = 0,
    NonSuccessStatusCode = 1,
    Timeout = 2,
    UnsupportedResponsePayload = 3,
    ConnectionError = 4,
}
