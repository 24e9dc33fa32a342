using System.Numerics;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// A reference to a template whose root must carry a component <typeparamref name="T"/>: loads and
/// instances give that component, and fail when the template has none.
/// </summary>
public class TemplateReference<T> : AssetReference where T : class
{
    public TemplateReference() { }
    public TemplateReference(string key) : base(key) { }

    /// <summary>Loads the template and gives its <typeparamref name="T"/>.</summary>
    public AssetOperation<T> LoadAssetAsync() => AssetCatalog.LoadComponentAsync<T>(RuntimeKey);

    /// <summary>Instantiates the template under a parent and gives the copy's <typeparamref name="T"/>.</summary>
    public AssetOperation<T> InstantiateAsync(Node? parent = null, bool instantiateInWorldSpace = false)
        => ToComponent(AssetCatalog.InstantiateAsync(RuntimeKey, parent, instantiateInWorldSpace));

    public AssetOperation<T> InstantiateAsync(Vector3 position, Quaternion rotation, Node? parent = null)
        => ToComponent(AssetCatalog.InstantiateAsync(RuntimeKey, position, rotation, parent));

    /// <summary>True for a node that carries a <typeparamref name="T"/>.</summary>
    public bool ValidateAsset(object? asset) => asset is Node n && n.GetComponent<T>() != null;

    /// <summary>Destroys an instance made through this reference and gives back its template (once it exists, when released earlier).</summary>
    public static void ReleaseInstance(AssetOperation<T> op) => AssetCatalog.Release(op);

    private AssetOperation<T> ToComponent(AssetOperation<Node> nodeOp)
    {
        var op = new AssetOperation<T>(nodeOp.Key);
        nodeOp.Completed += done =>
        {
            if (!done.Succeeded)
            {
                op.Fail(done.Error ?? new AssetLoadException($"'{done.Key}' failed."));
                return;
            }
            var component = done.Result!.GetComponent<T>();
            if (component == null)
            {
                AssetCatalog.ReleaseInstance(done.Result);
                op.Fail($"The template '{done.Key}' does not carry a {typeof(T).Name}.");
                return;
            }
            op.Succeed(component);
        };
        return op;
    }
}
