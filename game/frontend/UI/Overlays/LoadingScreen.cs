using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>The door loading screen's entry: <see cref="Open"/> resets the doors and hands back the animation to chain on.</summary>
public class LoadingScreen : SceneSingleton<LoadingScreen>
{
    public LoadingAnimation? animItem;

    public static LoadingAnimation? Open() => Instance.animItem?.Create();

    public static void Close() => Instance.animItem?.Close();
}
