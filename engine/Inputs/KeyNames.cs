namespace Engine.Inputs;

/// <summary>
/// Key names as data files write them ("Escape", "space", "A", "7", "up") mapped to key codes; the hosts
/// map their backend's keys to the same codes. "back" is the back key, Escape.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = KeyCode.Escape, ["back"] = KeyCode.Escape, ["enter"] = KeyCode.Return,
        ["up"] = KeyCode.UpArrow, ["down"] = KeyCode.DownArrow, ["left"] = KeyCode.LeftArrow, ["right"] = KeyCode.RightArrow,
        ["shift"] = KeyCode.LeftShift, ["ctrl"] = KeyCode.LeftControl, ["control"] = KeyCode.LeftControl, ["alt"] = KeyCode.LeftAlt,
    };

    public static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        name = name.Trim();
        if (Aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        if (Enum.TryParse(name, ignoreCase: true, out key) && key is not KeyCode.None and not KeyCode.Count && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0]))
            return true;
        key = KeyCode.None;
        return false;
    }

    /// <summary>The key for a name, or <see cref="KeyCode.None"/> when the name is unknown.</summary>
    public static KeyCode Parse(string? name) => TryParse(name, out var k) ? k : KeyCode.None;
}
