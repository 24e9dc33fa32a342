/*
 * Builds the start-up screen in code from a small data object. Register ties the build to a scene
 * name; Build then registers the front-end art, loads the data, lays out the canvas and hands the
 * label, the fill image and the data's values to a LoadingScene component. The order matters: the
 * emblem's sprite is looked up by a key that the art registration adds, and the root is switched
 * on only when the component has all its fields.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Loading;

namespace Games.Scripts.Content.Scenes;

/// <summary>The start-up scene's designer data (<c>loading_scene.json</c>).</summary>
public class LoadingSceneData
{
    /// <summary>
    /// These initial values are the whole configuration when the data resource loads as null.
    /// </summary>
    public string sceneGame = "MainScene";
    public float fakeLoadTime1 = 2f;
    public float percentFakeLoad = 0.7f;
    public bool clearCache;
    public List<string> preloadingKeys = new();
    /// <summary>The simulated remote store's copy rate for this start (0 keeps the engine's own).</summary>
    public long downloadBytesPerSecond;
}

/// <summary>
/// Builds "LoadingScene", the game's first scene: one persistent node with the loading canvas (title art, a
/// rounded fill bar and the status line) and the <see cref="LoadingScene"/> component.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = "LoadingScene";
    public const string DataKey = "data/loading_scene";
    public const int CanvasOrder = 100;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        FrontendArt.Register();
        var data = Resources.Load<LoadingSceneData>(DataKey) ?? new LoadingSceneData();
        // Writes a static setting, so the rate outlives this scene; zero or a negative number
        // leaves the current one alone.
        if (data.downloadBytesPerSecond > 0) AssetCatalog.DownloadBytesPerSecond = data.downloadBytesPerSecond;

        var canvas = UiKit.Canvas(Name, CanvasOrder);
        var root = canvas.Node;
        // Inactive while it is put together, so LoadingScene is not active before its fields are
        // filled in below.
        root.SetActive(false);
        UiKit.Backdrop(root, "Background");
        var shade = UiKit.Stretch(root, "Shade").Node.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.07f, 0.13f, 0.55f);

        var emblem = UiKit.Centered(root, "Emblem", new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(240f, 240f)).Node.AddComponent<Image>();
        emblem.SetSprite(ArtLibrary.Get(FrontendArt.TitleEmblem));
        var title = UiKit.Centered(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(520f, 80f));
        UiKit.Label(title.Node, "Text", "Vanguard Trail", 56f, UiKit.Gold);

        var track = UiKit.Centered(root, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(440f, 40f));
        var trackImage = track.Node.AddComponent<Image>();
        trackImage.Color = Color.Hex(0x10131C);
        trackImage.CornerRadius = 20f;
        var fillRect = UiKit.Stretch(track.Node, "Fill");
        // Insets the fill by 5 on each side: the 440 x 40 track leaves 430 x 30. Each corner
        // radius is half its own height (20 and 15), which gives both round ends; change them
        // together with the sizes.
        fillRect.OffsetMin = new Vector2(5f, 5f);
        fillRect.OffsetMax = new Vector2(-5f, -5f);
        var fill = fillRect.Node.AddComponent<Image>();
        fill.SetSprite(ArtLibrary.Get(ArtLibrary.Bar));
        fill.Color = UiKit.Gold;
        fill.CornerRadius = 15f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; LoadingScene receives this image as imProgress.
        fill.FillAmount = 0f;
        var status = UiKit.Centered(root, "Status", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(500f, 40f));
        var label = UiKit.Label(status.Node, "Text", "", 26f, UiKit.Cream);

        var loading = root.AddComponent<LoadingScene>();
        loading.txtLoadStatus = label;
        loading.imProgress = fill;
        loading.clearCache = data.clearCache;
        loading.sceneGame = data.sceneGame;
        // ToList gives the component its own list, so changes to it do not reach the loaded data.
        loading.preloadingKeys = data.preloadingKeys.ToList();
        loading.fakeLoadTime1 = data.fakeLoadTime1;
        loading.percentFakeLoad = data.percentFakeLoad;
        root.SetActive(true);
    }
}
