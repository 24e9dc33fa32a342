/*
 * Fills one weapon slot with a weapon's picture and rarity background, and passes presses on to a
 * callback. Setup hooks up the button, SetWeapon fills the slot and Clear empties it. The callback
 * receives the slot itself, so its receiver can read weaponInfo or IsEmpty from it.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>One chosen-weapon slot; empty without a weapon.</summary>
public class SelectedWeaponButton : Component
{
    public Button? btn;
    public Image? icon;
    public Image? background;
    public Sprite? emptyBackgroundSprite;
    public TemporaryWeaponInfo? weaponInfo;

    private Action<SelectedWeaponButton>? _onClick;
    private bool _bound;

    public bool IsEmpty => weaponInfo == null;

    public void Setup(Action<SelectedWeaponButton>? onClickCallback)
    {
        _onClick = onClickCallback;
        // Repeated calls only swap the callback; a second listener would report each press twice.
        // With btn still null, _bound stays false and a later call can bind.
        if (_bound || btn == null) return;
        _bound = true;
        btn.OnClick.AddListener(Click);
    }

    public void Click() => _onClick?.Invoke(this);

    public void SetWeapon(TemporaryWeaponInfo? weapon, SOTemporaryWeaponData? weaponData)
    {
        // IsEmpty follows weaponInfo, not the picture: a weapon whose sprite key finds nothing is
        // drawn as empty but still counts as held.
        weaponInfo = weapon;
        var sprite = weapon == null ? null : WeaponSprites.Get(weapon.sprite);
        if (weapon == null || sprite == null)
        {
            ShowEmpty();
            return;
        }
        WeaponSprites.Show(icon, sprite);
        WeaponSprites.Show(background, WeaponSprites.Get(weaponData?.GetBackgroundForRarity(weapon.rarity)));
    }

    public void Clear()
    {
        weaponInfo = null;
        ShowEmpty();
    }

    private void ShowEmpty()
    {
        WeaponSprites.Show(icon, null);
        WeaponSprites.Show(background, emptyBackgroundSprite);
    }
}
