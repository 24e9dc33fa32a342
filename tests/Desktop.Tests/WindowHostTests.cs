using Raylib_cs;

namespace Desktop.Tests;

public class WindowHostTests
{
    [Fact]
    public void EscapeIsTheBackKeyAndNeverClosesTheWindow()
    {
        // Only closing the window ends the game: the window library is told to act on no key of its own.
        Assert.Equal(KeyboardKey.Null, WindowHost.ExitKey);
        Assert.Contains(InputMapping.MappedKeys, k => k == KeyboardKey.Escape);
    }
}
