using System.Numerics;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Tutorial;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// The tutorial overlay over the home screen: it focuses the battle button with an arrow along four points
/// above it; Close runs <c>CloseCompleteStep</c>, Fail <c>FailOnTutorial</c>, Again shows a fresh overlay.
/// The menu shrinks to a bar at the top so the darkened screen stays in view.
/// </summary>
public sealed class DevTutorialPage : DevPage
{
    /// <summary>The arrow's points, in canvas units above the focus's top edge, from the first to the last.</summary>
    public static readonly float[] ArrowHeights = [130f, 100f, 70f, 40f];

    public override string Name => DevPages.Tutorial;
    public override string Title => "Tutorial focus";
    public override bool Compact => true;

    /// <summary>The overlay on screen; null until the page opens.</summary>
    public TutorialFocusItem? Overlay { get; private set; }

    /// <summary>The arrow's points of the last showing, in world units.</summary>
    public Vector3[] ArrowPoints { get; private set; } = [];

    protected override void Build()
    {
        Action(Root, "menu", "Menu", 0f, 0f, 116f, () =>
        {
            Menu.CloseCurrentPage();
            return "The tutorial overlay is closed; pick a page.";
        }, UiKit.PanelBlue);
        Action(Root, "close", "Close", 128f, 0f, 116f, () =>
        {
            if (Overlay == null) return "No tutorial overlay to close.";
            Overlay.CloseCompleteStep();
            return "CloseCompleteStep: the focus opens, the texts fade, the overlay hides (0.9 s)";
        });
        Action(Root, "fail", "Fail", 256f, 0f, 116f, () =>
        {
            if (Overlay == null) return "No tutorial overlay to fail.";
            Overlay.FailOnTutorial();
            return $"FailOnTutorial: \"{TutorialFocusItem.FailTitle}\" / \"{TutorialFocusItem.FailDescription}\"";
        }, tint: Engine.Color.Hex(0xE2552D));
        Action(Root, "again", "Again", 384f, 0f, 116f, ShowFresh, UiKit.ButtonGreen);
    }

    public override void Opened()
    {
        if (Overlay == null || !Overlay.Node.ActiveSelf) Menu.Report(ShowFresh());
    }

    public override void Closed() => Remove();

    private void Remove()
    {
        if (Overlay == null) return;
        Overlay.Node.SetActive(false);
        EngineObject.Destroy(Overlay.Node);
        Overlay = null;
    }

    /// <summary>A new overlay (fresh texts) focused on the home screen's battle button.</summary>
    private string ShowFresh()
    {
        var target = Node.FindFirst<HomeScreen>()?.btnBattle?.Node.GetComponent<RectTransform>();
        if (target == null) return "The home screen has no battle button to focus.";
        Remove();
        TutorialTemplate.Register();
        var node = Node.Instantiate(TutorialTemplate.Build(), Menu.overlayLayer ?? Menu.Node);
        Overlay = node.GetComponent<TutorialFocusItem>()!;
        var focus = Overlay.focusItem!.focusTrs!;
        target.SyncChain();
        focus.SyncChain();
        // Both canvases fit the same layout, so the button's size is in the focus's units; its own pulse is left out.
        var size = target.Size + new Vector2(FocusItem.TargetMargin, FocusItem.TargetMargin);
        var focusScale = focus.Transform.LossyScale;
        var centre = target.Transform.Position;
        // World units are window pixels, y up; the focus's top edge is half its height above the centre.
        var top = size.Y / 2f;
        ArrowPoints = ArrowHeights.Select(h => centre + new Vector3(0f, (top + h) * focusScale.Y, 0f)).ToArray();
        Overlay.ShowViews(centre, size, ArrowPoints);
        return $"ShowViews: focus {size.X:0} x {size.Y:0} on the battle button, arrow along {ArrowPoints.Length} points";
    }
}
