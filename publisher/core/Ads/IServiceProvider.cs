namespace Nuvra.Sdk.Ads;

/// <summary>Hands out one service of a kind.</summary>
public interface IServiceProvider<out T>
{
    T GetService();
}
