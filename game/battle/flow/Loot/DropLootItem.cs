/*
 * Shows one dropped loot item and plays its flight to the hero. The sprite setters skip a renderer
 * that doesn't exist, so an item can lack parts. PlayCollectToHero runs a tween sequence whose
 * completion applies the loot and then calls back. KillTweens stops a flight, both before a new
 * one starts and when the component is disabled.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.Game.Battle;

/// <summary>One pooled loot item on the ground: icon, tier frame and glow; it flies to the hero when collected.</summary>
public class DropLootItem : Component
{
    public const float FlightEndScale = 0.15f;
    public const float ShrinkShare = 0.85f;

    public SpriteRenderer? iconRenderer;
    public SpriteRenderer? tierRenderer;
    public SpriteRenderer? glowRenderer;
    public float collectDuration = 0.45f;
    public Ease collectMoveEase = Ease.InQuad;
    public bool collectShrinkWhileFlying = true;

    public void SetFromEntry(IDropLoot? loot, Sprite? tierSprite, Sprite? glowSprite)
        => SetSprites(loot?.GetDropIcon(), tierSprite, glowSprite);

    public void SetSprites(Sprite? icon, Sprite? tier, Sprite? glow)
    {
        SetIconSprite(icon);
        SetTierSprite(tier);
        SetGlowSprite(glow);
    }

    public void SetIconSprite(Sprite? sprite)
    {
        if (iconRenderer.Exists()) iconRenderer!.Sprite = sprite;
    }

    public void SetTierSprite(Sprite? sprite)
    {
        if (tierRenderer.Exists()) tierRenderer!.Sprite = sprite;
    }

    /// <summary>No glow switches the glow display off.</summary>
    public void SetGlowSprite(Sprite? sprite)
    {
        if (!glowRenderer.Exists()) return;
        glowRenderer!.Sprite = sprite;
        glowRenderer.Node.SetActive(sprite != null);
    }

    /// <summary>Flies to where the hero stands now, shrinking, then applies the loot and calls back.</summary>
    public void PlayCollectToHero(PlayerUnit? hero, IDropLoot? loot, Action? onComplete)
    {
        KillTweens();
        if (!hero.Exists())
        {
            // Without a hero there is no flight and the loot is not applied, but the caller still
            // gets its callback at once.
            onComplete?.Invoke();
            return;
        }
        var target = hero!.Transform.Position;
        var seq = Tween.Sequence().SetTarget(this);
        seq.Append(Transform.MoveTo(target, collectDuration).SetEase(collectMoveEase));
        // The shrink runs beside the move and ends first: with the defaults, 0.85 * 0.45 = 0.3825
        // of 0.45 seconds.
        if (collectShrinkWhileFlying) seq.Join(Transform.ScaleTo(FlightEndScale, ShrinkShare * collectDuration).SetEase(Ease.InQuad));
        seq.OnComplete(() =>
        {
            // The hero can vanish during the flight, so it is tested again here.
            if (hero.Exists()) loot?.ApplyToHero(hero);
            onComplete?.Invoke();
        });
    }

    public void KillTweens()
    {
        // The sequence is registered under this component, its move and scale tweens act on the
        // Transform, so both are addressed.
        Tween.KillAll(this);
        Tween.KillAll(Transform);
    }

    protected override void OnDisable() => KillTweens();
}
