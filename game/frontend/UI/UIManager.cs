using System.Numerics;
using Engine.Core;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.UI.TopBar;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI;

/// <summary>
/// The main menu's tab bar and the switch between the home menu and a battle: a battle hides the menu and
/// its background; coming back shows them on the first tab, resets the battle and, after a win, raises the level.
/// </summary>
public class UIManager : SceneSingleton<UIManager>
{
    public Node? mainUI;
    public Node? bg;
    public List<ViewWithButton> tabs = new();

    private bool _listening;

    protected override void Awake()
    {
        foreach (var tab in tabs)
        {
            if (tab?.btn == null) continue;
            var captured = tab;
            tab.btn.onClick.AddListener(() => ChangeViews(captured));
        }
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        BattleController.OnStartBattle.AddListener(OnStartBattle);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        BattleController.OnStartBattle.RemoveListener(OnStartBattle);
        _listening = false;
    }

    public void OnStartBattle(int level) => HideAllTabScreens();

    public void HideAllTabScreens()
    {
        mainUI?.SetActive(false);
        bg?.SetActive(false);
    }

    /// <summary>Selects the given tab and shows its page; every other tab is deselected and hidden (all of them for a tab not in the list).</summary>
    public void ChangeViews(ViewWithButton? tab)
    {
        foreach (var t in tabs)
        {
            if (t == null) continue;
            var selected = ReferenceEquals(t, tab);
            if (t.btn != null) t.btn.IsSelect = selected;
            t.view?.SetActive(selected);
        }
    }

    public void OpenHomeScreenFromGame(bool isWin)
    {
        mainUI?.SetActive(true);
        bg?.SetActive(true);
        if (tabs.Count > 0) ChangeViews(tabs[0]);
        if (BattleController.TryGetInstance(out var battle)) battle.OutGame();
        if (isWin) IncreasePlayerLevel();
    }

    /// <summary>Raises the level after winning the player's current level, unless it was the campaign's last.</summary>
    public void IncreasePlayerLevel()
    {
        var data = PlayerModel.GamePlayData;
        var current = data.CurrentLevel;
        BattleController.TryGetInstance(out var battle);
        var count = (battle?.campaign ?? DataAssetSingleton<SOCampaign>.Instance)?.campaignLevels.Count ?? 0;
        var played = battle != null ? battle.CurrentLevelIndex : -1;
        if (current + 1 < count && played >= current) data.LevelUp();
    }

    /// <summary>A development shortcut: 100 coins, flown from the counter's own origin.</summary>
    public void Add100() => GeneralView.Instance.AddCurrency(PlayerCurrencyType.Coin, 100f, Vector3.Zero, false, false);

    public void UpdateLevel() => PlayerModel.GamePlayData.LevelUp();

    public void LevelUpTest() => PlayerModel.GamePlayData.LevelUp();
}
