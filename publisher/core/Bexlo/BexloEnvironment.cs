/*
 * Carries an environment's name, set once at construction and stored unchecked.
 */
namespace Nuvra.Sdk.Bexlo;

public sealed class BexloEnvironment
{
    public BexloEnvironment(string name) => Name = name;

    public string Name { get; }
}
