using System.Text;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A UTF-8 JSON body, from text or from an object serialised once at the first send.</summary>
public sealed class JsonRequestContent : IRequestContent
{
    private readonly Lazy<string> _body;

    public JsonRequestContent(string json) => _body = new Lazy<string>(json);

    public JsonRequestContent(object? payload, JsonSerializerSettings? settings)
        => _body = new Lazy<string>(() => JsonConvert.SerializeObject(payload, settings), LazyThreadSafetyMode.ExecutionAndPublication);

    public string Body => _body.Value;

    public HttpContent CreateContent() => new StringContent(Body, Encoding.UTF8, "application/json");
}
