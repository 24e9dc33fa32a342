/*
 * Tags any code element with an environment name; one element may carry several.
 */
namespace Nuvra.Sdk.Bexlo;

[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class EnvironmentAttribute : Attribute
{
    public EnvironmentAttribute(string environmentName) => EnvironmentName = environmentName;

    public string EnvironmentName { get; }
}
