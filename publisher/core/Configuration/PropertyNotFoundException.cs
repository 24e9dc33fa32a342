/*
 * Carries the type that was searched and the member name that was not found, both in the message
 * and as properties.
 */
namespace Nuvra.Sdk.Configuration;

/// <summary>A configuration member that does not exist.</summary>
public sealed class PropertyNotFoundException : Exception
{
    public PropertyNotFoundException(Type type, string propertyName)
        : base(string.Format("Could not find property '{0}' for type '{1}'.", propertyName, type))
    {
        Type = type;
        PropertyName = propertyName;
    }

    public Type Type { get; }
    public string PropertyName { get; }
}
