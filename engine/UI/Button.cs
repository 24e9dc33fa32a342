using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum ButtonTransition
{
    None,
    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint,
    /// <summary>Swaps the target image's texture region by state.</summary>
    SpriteSwap,
}

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A click target: a click is a press and a release over the same button (a press dragged off and
/// released elsewhere is no click). Not interactable (itself or through a fade group), it still takes
/// the pointer but does nothing. Listener lists are filled by code at run time.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    /// <summary>The graphic the transition changes; the node's own graphic when left empty.</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Texture? HighlightedTexture;
    public Rect HighlightedSource;
    public Texture? PressedTexture;
    public Rect PressedSource;
    public Texture? DisabledTexture;
    public Rect DisabledSource;

    private Texture? _normalTexture;
    private Rect _normalSource;
    private bool _normalCaptured;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnDown { get; } = new();
    public UiEvent OnUp { get; } = new();
    public UiEvent OnEnter { get; } = new();
    public UiEvent OnExit { get; } = new();

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public bool IsInteractable => Interactable && FadeGroup.AllowsInteraction(Node);

    public ButtonState State => !IsInteractable ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsHovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    private Graphic? Target => TargetGraphic.Exists() ? TargetGraphic : Node.GetComponent<Graphic>();

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyTransition();
    }

    protected override void LateUpdate() => ApplyTransition();

    /// <summary>Shows the current state on the target graphic.</summary>
    public void ApplyTransition()
    {
        var target = Target;
        if (target == null) return;
        var state = IsActiveAndEnabled ? State : ButtonState.Normal;
        target.TransitionTint = Transition == ButtonTransition.ColorTint
            ? state switch
            {
                ButtonState.Highlighted => HighlightedColor,
                ButtonState.Pressed => PressedColor,
                ButtonState.Disabled => DisabledColor,
                _ => NormalColor,
            }
            : Color.White;
        if (Transition != ButtonTransition.SpriteSwap || target is not Image image) return;
        if (!_normalCaptured)
        {
            _normalTexture = image.Texture;
            _normalSource = image.SourceRect;
            _normalCaptured = true;
        }
        var (tex, src) = state switch
        {
            ButtonState.Highlighted when HighlightedTexture != null => (HighlightedTexture, HighlightedSource),
            ButtonState.Pressed when PressedTexture != null => (PressedTexture, PressedSource),
            ButtonState.Disabled when DisabledTexture != null => (DisabledTexture, DisabledSource),
            _ => (_normalTexture, _normalSource),
        };
        image.Texture = tex;
        image.SourceRect = src;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        ApplyTransition();
        OnDown.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        var was = IsPressed;
        IsPressed = false;
        ApplyTransition();
        if (was && IsInteractable) OnUp.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        ApplyTransition();
        if (IsInteractable) OnEnter.Invoke();
    }

    public void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        ApplyTransition();
        if (IsInteractable) OnExit.Invoke();
    }
}
