using Engine.Core;
using Games.Scripts.UI.Home;
using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// Tells the player, once, that saved data was recovered (<see cref="SavedDataReport"/>): a toast over the home
/// screen as soon as it shows. A clean start shows nothing.
/// </summary>
public class SavedDataNotice : Component
{
    public float showTime = 5f;
    public float showPosY = 160f;

    /// <summary>The notice shown in this scene, or null.</summary>
    public string? Shown { get; private set; }

    protected override void Update()
    {
        if (!SavedDataReport.HasUntoldNotice) return;
        if (Node.FindFirst<HomeScreen>(includeInactive: false) is not { } home || !home.Node.ActiveInHierarchy) return;
        if (SavedDataReport.TakeNotice() is not { } notice) return;
        Shown = notice;
        Toast.Show(notice, showTime, showPosY);
    }
}
