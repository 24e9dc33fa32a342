namespace Engine.Core;

/// <summary>A reference to an asset by its identifier (GUID text), resolved later through the asset catalog.</summary>
public sealed class AssetLink : IEquatable<AssetLink>
{
    public AssetLink(string assetGuid) => AssetGuid = assetGuid ?? throw new ArgumentNullException(nameof(assetGuid));

    public string AssetGuid { get; }

    public bool Equals(AssetLink? other) => other is not null && string.Equals(AssetGuid, other.AssetGuid, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is AssetLink a && Equals(a);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(AssetGuid);
    public override string ToString() => AssetGuid;
}
