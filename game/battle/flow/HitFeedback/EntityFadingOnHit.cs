using System.Collections;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.Skeletal;
using Engine.Tweening;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// A unit's hit flash: the body's overlay colour goes white and fades back (material mode), or its
/// sprites turn red and back to white (sprite mode). A new hit restarts the flash from its first step.
/// </summary>
public class EntityFadingOnHit : Component
{
    public const float Wait = 0.2f;
    public const string OverlayColorParameter = "_OverlayColor";
    public static readonly Color HitColor = new(161f / 255f, 0f, 0f, 1f);
    public static readonly Color HitColorWhite = new(1f, 1f, 1f, 204f / 255f);
    public static readonly Color None = new(1f, 1f, 1f, 0f);

    public bool isUseSpriteRenderer;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public SkeletonComponent? entityRender;

    private Material? _material;
    private RoutineHandle? _fadeCt;
    private Tween _fadeTween;

    public Material? CurrentMaterial => _material;

    public virtual void Init()
    {
        if (!isUseSpriteRenderer && _material == null && entityRender.Exists()) _material = entityRender.Material;
        HideFade();
    }

    public virtual void ShowFade()
    {
        if (!Node.ActiveInHierarchy) return;
        if (_fadeCt != null) StopRoutine(_fadeCt);
        _fadeCt = null;
        // The old fade must not run on over the new flash.
        if (_fadeTween.IsActive) _fadeTween.Kill();
        _fadeTween = default;
        _fadeCt = StartRoutine(isUseSpriteRenderer ? SpriteFlash() : MaterialFlash());
    }

    public virtual void HideFade()
    {
        if (isUseSpriteRenderer) SetSpriteColor(Color.White);
        else _material?.SetColor(OverlayColorParameter, None);
    }

    private IEnumerator MaterialFlash()
    {
        yield return null;
        if (entityRender.Exists()) _material = entityRender.Material;
        var material = _material;
        if (material == null) yield break;
        material.SetColor(OverlayColorParameter, HitColorWhite);
        yield return new WaitForSeconds(Wait);
        _fadeTween = material.ColorTo(OverlayColorParameter, None, Wait).SetUnscaled();
        yield return new WaitForSeconds(Wait);
        _fadeCt = null;
    }

    private IEnumerator SpriteFlash()
    {
        yield return null;
        SetSpriteColor(HitColor);
        yield return new WaitForSeconds(Wait);
        SetSpriteColor(Color.White);
        yield return new WaitForSeconds(Wait);
        _fadeCt = null;
    }

    private void SetSpriteColor(Color color)
    {
        if (spriteRenderer.Exists())
        {
            spriteRenderer.Color = color;
            return;
        }
        foreach (var r in spriteRenderers)
            if (r.Exists()) r.Color = color;
    }
}
