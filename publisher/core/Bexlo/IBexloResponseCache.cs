/*
 * Saves an answer and loads it back; a load may give null.
 */
namespace Nuvra.Sdk.Bexlo;

public interface IBexloResponseCache
{
    Task Save(BexloResponseData data);
    Task<BexloResponseData?> Load();
}
