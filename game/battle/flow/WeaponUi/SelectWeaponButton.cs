/*
 * Shows one catalogue weapon and passes taps to the callback given to Setup, handing over this
 * button so the receiver can read weaponInfo. Setup may be called again to change weapon or
 * callback.
 */
using Engine.Core;
using Engine.UI;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>One weapon of the selection popup's catalogue.</summary>
public class SelectWeaponButton : Component
{
    public Button? btn;
    public Image? icon;
    public Image? background;
    public TemporaryWeaponInfo? weaponInfo;

    private Action<SelectWeaponButton>? _onClick;
    private bool _bound;

    public void Setup(TemporaryWeaponInfo? weapon, SOTemporaryWeaponData? weaponData, Action<SelectWeaponButton>? onClickCallback)
    {
        weaponInfo = weapon;
        _onClick = onClickCallback;
        Bind();
        if (weapon == null)
        {
            Node.SetActive(false);
            return;
        }
        WeaponSprites.Show(icon, WeaponSprites.Get(weapon.sprite));
        WeaponSprites.Show(background, WeaponSprites.Get(weaponData?.GetBackgroundForRarity(weapon.rarity)));
        Node.SetActive(true);
    }

    /// <summary>What a tap does (the button's click).</summary>
    public void Click() => _onClick?.Invoke(this);

    private void Bind()
    {
        // Keeps repeated Setup calls from adding a second listener, which would fire the callback
        // twice per tap. Click reads _onClick at tap time, so a newer callback still takes effect.
        if (_bound || btn == null) return;
        _bound = true;
        btn.OnClick.AddListener(Click);
    }
}
