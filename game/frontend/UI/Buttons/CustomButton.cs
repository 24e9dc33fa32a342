using Engine.Core;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>A button with an active state that its enabled visual parts follow (sprite, nodes, label colour).</summary>
public class CustomButton : Component
{
    public Button? btn;
    public bool isUseButtonChangeSprite;
    public ButtonChangeSprite btnChangeSprite = new();
    public bool isUseButtonChangeActiveObject;
    public ButtonChangeActiveObject btnChangeActiveObject = new();
    public bool isUseButtonChangeTextColor;
    public ButtonChangeTextColor btnChangeTextColor = new();
    public bool isActive;
    public readonly UiEvent onClick = new();

    protected override void Awake() => btn ??= GetComponent<Button>();

    protected override void Start()
    {
        if (btn.Exists()) btn!.OnClick.AddListener(onClick.Invoke);
    }

    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (isUseButtonChangeSprite) btnChangeSprite?.ChangeStatus(value);
            if (isUseButtonChangeActiveObject) btnChangeActiveObject?.ChangeStatus(value);
            if (isUseButtonChangeTextColor) btnChangeTextColor?.ChangeStatus(value);
            CustomStatus();
        }
    }

    /// <summary>Runs after every change of <see cref="IsActive"/>; subclasses add their own look.</summary>
    protected virtual void CustomStatus() { }
}
