using Engine.Core;
using Engine.Inputs;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>After every other update of a frame in which the pointer was released, announces the node the UI has selected (none when nothing is).</summary>
public class PointerSelectionEvents : Component
{
    // The engine has one event system (static), so there is no field to point at one.

    /// <summary>Raised with the selected node, or null.</summary>
    public static event Action<Node?>? OnSelectionUpdated;

    static PointerSelectionEvents() => StaticReset.Register("Games.PointerSelectionEvents.OnSelectionUpdated", () => OnSelectionUpdated = null);

    protected override void LateUpdate()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        var selected = EventSystem.Selected;
        OnSelectionUpdated?.Invoke(selected.Exists() ? selected : null);
    }
}
