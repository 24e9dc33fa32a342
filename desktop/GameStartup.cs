using Desktop.Demo;
using Engine.Core;

namespace Desktop;

/// <summary>What the host does before the first frame: register the scenes and load the first one.</summary>
public static class GameStartup
{
    public sealed record Settings(string DataDir, string ContentRoot);

    public static void Boot(Settings settings)
    {
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.LoadScene(DemoScene.Name);
    }
}
