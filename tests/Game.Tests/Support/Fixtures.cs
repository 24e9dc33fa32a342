namespace Game.Tests.Support;

/// <summary>Small content folders for tests that need a table the game does not ship.</summary>
public static class Fixtures
{
    public static string Folder(string name) => Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "foundation", "Fixtures", name);
}
