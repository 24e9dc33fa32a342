using Engine.Core;
using Engine.UI.Documents;

namespace Engine.UI;

/// <summary>What the pointer is over: a canvas graphic, a document element, or nothing.</summary>
public readonly record struct UiHit(Graphic? Graphic, Element? Element)
{
    public bool IsHit => Graphic != null || Element != null;
    public Node? Node => Graphic?.Node;
}
