/*
 * Checks that the safe area falls back to the full window, that an override survives a resize, and
 * that starting a new host clears it, since Screen holds this state statically.
 */
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class ScreenTests
{
    [Fact]
    public void TheSafeAreaIsTheWholeWindowUnlessOverriddenAndAResetClearsTheOverride()
    {
        using (new HeadlessHost(width: 400, height: 800))
        {
            Assert.Equal(new Rect(0, 0, 400, 800), Screen.SafeArea);
            Screen.SafeAreaOverride = new Rect(0, 44, 400, 722);
            Assert.Equal(new Rect(0, 44, 400, 722), Screen.SafeArea);
            Assert.Equal(44f, Screen.SafeAreaTopInset);
            // The bottom inset is what remains under the area: 800 - 44 - 722 = 34.
            Assert.Equal(34f, Screen.SafeAreaBottomInset);
            Screen.SetSize(500, 900);
            Assert.Equal(new Rect(0, 44, 400, 722), Screen.SafeArea);
        }
        using (new HeadlessHost())
        {
            Assert.Null(Screen.SafeAreaOverride);
            Assert.Equal(new Rect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight), Screen.SafeArea);
        }
    }
}
