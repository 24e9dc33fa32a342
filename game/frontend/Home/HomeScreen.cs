using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Home;

/// <summary>
/// The home tab: one card per campaign level that slides left and right, the arrows to the next and previous
/// level (shown only where they lead), and the battle button that opens the weapon choice for the level shown.
/// It follows the player's level while enabled.
/// </summary>
public class HomeScreen : Component
{
    public const float SlideOffset = 1500f;
    public const float SlideTime = 0.25f;
    public const string LevelNameFormat = "Level {0}";

    public Button? btnBattle;
    public Button? btnNext;
    public Button? btnPrev;
    public Label? txtLevelName;
    public Label? txtLevelUnlockNoti;
    public List<LevelView> levelViews = new();
    public int levelIndex;
    public Node? levelContainer;
    /// <summary>The card made for each campaign level.</summary>
    public LevelView? levelTemplate;

    private bool _bound;
    private bool _listening;

    public List<SOLevelData> levels
        => (BattleController.TryGetInstance(out var b) ? b.campaign : null)?.campaignLevels
           ?? DataAssetSingleton<SOCampaign>.Instance?.campaignLevels ?? new List<SOLevelData>();

    protected override void Start()
    {
        if (!_bound)
        {
            _bound = true;
            btnBattle?.OnClick.AddListener(OnClickBattle);
            btnNext?.OnClick.AddListener(OnBtnNextClicked);
            btnPrev?.OnClick.AddListener(OnBtnPrevClicked);
        }
        UpdateLevel();
        // The campaign table loads asynchronously; until it is there no card can be made, so wait for it once.
        if (levels.Count == 0) StartRoutine(UpdateWhenCampaignLoads());
    }

    private System.Collections.IEnumerator UpdateWhenCampaignLoads()
    {
        yield return new Engine.Routines.WaitUntil(() => levels.Count > 0);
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

    public void UpdateLevel()
    {
        if (levelContainer != null) ClearChildren(levelContainer);
        LoadLevelViews();
        JumpTo(PlayerModel.GamePlayData.CurrentLevel);
    }

    /// <summary>Shows a level at once: the ones before it wait on the left, the ones after on the right.</summary>
    public void JumpTo(int index)
    {
        var count = levels.Count;
        levelIndex = count > 0 ? Math.Min(index, count - 1) : Math.Max(0, index);
        for (var i = 0; i < levelViews.Count; i++)
            Slide(levelViews[i], i < levelIndex ? -SlideOffset : i == levelIndex ? 0f : SlideOffset, 0f);
        UpdateView();
    }

    public void OnBtnPrevClicked()
    {
        if (levelIndex <= 0) return;
        Slide(ViewAt(levelIndex - 1), 0f, SlideTime);
        Slide(ViewAt(levelIndex), SlideOffset, SlideTime);
        levelIndex--;
        UpdateView();
    }

    public void OnBtnNextClicked()
    {
        if (levelIndex >= levels.Count - 1) return;
        Slide(ViewAt(levelIndex + 1), 0f, SlideTime);
        Slide(ViewAt(levelIndex), -SlideOffset, SlideTime);
        levelIndex++;
        UpdateView();
    }

    public void UpdateView()
    {
        var count = levels.Count;
        // Shown as it is designed: the chapter number, not the level's.
        if (txtLevelName != null) txtLevelName.Text = "1";
        btnNext?.Node.SetActive(levelIndex < count - 1);
        btnPrev?.Node.SetActive(levelIndex > 0);
        if (btnBattle != null)
        {
            if (btnBattle.TargetGraphic != null) btnBattle.TargetGraphic.Color = Color.White;
            btnBattle.Interactable = true;
            btnBattle.Node.SetActive(true);
        }
        txtLevelUnlockNoti?.Node.SetActive(false);
    }

    public void OnClickBattle()
    {
        UIManager.Instance.HideAllTabScreens();
        var popup = BattleController.TryGetInstance(out var battle) && battle.selectWeaponPopup.Exists()
            ? battle.selectWeaponPopup
            : Node.FindFirst<SelectWeaponPopup>();
        popup?.OpenForBattle(levelIndex);
    }

    /// <summary>Destroys every child, last first.</summary>
    public void ClearChildren(Node parent)
    {
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Destroys run at the end of the frame; hidden now, the old cards never show beside the new ones.
            var child = parent.Transform.GetChild(i).Node;
            child.SetActive(false);
            EngineObject.Destroy(child);
        }
    }

    /// <summary>Empties the list, then makes one card per campaign level under the container.</summary>
    public void LoadLevelViews()
    {
        levelViews.Clear();
        if (levelTemplate == null || levelContainer == null) return;
        for (var i = 0; i < levels.Count; i++)
        {
            var view = Node.Instantiate(levelTemplate, levelContainer);
            view.Node.Name = levelTemplate.Node.Name + i;
            view.GetRef();
            view.Initialize(i);
            var label = view.Node.Transform.FindDeep("LevelLabel")?.Node.GetComponent<Label>();
            if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, LevelNameFormat, i + 1);
            levelViews.Add(view);
        }
    }

    private LevelView? ViewAt(int i) => i >= 0 && i < levelViews.Count ? levelViews[i] : null;

    // Kills the view's running slide first; every slide carries the home screen as its id.
    private void Slide(LevelView? view, float x, float duration)
    {
        if (view == null || !view.Exists() || view.Rect == null) return;
        Tween.KillAll(view.Rect);
        view.Rect.AnchorMoveXTo(x, duration).SetId(this);
    }
}
