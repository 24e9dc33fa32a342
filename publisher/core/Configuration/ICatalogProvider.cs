namespace Nuvra.Sdk.Configuration;

public interface ICatalogProvider
{
    /// <summary>The catalog's text, or null when there is none.</summary>
    string? GetCatalog();
}
