/*
 * Fills the card row from a wave's perk choice and reveals it. InitFromWave resets the existing
 * cards, hides those without a choice, sets up the rest with one shared callback and starts the
 * staggered reveal. A click runs through PerkButton, which applies the perk before that callback
 * informs the caller, signals the update and the fight, and closes the popup. OnDisable stops the
 * reveal and restores the cards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;

/// <summary>
/// Offers a wave's perk choice as a row of perk cards that grow in one after another; the chosen card's
/// perk goes to the battle's perk stacks, then the fight starts and the popup closes. Every tween runs in
/// real time; the reveal tweens carry the popup as their id.
/// </summary>
public class PerkPopup : UIPopup<PerkPopup>
{
    public List<PerkButton> perkButtons = new();
    public float revealStagger = 0.14f;
    public float revealDuration = 0.52f;
    public float revealFromScale = 0.18f;
    public float revealBackOvershoot = 1.55f;
    public float revealTiltDegrees = 11f;

    public void InitFromWave(SOLevelData.StageData? wave, SOPerk? perkTable, SOTemporaryWeaponData? weaponUiData, Action<WeaponPerkEntry>? onPerkSelected)
    {
        if (perkButtons == null) return;
        Tween.KillAll(this);
        var choice = wave?.perkChoice;
        var kept = new List<(PerkButton button, WeaponPerkEntry? entry, string name)>();
        var targets = new List<RectTransform>();
        for (var i = 0; i < perkButtons.Count; i++)
        {
            var button = perkButtons[i];
            if (!button.Exists()) continue;
            Tween.KillAll(button.Node.Transform);
            button.Node.Transform.LocalScale = Vector3.One;
            button.Node.Transform.LocalRotation = Quaternion.Identity;
            button.ResetPresentation();
            // Cards and choices pair by index: with three cards and two choices the third is
            // hidden. Without a choice list or perk table no card is kept, and the reveal returns
            // at once.
            if (choice == null || i >= choice.Count || perkTable == null)
            {
                button.Node.SetActive(false);
                continue;
            }
            var type = choice[i];
            button.Node.SetActive(true);
            kept.Add((button, perkTable.GetPerk(type), type.ToString()));
            if (button.Node.GetComponent<RectTransform>() is { } rect) targets.Add(rect);
        }
        // Setup waits for a second pass because each card needs the finished list of peers.
        var peers = kept.Select(k => k.button).ToList();
        // One callback object serves every card of this fill.
        Action<WeaponPerkEntry> chosen = entry =>
        {
            onPerkSelected?.Invoke(entry);
            BattleController.UpdatePerk.Dispatch();
            BattleController.OnStartFight.Dispatch();
            CloseView();
        };
        // Setup must come before the reveal: it resets the card's transform and kills its tweens,
        // which would cancel a reveal already started.
        foreach (var (button, entry, name) in kept) button.Setup(entry, name, chosen, weaponUiData, peers);
        PlayPerkReveal(targets);
    }

    public void PlayPerkReveal(IReadOnlyList<RectTransform>? targets)
    {
        if (targets == null || targets.Count == 0) return;
        var from = Math.Clamp(revealFromScale, 0.05f, 1f);
        for (var k = 0; k < targets.Count; k++)
        {
            var rect = targets[k];
            if (rect == null) continue;
            var t = rect.Node.Transform;
            // The small, tilted pose is set at once, so a card waiting out its delay already shows
            // it.
            t.LocalScale = new Vector3(from, from, 1f);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, revealTiltDegrees * MathF.PI / 180f);
            // With the defaults the first three cards start at 0, 0.14 and 0.28 seconds, and the
            // third reaches full size at 0.28 + 0.52 = 0.8. The index counts the revealed cards,
            // so a hidden card leaves no gap.
            var delay = k * revealStagger;
            t.ScaleTo(1f, revealDuration).SetEase(Ease.OutBack, revealBackOvershoot).SetDelay(delay).SetUnscaled().SetId(this);
            t.RotateTo(0f, 1.05f * revealDuration).SetEase(Ease.OutBack, 0.95f * revealBackOvershoot).SetDelay(delay).SetUnscaled().SetId(this);
        }
    }

    public void ResetPerkButtonTransforms()
    {
        foreach (var button in perkButtons)
            if (button.Exists()) button.ResetPresentation();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The reveal is stopped before the cards are reset, so that it cannot move them
        // afterwards.
        Tween.KillAll(this);
        ResetPerkButtonTransforms();
    }
}
