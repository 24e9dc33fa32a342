/*
 * Registers a builder under the scene's name, with the chosen case captured in it, and builds the
 * camera and the menu node when that builder is called.
 */
using Engine.Core;
using Engine.UI.Documents;

namespace Desktop.AdsDemo;

/// <summary>The simulated ads' development scene: a camera, the menu document and the driver.</summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";
    public const string MenuDocument = "documents/dev/AdsDemoMenu.uidoc";

    public static void Register(AdsDemoCase demoCase) => SceneManager.Register(Name, scene => Build(scene, demoCase));

    public static void Build(Scene scene, AdsDemoCase demoCase)
    {
        var camera = new Node("Main Camera").AddComponent<Engine.Drawing.Camera>();
        camera.BackgroundColor = Engine.Color.Hex(0x131A2A);

        var node = new Node("Ads Demo");
        var menu = node.AddComponent<UiDocument>();
        menu.SourcePath = MenuDocument;
        // The driver shares the document's node because its Start finds the menu with
        // GetComponent.
        node.AddComponent<AdsDemoDriver>().Case = demoCase;
    }
}
