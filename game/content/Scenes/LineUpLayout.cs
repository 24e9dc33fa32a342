using System.Numerics;

namespace Games.Scripts.Content.Scenes;

/// <summary>Where each unit of the line-up stands (world units; the camera shows x -5.4..5.4, y -9.6..9.6).</summary>
public static class LineUpLayout
{
    private static readonly Dictionary<string, Vector3> Slots = new(StringComparer.Ordinal)
    {
        ["units/Knight"] = new(-4.2f, 5.4f, 0f),
        ["units/Ranger"] = new(-2.8f, 5.4f, 0f),
        ["units/Cleric"] = new(-1.4f, 5.4f, 0f),
        ["units/Goblin"] = new(0.6f, 5.4f, 0f),
        ["units/Slime"] = new(1.9f, 5.4f, 0f),
        ["units/Archer"] = new(3.2f, 5.4f, 0f),
        ["units/Shaman"] = new(4.5f, 5.4f, 0f),
        ["units/Brute"] = new(-4.1f, -0.9f, 0f),
        ["units/Mimic"] = new(-2.5f, -0.9f, 0f),
        ["units/BoneKnight"] = new(-1.0f, -0.9f, 0f),
        ["units/Dragon"] = new(2.9f, -0.9f, 0f),
        ["units/Ogre"] = new(-2.7f, -8.6f, 0f),
        ["units/Lich"] = new(1.9f, -8.6f, 0f),
    };

    /// <summary>The slot of a template; unknown ones line up at the bottom centre.</summary>
    public static Vector3 SlotOf(string templateKey) => Slots.TryGetValue(templateKey, out var p) ? p : new Vector3(0f, -9f, 0f);
}
