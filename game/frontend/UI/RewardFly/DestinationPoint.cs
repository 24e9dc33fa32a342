using Engine.Core;

namespace Games.Scripts.UI.RewardFly;

/// <summary>A node that straight flights of its type can fly to, registered while it is enabled.</summary>
public class DestinationPoint : Component
{
    public DestinationType pointType;

    /// <summary>The registered points per type, in the order they were enabled.</summary>
    public static Dictionary<DestinationType, List<Node>> DestinationPoints { get; private set; } = new();

    static DestinationPoint() => StaticReset.Register("Games.DestinationPoint.DestinationPoints", () => DestinationPoints = new());

    protected override void OnEnable()
    {
        if (!DestinationPoints.TryGetValue(pointType, out var list)) DestinationPoints[pointType] = list = new List<Node>();
        list.Add(Node);
    }

    protected override void OnDisable()
    {
        if (DestinationPoints.TryGetValue(pointType, out var list)) list.Remove(Node);
    }

    public static Node? GetFirstDestination(DestinationType type)
        => DestinationPoints.TryGetValue(type, out var list) && list.Count > 0 ? list[0] : null;

    public static Node? GetLastDestination(DestinationType type)
        => DestinationPoints.TryGetValue(type, out var list) && list.Count > 0 ? list[^1] : null;

    public static bool HasDestination(DestinationType type) => DestinationPoints.TryGetValue(type, out var list) && list.Count > 0;
}
