/*
 * Clears the listed toasts, then spawns one from the pool, configures it and starts it, returning
 * null when there is no template.
 */
using System.Numerics;
using Engine.Core;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>The toast line: one at a time; a new one removes the one on screen at once.</summary>
public class Toast : SceneSingleton<Toast>
{
    public ToastItem? templateItem;
    public Node? contentHolder;

    public static ToastItem? Show(string str, float timeShow, float showPosY)
    {
        Close();
        var ins = Instance;
        if (ins.templateItem == null) return null;
        var item = QoPool.Spawn(ins.templateItem, ins.contentHolder ?? ins.Node);
        item.Transform.LocalPosition = Vector3.Zero;
        // Show comes last because it builds its sequence from the position and time set before it.
        item.SetStartPosY(showPosY).SetTimeShow(timeShow).SetText(str).Show();
        return item;
    }

    public static void Close()
    {
        // Remove can shrink Instances during the loop, hence the backward walk and second bound
        // check.
        for (var i = ToastItem.Instances.Count - 1; i >= 0; i--)
            if (i < ToastItem.Instances.Count) ToastItem.Instances[i].Remove();
    }
}
