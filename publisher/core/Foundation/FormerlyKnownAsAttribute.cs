namespace Nuvra.Sdk.Foundation;

/// <summary>Placed on a renamed type so that data written under its old full name still resolves.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface, AllowMultiple = true, Inherited = false)]
public sealed class FormerlyKnownAsAttribute : Attribute
{
    public FormerlyKnownAsAttribute(string previousName) => PreviousName = previousName;

    public string PreviousName { get; }
}
