/*
 * Supplies the scene and data that the popup and screen tests share. Build creates the two
 * holders, registers them with an ObjectFinder, registers a template factory for each working
 * fixture type, and installs the popup and screen catalogues that map type names to template keys.
 * Tests call it after creating their HeadlessHost and before opening a view. The holders are
 * static and replaced by each Build, so they belong to the latest call.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Games.Scripts.UI.Animations;
using Games.Scripts.UI.Base;
using Games.Scripts.Utils;

namespace Game.Tests.Frontend.UI.Base;

public class FixturePopupA : UIPopup<FixturePopupA> { }
public class FixturePopupB : UIPopup<FixturePopupB> { }
public class FixturePopupC : UIPopup<FixturePopupC> { }
/// <summary>
/// Has a catalogue row, but no template is registered under its key, so the row is found and the
/// load fails.
/// </summary>
public class FixturePopupMissing : UIPopup<FixturePopupMissing> { }
/// <summary>
/// Has neither a row nor a template, so opening it fails at the catalogue lookup.
/// </summary>
public class FixturePopupNoRow : UIPopup<FixturePopupNoRow> { }
public class FixtureScreenA : UIView<FixtureScreenA> { }
public class FixtureScreenB : UIView<FixtureScreenB> { }
/// <summary>
/// The screen counterpart of the missing popup: its row points at a key with no template.
/// </summary>
public class FixtureScreenMissing : UIView<FixtureScreenMissing> { }

/// <summary>A popup holder, a screen holder and a catalogue of small fixture templates.</summary>
public static class PopupFixture
{
    public static Node PopupHolder { get; private set; } = null!;
    public static Node ScreenHolder { get; private set; } = null!;

    /// <summary>
    /// The defaults rank B (10) over A (5) over C (1). Tests pass equal numbers to exercise ties.
    /// </summary>
    public static void Build(int priorityA = 5, int priorityB = 10, int priorityC = 1)
    {
        var finder = new Node("ObjectFinder").AddComponent<ObjectFinder>();
        PopupHolder = new Node("PopupHolder");
        ScreenHolder = new Node("ScreenHolder");
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = PopupHolder.Transform });
        finder.objects.Add(new ObjectType { type = ObjectID.ScreenHolder, transform = ScreenHolder.Transform });

        Register<FixturePopupA>("fixture/popups/a", priorityA);
        Register<FixturePopupB>("fixture/popups/b", priorityB);
        Register<FixturePopupC>("fixture/popups/c", priorityC);
        UIPopup.UseCatalogue(new PopupData
        {
            popups =
            {
                Row<FixturePopupA>("fixture/popups/a"),
                Row<FixturePopupB>("fixture/popups/b"),
                Row<FixturePopupC>("fixture/popups/c"),
                Row<FixturePopupMissing>("fixture/popups/none"),
            },
        });

        RegisterScreen<FixtureScreenA>("fixture/screens/a");
        RegisterScreen<FixtureScreenB>("fixture/screens/b");
        UIView.UseCatalogue(new ScreenData
        {
            screens =
            {
                new ScreenInfo { name = "A", typeName = nameof(FixtureScreenA), popupRef = new UIViewReference("fixture/screens/a") },
                new ScreenInfo { name = "B", typeName = nameof(FixtureScreenB), popupRef = new UIViewReference("fixture/screens/b") },
                new ScreenInfo { name = "Missing", typeName = nameof(FixtureScreenMissing), popupRef = new UIViewReference("fixture/screens/none") },
            },
        });
    }

    /// <summary>
    /// The key has to equal the one given to Register for the same type, otherwise the row leads to
    /// no template.
    /// </summary>
    private static PopupInfo Row<T>(string key) => new() { name = typeof(T).Name, typeName = typeof(T).Name, popupRef = new UIPopupReference(key) };

    /// <summary>
    /// The factory captures the priority, so a template built later still carries the value passed
    /// to Build. The fade group and fade animation give popups a real opening and closing time.
    /// </summary>
    private static void Register<T>(string key, int priority) where T : UIPopup, new()
        => AssetCatalog.RegisterTemplate(key, () =>
        {
            var root = Node.CreateTemplate(typeof(T).Name);
            root.AddComponent<RectTransform>();
            root.AddComponent<FadeGroup>();
            root.AddComponent<UIFadeAnimation>();
            root.AddComponent<T>().priority = priority;
            return root;
        });

    /// <summary>
    /// Screens get no animation component, so a change of screen does not wait for one.
    /// </summary>
    private static void RegisterScreen<T>(string key) where T : UIView, new()
        => AssetCatalog.RegisterTemplate(key, () =>
        {
            var root = Node.CreateTemplate(typeof(T).Name);
            root.AddComponent<RectTransform>();
            root.AddComponent<T>();
            return root;
        });
}
