using Engine.Core;
using Engine.UI;
using Games.Scripts.UI.Overlays;

namespace Games.Scripts.UI.Buttons;

/// <summary>A button for what is not there yet: a click shows a short toast.</summary>
public class LockButton : Component
{
    public const string Message = "Coming soon!!!";
    public const float ShowTime = 1.3f;

    public Button? myBtn;

    protected override void Awake() => myBtn ??= GetComponent<Button>();

    protected override void Start()
    {
        if (myBtn.Exists()) myBtn!.OnClick.AddListener(() => Toast.Show(Message, ShowTime, 0f));
    }
}
