using Engine.Core;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Home;

/// <summary>The home tab: its battle button opens the weapon choice for the player's level.</summary>
public class HomeScreen : Component
{
    public Button? btnBattle;
    public int levelIndex;

    private bool _bound;
    private bool _listening;

    public List<SOLevelData> levels
        => (BattleController.TryGetInstance(out var b) ? b.campaign : null)?.campaignLevels
           ?? DataAssetSingleton<SOCampaign>.Instance?.campaignLevels ?? new List<SOLevelData>();

    protected override void Start()
    {
        if (!_bound && btnBattle != null)
        {
            _bound = true;
            btnBattle.OnClick.AddListener(OnClickBattle);
        }
        UpdateLevel();
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        PlayerGameMainData.LvUp.AddListener(UpdateLevel);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        PlayerGameMainData.LvUp.RemoveListener(UpdateLevel);
        _listening = false;
    }

    /// <summary>The player's level, kept inside the campaign (a campaign not read yet does not clamp it).</summary>
    public void UpdateLevel()
    {
        var current = PlayerModel.GamePlayData.CurrentLevel;
        var count = levels.Count;
        levelIndex = count > 0 ? Math.Min(current, count - 1) : current;
    }

    public void OnClickBattle()
    {
        UpdateLevel();
        UIManager.Instance.HideAllTabScreens();
        var popup = BattleController.TryGetInstance(out var battle) && battle.selectWeaponPopup.Exists()
            ? battle.selectWeaponPopup
            : Node.FindFirst<SelectWeaponPopup>();
        popup?.OpenForBattle(levelIndex);
    }
}
