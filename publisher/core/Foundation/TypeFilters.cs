/*
 * Flags that ReflectionUtility.PassesFilter tests, so its type scans can let in abstract types and
 * interfaces.
 */
namespace Nuvra.Sdk.Foundation;

[Flags]
public enum TypeFilters
{
    None = 0,
    IncludeAbstract = 1,
    IncludeInterfaces = 2,
}
