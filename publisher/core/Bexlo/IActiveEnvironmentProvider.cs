/*
 * Supplies the environment whose name BexloService exposes, or null for none.
 */
namespace Nuvra.Sdk.Bexlo;

public interface IActiveEnvironmentProvider
{
    LiveOpsEnvironment? ActiveEnvironment { get; }
}
