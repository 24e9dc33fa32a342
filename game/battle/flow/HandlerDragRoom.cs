using Engine.Core;

/// <summary>Kept for scene data: a room-drag handler with no behaviour.</summary>
public class HandlerDragRoom : Component
{
}
