namespace Engine.Core;

/// <summary>A loaded scene: an ordered list of root nodes.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>
    /// True while a builder that runs over several frames is still adding to the scene: its components wait for
    /// their <c>Start</c> and draw nothing until the last part is in.
    /// </summary>
    public bool IsBuilding { get; internal set; }
    public IReadOnlyList<Transform> Roots => RootList;

    public IEnumerable<Node> RootNodes => RootList.Select(t => t.Node);

    public override string ToString() => $"Scene '{Name}'";
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
