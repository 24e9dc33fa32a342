using System.Collections;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// A queue of notification bars: one enters at a time, the next once the previous has slid in, and each
/// newcomer pushes the bars on screen up, so at most two show at once.
/// </summary>
public class NotifyBar : SceneSingleton<NotifyBar>
{
    public NotifyBarItem? notifyAchievementTemplate;
    public Node? parentNotify;
    public float showTime = 1.5f;
    public List<NotifyBarItem> lsLastNotify = new();
    public Queue<NotifyBarItem> queueShow = new();
    public bool canShowNext;

    public static void ShowNotify(NotifyInfo info) => Instance.ShowNotifyBar(info);

    public void ShowNotifyBar(NotifyInfo? info)
    {
        if (notifyAchievementTemplate == null) return;
        var item = QoPool.Spawn(notifyAchievementTemplate, parentNotify ?? Node);
        item.ResetItem();
        item.timeDelay = showTime;
        item.SetInfo(info);
        queueShow.Enqueue(item);
        TryShowNext();
    }

    public void ShowNotifyBar() => ShowNotifyBar(null);

    private void TryShowNext()
    {
        if (!canShowNext || queueShow.Count == 0) return;
        foreach (var on in lsLastNotify.ToArray()) on.MoveUp();
        StartRoutine(ShowNext());
    }

    private IEnumerator ShowNext()
    {
        canShowNext = false;
        var item = queueShow.Dequeue();
        item.Show(done => lsLastNotify.Remove(done));
        lsLastNotify.Add(item);
        yield return new WaitUntil(() => item.IsCompleteMoveShow || item.completeShow);
        canShowNext = true;
        TryShowNext();
    }
}
