using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Inputs;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI;

/// <summary>
/// A pointer hand for screen recordings: a Control key shows or hides it; while shown it follows the mouse
/// inside its canvas and swaps to the pressed sprite while the primary button is held.
/// </summary>
public class UIFollowMouse : Component
{
    public Image? hand;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;

    private RectTransform? _rect;
    private Canvas? _canvas;
    private bool visible;

    public bool Visible => visible;

    protected override void Awake()
    {
        _rect = Node.GetOrAddComponent<RectTransform>();
        _canvas = Node.Parent?.GetComponentInParent<Canvas>() ?? Node.GetComponent<Canvas>();
    }

    protected override void Update()
    {
        if (_canvas == null || hand == null) return;
        // Both Control keys in the same frame count as one press.
        if (Input.GetKeyDown(KeyCode.LeftControl) || Input.GetKeyDown(KeyCode.RightControl)) visible = !visible;
        if (hand.Node.ActiveSelf != visible) hand.Node.SetActive(visible);
        if (!visible) return;
        hand.SetSprite(Input.GetMouseButton(0) ? selectedSprite : normalSprite);
        var local = ScreenToCanvasLocal(_canvas, Input.MousePosition);
        var canvasTransform = _canvas.Transform;
        _rect!.Transform.Position = canvasTransform.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>
    /// A screen point (pixels, y down) in the canvas's own units. Canvases drawn with a camera are laid out in
    /// window pixels as well, so their camera leaves the conversion unchanged.
    /// </summary>
    public static Vector2 ScreenToCanvasLocal(Canvas canvas, Vector2 screen)
        => canvas.RectTransform.ScreenPointToLocal(screen, out var local) ? local : Vector2.Zero;
}
