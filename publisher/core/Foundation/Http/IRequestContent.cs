namespace Nuvra.Sdk.Foundation.Http;

/// <summary>Makes a fresh body for each attempt: a request message and its content can be sent only once.</summary>
public interface IRequestContent
{
    HttpContent CreateContent();
}
