using System.Collections;
using Engine;
using Engine.Drawing;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// The flash that covers a screen switch: it covers, runs the switch, waits for its test, then clears over
/// <see cref="timeFadeIn"/>. "_Progress" 0 is the whole cover and 1 is clear.
/// </summary>
public class FlashPanelMediator : SceneSingleton<FlashPanelMediator>
{
    public static readonly string ProgressId = Shaders.Progress;

    public bool isUseFlash;
    public List<Material> imMats = new();
    public Image? flashIm;
    public float timeFadeIn;

    private Action? _callBack;
    private Action? _completeCallBack;
    private Material? _currentMat;
    private Sequence _sequence;
    private RoutineHandle? _waitRoutine;

    /// <summary>The material picked for the running flash.</summary>
    public Material? CurrentMaterial => _currentMat;

    public static FlashPanelMediator OpenWithPredicate(Func<bool> predicate, Action? callBack, Action? completeCallBack)
    {
        var ins = Instance;
        ins._callBack = callBack;
        ins._completeCallBack = completeCallBack;
        ins.ShowFlash(predicate);
        return ins;
    }

    public void ShowFlash(Func<bool> predicate)
    {
        Node.SetActive(true);
        if (isUseFlash)
        {
            flashIm?.Node.SetActive(true);
            // The pick draws from the game's seeded source, so a replay flashes the same way.
            _currentMat = imMats.Count > 0 ? imMats[GameRandom.Range(0, imMats.Count)] : null;
            if (flashIm != null) flashIm.Material = _currentMat;
            _sequence.Kill();
        }
        StopRoutine(_waitRoutine);
        _waitRoutine = StartRoutine(Wait(predicate));
    }

    private IEnumerator Wait(Func<bool> predicate)
    {
        if (isUseFlash)
        {
            _currentMat?.SetFloat(ProgressId, 0f);
            yield return null;
            yield return null;
        }
        else
        {
            yield return null;
        }
        _callBack?.Invoke();
        // Under a cover the test is read from the frame after the switch, so the new screen shows once beneath it.
        if (isUseFlash) yield return null;
        yield return new WaitUntil(predicate);
        FlashOut();
    }

    private void FlashOut()
    {
        var end = _completeCallBack;
        if (!isUseFlash)
        {
            end?.Invoke();
            flashIm?.Node.SetActive(false);
            return;
        }
        flashIm?.Node.SetActive(true);
        _sequence.Kill();
        _sequence = Tween.Sequence();
        if (_currentMat != null)
        {
            _currentMat.SetFloat(ProgressId, 0f);
            _sequence.Append(_currentMat.FloatTo(ProgressId, 1f, timeFadeIn).SetEase(Ease.Linear));
        }
        else
        {
            _sequence.AppendInterval(timeFadeIn);
        }
        _sequence.AppendCallback(() =>
        {
            flashIm?.Node.SetActive(false);
            end?.Invoke();
        });
    }

    protected override void OnDisable() => _sequence.Kill();
}
