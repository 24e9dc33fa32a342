/*
 * Presents one perk card and carries a click through to the applied perk. Setup fills the card and
 * stores its entry, callback and peers. OnClicked locks this card, dims and locks the peers, and
 * starts the commit sequence, whose last step, CommitApply, applies the perk and then calls back.
 * ResetPresentation undoes dimming, scale, tilt and lock; Setup runs it first so that a reused
 * card starts from its normal look.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;

/// <summary>
/// One perk card of the perk popup: shows a perk, dims when a peer is chosen, and plays the strike that
/// applies the chosen perk. Its dim and commit tweens carry the button as their id and run in real time.
/// </summary>
public class PerkButton : Component
{
    public Label? label;
    public Button? button;
    public Image? backgroundImage;
    public FadeGroup? dimRoot;

    public float peerDimDuration = 0.32f;
    public float peerDimScale = 0.82f;
    public float peerDimAlpha = 0.34f;
    /// <summary>
    /// PlaySelectCommitAnimation clamps the select values below, so one out of range acts as the
    /// nearest bound: a strike scale of 2 plays as 1.4.
    /// </summary>
    public float selectAnticipateTime = 0.12f;
    public float selectAnticipateScale = 0.935f;
    public float selectStrikeTime = 0.3f;
    public float selectStrikeScale = 1.24f;
    public float selectSettleTime = 0.4f;
    public float selectSettleBackOvershoot = 1.22f;
    public float selectStrikeTiltDegrees = 5.5f;

    public Node? goNormalPerk;
    public Image? icon;
    public Label? txtContent;

    public Node? goChangeAttributePerk;
    public Image? imgWeaponTypeFirstAttribute;
    public Image? imgWeaponTypeSecondAttribute;
    public Label? txtContentChangeAttribute;
    public Image? imgSecondAttributeIcon;

    private WeaponPerkEntry? _entry;
    private Action<WeaponPerkEntry>? _onSelected;
    private IReadOnlyList<PerkButton> _peerButtons = Array.Empty<PerkButton>();
    private Action? _clickListener;

    public WeaponPerkEntry? Entry => _entry;

    /// <summary>The node's rectangle, the target of every transform tween of this card.</summary>
    private RectTransform? Rect => Node.GetComponent<RectTransform>();

    public void Setup(WeaponPerkEntry? entry, string? fallbackLabel, Action<WeaponPerkEntry>? onSelected, SOTemporaryWeaponData? weaponUiData, IReadOnlyList<PerkButton> peerPerkButtons)
    {
        ResetPresentation();
        _entry = entry;
        _onSelected = onSelected;
        _peerButtons = peerPerkButtons ?? Array.Empty<PerkButton>();
        if (button != null)
        {
            // The listener of an earlier Setup goes before the new one is added; otherwise a
            // refilled card would answer one click several times.
            if (_clickListener != null) button.OnClick.RemoveListener(_clickListener);
            _clickListener = OnClicked;
            button.OnClick.AddListener(_clickListener);
        }

        // The entry's display text comes first, then its perk type's name, such as "SwordE". The
        // fallback label serves only a card without an entry.
        var text = entry != null
            ? (string.IsNullOrEmpty(entry.display) ? entry.perkWeaponType.ToString() : entry.display)
            : fallbackLabel ?? "";
        if (label != null) label.Text = text;
        Show(backgroundImage, entry?.background);

        var isElement = entry != null && entry.element != WeaponPerkElement.None;
        goChangeAttributePerk?.SetActive(isElement);
        // A null entry hides both layouts and leaves the label with the fallback text; OnClicked
        // ignores such a card.
        goNormalPerk?.SetActive(entry != null && !isElement);
        if (!isElement)
        {
            Show(icon, entry?.icon);
            if (txtContent != null) txtContent.Text = text;
            return;
        }
        if (txtContentChangeAttribute != null) txtContentChangeAttribute.Text = text;
        // A weapon held in the loadout supplies the first picture; the entry's icon stands in when
        // none of that type has a sprite.
        Show(imgWeaponTypeFirstAttribute, LoadoutSprite(entry!.weaponType) ?? entry.icon);
        Show(imgWeaponTypeSecondAttribute, entry.SecondIcon);
        Show(imgSecondAttributeIcon, weaponUiData?.GetElementIcon(entry.element));
    }

    // The sprite of the first loadout weapon of that type that has one.
    private static string? LoadoutSprite(WeaponType type)
    {
        if (!BattleController.TryGetInstance(out var battle)) return null;
        foreach (var w in battle.SelectedWeapons)
            if (w != null && w.weaponType == type && !string.IsNullOrEmpty(w.sprite)) return w.sprite;
        return null;
    }

    private static void Show(Image? image, string? key)
    {
        if (image == null) return;
        var sprite = FrontendArt.Get(key);
        image.SetSprite(sprite);
        // An image without a sprite is disabled, and enabled again once a later fill finds one.
        image.Enabled = sprite != null;
    }

    public void OnClicked()
    {
        // OnClicked locks the card further down, so this test also stops a second click from
        // committing twice.
        if (_entry == null || button == null || !button.Interactable) return;
        foreach (var peer in _peerButtons)
        {
            // The popup passes the whole row as peers, this card included, so the chosen card must
            // skip itself.
            if (peer == null || peer == this || !peer.Exists()) continue;
            peer.AnimateDimAsNotSelected();
            peer.SetInteractable(false);
        }
        SetInteractable(false);
        PlaySelectCommitAnimation();
    }

    public void AnimateDimAsNotSelected()
    {
        if (Rect == null) return;
        // The popup's reveal tweens carry the popup's id, so they are reached through the
        // transform, not through this button.
        Tween.KillAll(Node.Transform);
        Tween.KillAll(this);
        Node.Transform.ScaleTo(peerDimScale, peerDimDuration).SetEase(Ease.InOutCubic).SetUnscaled().SetId(this);
        dimRoot?.FadeTo(peerDimAlpha, peerDimDuration).SetEase(Ease.InOutQuad).SetUnscaled().SetId(this);
    }

    public void PlaySelectCommitAnimation()
    {
        if (Rect == null)
        {
            // With no rectangle to animate, the choice is still applied, at once.
            CommitApply();
            return;
        }
        var t = Node.Transform;
        Tween.KillAll(t);
        // A reveal stopped midway can leave the card tilted, so the strike starts from upright.
        t.LocalRotation = Quaternion.Identity;
        // The three durations add up to the wait before the perk applies: 0.12 + 0.3 + 0.4 = 0.82
        // seconds with the defaults, and at most 0.3 + 0.5 + 0.65 = 1.45.
        var anticipate = Math.Clamp(selectAnticipateTime, 0.06f, 0.3f);
        var strike = Math.Clamp(selectStrikeTime, 0.12f, 0.5f);
        var settle = Math.Clamp(selectSettleTime, 0.15f, 0.65f);
        var tilt = Math.Clamp(selectStrikeTiltDegrees, 0f, 16f);
        var seq = Tween.Sequence().SetUnscaled().SetId(this);
        seq.Append(t.ScaleTo(Math.Clamp(selectAnticipateScale, 0.85f, 0.995f), anticipate).SetEase(Ease.InOutSine));
        seq.Append(t.ScaleTo(Math.Clamp(selectStrikeScale, 1.06f, 1.4f), strike).SetEase(Ease.OutCubic));
        // The tilt joins the strike and ends slightly before it, after 0.92 * 0.3 = 0.276 seconds
        // by default. A tilt of 0.01 degrees or less leaves out both this turn and the turn back.
        if (tilt > 0.01f) seq.Join(t.RotateTo(-tilt, 0.92f * strike).SetEase(Ease.OutCubic));
        seq.Append(t.ScaleTo(1f, settle).SetEase(Ease.OutBack, Math.Clamp(selectSettleBackOvershoot, 1f, 2f)));
        if (tilt > 0.01f) seq.Join(t.RotateTo(0f, settle).SetEase(Ease.OutQuint));
        seq.AppendCallback(CommitApply);
    }

    public void CommitApply()
    {
        // The battle takes the perk before the callback runs, because the popup's callback
        // announces the perk update and starts the fight. The callback runs even if no battle is
        // found.
        if (_entry != null && BattleController.TryGetInstance(out var battle)) battle.ApplyWeaponPerkFromEntry(_entry);
        if (_entry != null) _onSelected?.Invoke(_entry);
    }

    public void ResetPresentation()
    {
        Tween.KillAll(this);
        if (Rect != null)
        {
            Tween.KillAll(Node.Transform);
            Node.Transform.LocalScale = Vector3.One;
            Node.Transform.LocalRotation = Quaternion.Identity;
        }
        if (dimRoot != null)
        {
            // A fade still running would overwrite the alpha restored below, so it is stopped
            // first.
            Tween.KillAll(dimRoot);
            dimRoot.Alpha = 1f;
            dimRoot.Interactable = true;
            dimRoot.BlocksInput = true;
        }
        if (button != null) button.Interactable = true;
    }

    public void SetInteractable(bool value)
    {
        if (button != null) button.Interactable = value;
    }

    /// <summary>
    /// Stops the card's tweens and detaches its click listener, so neither outlives the component.
    /// </summary>
    protected override void OnDestroy()
    {
        Tween.KillAll(this);
        if (Node.Transform != null) Tween.KillAll(Node.Transform);
        if (button != null && _clickListener != null) button.OnClick.RemoveListener(_clickListener);
    }
}
