/*
 * Spawns a pooled LoadingItem under contentHolder, or under its own node when that is unset, after
 * telling the listed items to remove themselves.
 */
using Engine.Core;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>The loading indicator: one at a time; a new one replaces the one on screen.</summary>
public class Loading : SceneSingleton<Loading>
{
    public LoadingItem? templateItem;
    public Node? contentHolder;

    public static LoadingItem? Open(bool isAutoClose)
    {
        Close();
        var ins = Instance;
        if (ins.templateItem == null) return null;
        var item = QoPool.Spawn(ins.templateItem, ins.contentHolder ?? ins.Node);
        item.Open(isAutoClose);
        return item;
    }

    public static void Close()
    {
        // Walks backwards and checks the bound again because Remove can take items out of
        // Instances during the loop.
        for (var i = LoadingItem.Instances.Count - 1; i >= 0; i--)
            if (i < LoadingItem.Instances.Count) LoadingItem.Instances[i].Remove();
    }
}
