using Games.Scripts.Utils.AssetLoading;

namespace Games.Scripts.UI.Base;

/// <summary>A catalog reference to a popup template.</summary>
public class UIPopupReference : ComponentReference<UIPopup>
{
    public UIPopupReference() { }
    public UIPopupReference(string key) : base(key) { }
}

/// <summary>A catalog reference to a screen template.</summary>
public class UIViewReference : ComponentReference<UIView>
{
    public UIViewReference() { }
    public UIViewReference(string key) : base(key) { }
}
