using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Model;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.TopBar;

namespace Game.Tests.Frontend;

/// <summary>The shipped main scene, loaded directly and stepped until its home screen and battle are ready.</summary>
internal static class MainSceneFixture
{
    public const float Dt = 1f / 60f;

    /// <summary>The main scene asked for on a fresh store, no frame stepped yet: for tests of the frames it comes up in.</summary>
    public static void Start(IPreferenceStore? store = null, float coins = 0f)
    {
        Preferences.Store = store ?? new MemoryPreferenceStore();
        if (coins > 0f) PlayerModel.PlayerCoin.Value = coins;
        MainScene.Register();
        SceneManager.LoadScene(MainScene.Name);
    }

    public static void Load(HeadlessHost host, float coins = 0f, IPreferenceStore? store = null)
    {
        Start(store, coins);
        Assert.True(host.RunUntil(() => Node.FindFirst<HomeScreen>() is { levelViews.Count: > 0 }
                                        && Node.FindFirst<MainSceneWiring>() is { IsWired: true }, 30f, Dt), "the main scene did not come up");
        host.RunFrames(2, Dt);
    }

    public static HomeScreen Home => Node.FindFirst<HomeScreen>()!;
    public static GeneralView Top => Node.FindFirst<GeneralView>()!;

    /// <summary>A press and a release at the element's centre, through the event system.</summary>
    public static void Click(HeadlessHost host, Component c)
    {
        host.Click(c.Node.GetComponent<RectTransform>()!.GetScreenRect().Center);
        host.RunFrames(2, Dt);
    }
}
