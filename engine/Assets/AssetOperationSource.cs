namespace Engine.Assets;

/// <summary>
/// Makes an <see cref="AssetOperation{T}"/> that code outside the catalog completes, for operations that
/// chain on a catalog load (a loaded template turned into one of its components, say). Like the catalog's
/// own, it should be completed from a catalog completion, so it never finishes inside the call that asked.
/// </summary>
public sealed class AssetOperationSource<T>
{
    public AssetOperationSource(string key) => Operation = new AssetOperation<T>(key);

    public AssetOperation<T> Operation { get; }

    /// <summary>Completes with a result (which may be nothing); ignored once done.</summary>
    public void Succeed(T? result) => Operation.Succeed(result);

    /// <summary>Reports how far the work has come (0..1); ignored once done.</summary>
    public void Report(float progress)
    {
        if (!Operation.IsDone) Operation.SetProgress(progress);
    }

    /// <summary>Fails with an error text; the result reads as nothing. Ignored once done.</summary>
    public void Fail(string message) => Operation.Fail(message);

    /// <summary>Fails with the error of another operation.</summary>
    public void Fail(Exception error) => Operation.Fail(error);
}
