/*
 * Finds and reads fixture files below the test binaries' folder, whatever the working directory.
 */
namespace Publisher.Tests.Support;

public static class Fixture
{
    public static string Path(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "Bexlo", name);

    public static string Text(string name) => File.ReadAllText(Path(name));
}
