/*
 * Small configuration types with known default values, and a catalog provider that returns one
 * fixed text, or null, and counts how often it was asked.
 */
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Support;

[Config("test-probe")]
public sealed class ProbeConfig
{
    public int Number = 1;
    public string Text = "a";
    public List<int> Items = new() { 1, 2 };
    public ProbeInner Inner = new();
    /// <summary>
    /// Typed as object so that it can hold a value of any shape.
    /// </summary>
    public object? Payload;
}

public sealed class ProbeInner
{
    public int X = 1;
    public int Y = 2;
}

[Config("test-other")]
public sealed class OtherProbeConfig
{
    public int Value = 7;
}

public sealed class StaticCatalog : ICatalogProvider
{
    private readonly string? _text;
    public StaticCatalog(string? text) => _text = text;
    public int Reads { get; private set; }

    public string? GetCatalog()
    {
        Reads++;
        return _text;
    }
}
