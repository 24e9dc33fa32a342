using Engine.Core;

namespace Desktop.Demo;

/// <summary>
/// One piece of the demo scene that the window shows until the game's own scenes exist.
/// Parts are found by reflection and built in <see cref="Order"/>; each keeps to its own band of the
/// screen (see <see cref="DemoScene"/>), so they never overlap.
/// </summary>
public interface IDemoPart
{
    int Order { get; }
    void Build(Node root);
}
