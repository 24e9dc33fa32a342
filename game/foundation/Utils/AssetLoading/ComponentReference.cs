using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>
/// A catalog reference to a template node that must carry a component <typeparamref name="T"/>. Loads and
/// instances yield that component: nothing (and no error) when the node has none, and nothing with the
/// error "Opera Result Null" when no node came back.
/// </summary>
public class ComponentReference<T> : AssetReference where T : Component
{
    public const string NullResultError = "Opera Result Null";

    public ComponentReference() { }
    public ComponentReference(string key) : base(key) { }

    public AssetOperation<T> LoadAssetAsync() => Chain(AssetCatalog.LoadAssetAsync<Node>(RuntimeKey));

    public AssetOperation<T> CreateInstanceAsync(Node? parent = null, bool instantiateInWorldSpace = false)
        => Chain(AssetCatalog.InstantiateAsync(RuntimeKey, parent, instantiateInWorldSpace));

    /// <summary>An instance at a position; the rotation is not used (the instance keeps the identity rotation).</summary>
    public AssetOperation<T> CreateInstanceAsync(Vector3 position, Quaternion rotation, Node? parent = null)
        => Chain(AssetCatalog.InstantiateAsync(RuntimeKey, position, Quaternion.Identity, parent));

    public bool ValidateAsset(object? obj) => obj is Node node && node.GetComponent<T>() != null;

    /// <summary>A path alone cannot show what its template carries.</summary>
    public bool ValidateAsset(string path) => false;

    /// <summary>Destroys an instance made through this reference (when it yielded a component), then gives the operation back.</summary>
    public void ReleaseInstance(AssetOperation<T>? op)
    {
        if (op == null) return;
        if (op.Result is Component component) AssetCatalog.ReleaseInstance(component.Node);
        if (_sources.Remove(op, out var source)) AssetCatalog.Release(source);
    }

    // The catalog load behind each chained operation, given back by ReleaseInstance.
    private readonly Dictionary<AssetOperation<T>, AssetOperation<Node>> _sources = new(ReferenceEqualityComparer.Instance);

    private AssetOperation<T> Chain(AssetOperation<Node> load)
    {
        var source = new AssetOperationSource<T>(load.Key);
        _sources[source.Operation] = load;
        load.Completed += done =>
        {
            var node = done.Result;
            if (node.Exists()) source.Succeed(node.GetComponent<T>());
            else source.Fail(NullResultError);
        };
        return source.Operation;
    }
}
