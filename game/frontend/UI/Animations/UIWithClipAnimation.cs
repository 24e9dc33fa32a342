/*
 * Runs each direction as one clip and learns of its end only through animCallBack. OnStart and
 * OnReverse each put their own handler there before playing, so the latest call decides which
 * completion callback the end event runs. A clip without that event leaves its callback stored.
 */
using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// Plays named clips of the node's clip player; a clip ends its run through an end event that calls
/// <see cref="AnimationCallBack.OnCompleteAnimation"/>.
/// </summary>
public class UIWithClipAnimation : Component, IAnimation
{
    public int openIndex;
    public int closeIndex;
    public string openAnim = "";
    public string reverseAnim = "";
    public ClipAnimation? anim;
    public AnimationCallBack? animCallBack;

    public Action? OnReverseCompleteCallBack { get; set; }
    public Action? OnStartCompleteCallBack { get; set; }

    protected override void Awake()
    {
        anim ??= Node.GetOrAddComponent<ClipAnimation>();
        animCallBack ??= Node.GetOrAddComponent<AnimationCallBack>();
    }

    public IAnimation OnStart()
    {
        animCallBack?.SetCallBack(() =>
        {
            // Cleared before the call, so a callback that stores a successor keeps it, and a
            // repeated end event does not run the same one twice.
            var cb = OnStartCompleteCallBack;
            OnStartCompleteCallBack = null;
            cb?.Invoke();
        });
        anim?.Play(openAnim);
        return this;
    }

    public IAnimation OnReverse()
    {
        animCallBack?.SetCallBack(() =>
        {
            var cb = OnReverseCompleteCallBack;
            OnReverseCompleteCallBack = null;
            cb?.Invoke();
        });
        anim?.Play(reverseAnim);
        return this;
    }

    public IAnimation OnStop()
    {
        // The handler and the stored callback both stay, so a callback not yet run waits for the
        // next run in its direction.
        anim?.Stop();
        return this;
    }

    public IAnimation SetStartCompleteCallback(Action? a)
    {
        OnStartCompleteCallBack = a;
        return this;
    }

    public IAnimation SetReverseCompleteCallBack(Action? a)
    {
        OnReverseCompleteCallBack = a;
        return this;
    }

    /// <summary>The names of the player's clips.</summary>
    public List<string> GetListAnimation() => anim == null ? new List<string>() : anim.ClipNames.ToList();
}
