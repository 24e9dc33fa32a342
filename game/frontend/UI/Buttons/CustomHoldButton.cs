/*
 * Turns pointer events into onClick calls, with a routine repeating them during a hold. A press
 * clears _fired and starts Hold, each call sets _fired, and the click handler fires only if it is
 * still false. With the 0.25 s interval, a release at 0.1 s gives one call from the click, while
 * one at 0.6 s gives calls at about 0.25 and 0.5 and none from the click.
 */
using System.Collections;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>
/// A button that fires once on a short tap, and every <see cref="timeCdCallClick2"/> seconds while held
/// (from the first interval on), never again on the release that ends a hold.
/// </summary>
public class CustomHoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Image? btnIm;
    public bool isUseSprite;
    /// <summary>[0] interactable, [1] not.</summary>
    public Sprite?[] btnSprites = new Sprite?[2];
    public bool isUseColor;
    /// <summary>[0] interactable, [1] not.</summary>
    public Color32[] btnColors = { new(255, 255, 255, 255), new(255, 255, 255, 255) };
    public float timeCdCallClick2 = 0.25f;
    public bool isInteractable = true;

    private bool _isPointerDown;
    private bool _fired;
    private RoutineHandle? _hold;

    public readonly UiEvent onClick = new();
    public UiEvent OnClick => onClick;

    public bool IsInteractable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            // While disabled only the value is stored; OnEnable assigns it to itself to apply the
            // sprite and colour then.
            if (!Enabled) return;
            var index = value ? 0 : 1;
            if (btnIm != null)
            {
                var sprite = isUseSprite && btnSprites.Length > index ? btnSprites[index] : null;
                if (sprite != null)
                {
                    btnIm.Texture = sprite.Texture;
                    btnIm.SourceRect = sprite.Rect;
                }
                if (isUseColor && btnColors.Length > index) btnIm.Color = btnColors[index];
            }
        }
    }

    protected override void Awake() => btnIm ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        IsInteractable = isInteractable;
        Clear();
    }

    public void OnPointerDown(PointerEventData e)
    {
        _fired = false;
        _isPointerDown = true;
        // A hold still running is kept, so a second press does not start another routine and
        // double the calls.
        if (_hold is not { IsRunning: true }) _hold = StartRoutine(Hold());
    }

    public void OnPointerUp(PointerEventData e)
    {
        _isPointerDown = false;
        Clear();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Clear leaves _fired alone, so stopping the routine on release does not make a finished
        // hold count as a tap.
        if (!_fired && isInteractable)
        {
            onClick.Invoke();
            _fired = true;
        }
        Clear();
    }

    /// <summary>Fires now when interactable.</summary>
    public void Dispatch()
    {
        if (!isInteractable) return;
        onClick.Invoke();
        _fired = true;
    }

    /// <summary>Stops the hold.</summary>
    public void Clear()
    {
        _hold?.Stop();
        _hold = null;
    }

    private IEnumerator Hold()
    {
        while (_isPointerDown)
        {
            yield return new WaitForSeconds(timeCdCallClick2);
            // The pointer may have gone up during the wait, so it is checked again before firing.
            if (!_isPointerDown) yield break;
            // A hold goes on ticking while not interactable, and fires again once interactable is
            // restored.
            if (isInteractable)
            {
                onClick.Invoke();
                _fired = true;
            }
        }
    }
}
