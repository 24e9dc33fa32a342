namespace Games.Scripts.UI.Dev;

/// <summary>
/// The development menu's pages by name: the names <c>--dev-page</c> accepts and the menu's tabs, in tab order.
/// </summary>
public static class DevPages
{
    public const string Speed = "speed";
    public const string Reroll = "reroll";
    public const string Screen = "screen";
    public const string Quests = "quests";
    public const string Upgrades = "upgrades";
    public const string Tutorial = "tutorial";
    public const string Perks = "perks";

    /// <summary>The scene the perks page is: it is loaded by this name, never referred to by type.</summary>
    public const string PerksSceneName = "DevPerks";

    public static readonly IReadOnlyList<string> Names = [Speed, Reroll, Screen, Quests, Upgrades, Tutorial, Perks];

    /// <summary>The names as one line, for messages: "speed, reroll, ...".</summary>
    public static string List => string.Join(", ", Names);

    /// <summary>Whether <paramref name="name"/> is a page's name (exact, lower case).</summary>
    public static bool IsPage(string? name) => name != null && Names.Contains(name, StringComparer.Ordinal);
}
