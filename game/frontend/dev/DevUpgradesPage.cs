/*
 * Builds a development page with one row per entry of the upgrade table and lets a developer
 * change saved levels from it. Refresh picks the table, has BuildRows create the controls when
 * that table is not the one last built, then rewrites each row's texts and portrait from the table
 * and the saved data. The buttons act on two stores: the saved levels in PlayerModel.UpgradeData
 * and the page's own pending targets in _targets, which reach the saved data only through Set.
 */
using System.Globalization;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Unit;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// Hero upgrades: per unit of the upgrade table its saved level, next cost, stat factors and portrait; +1, set
/// and remove change the saved level through <see cref="PlayerUpgradeData"/> and never spend coins.
/// </summary>
public sealed class DevUpgradesPage : DevPage
{
    /// <summary>
    /// Distance between row tops. The four text lines end 108 below the top, the buttons span 112
    /// to 150 and the band ends at 158, which leaves a gap of 6.
    /// </summary>
    public const float UnitRowHeight = 164f;

    public override string Name => DevPages.Upgrades;
    public override string Title => "Upgrades (SOPlayerUnitUpgradeConfig)";

    /// <summary>The upgrade table shown; the loaded one when not set.</summary>
    public SOPlayerUnitUpgradeConfig? config;

    private SOPlayerUnitUpgradeConfig? Config => config ?? DataAssetSingleton<SOPlayerUnitUpgradeConfig>.Instance;

    private Label? _info;
    /// <summary>
    /// The table the rows were made from; Refresh compares it by reference, so repeated refreshes
    /// of one table reuse the controls.
    /// </summary>
    private SOPlayerUnitUpgradeConfig? _built;
    private readonly List<UnitRow> _units = new();
    /// <summary>
    /// Pending level by unit id. A unit without an entry follows its saved level; the step buttons,
    /// +1 and Remove create one, and from then on the entry wins.
    /// </summary>
    private readonly Dictionary<int, int> _targets = new();

    private sealed class UnitRow
    {
        public int id;
        public Image? image;
        /// <summary>
        /// Key of the sprite last set, so that Refresh looks up art only when the key changes.
        /// </summary>
        public string? imageKey;
        public Label[] lines = [];
        public Label? target;
    }

    /// <summary>The level the unit's Set button stores.</summary>
    public int TargetLevel(int unitId) => _targets.TryGetValue(unitId, out var t) ? t : PlayerModel.UpgradeData.GetUpgradeLevel(unitId);

    protected override void Build() => _info = Text(Root, "Info", 0f, 0f, Width, RowHeight, 18f);

    private void BuildRows(SOPlayerUnitUpgradeConfig c)
    {
        _built = c;
        var y = 36f;
        foreach (var info in c.GetAllEntries())
        {
            if (info == null) continue;
            // Declared inside the loop so each button's lambda captures its own unit's id.
            var id = info.UnitId;
            var key = id.ToString(CultureInfo.InvariantCulture);
            var row = new UnitRow { id = id };
            Band(Root, "Band" + key, y, UnitRowHeight - 6f);
            var pic = UiKit.Place(Root, "Image" + key, 8f, y + 8f, 88f, 88f);
            row.image = pic.Node.AddComponent<Image>();
            row.image.PreserveAspect = true;
            row.image.RaycastTarget = false;
            row.lines = new Label[4];
            for (var i = 0; i < row.lines.Length; i++)
                row.lines[i] = Text(Root, "Line" + key + "_" + i, 106f, y + 4f + i * 26f, Width - 112f, 26f, 17f, i == 0 ? UiKit.Gold : UiKit.Cream, bold: i == 0);
            var by = y + 112f;
            Action(Root, key + ".add", "+1", 8f, by, 60f, () =>
            {
                PlayerModel.UpgradeData.IncrementUpgradeLevel(id);
                // Moves the target along with the saved level; otherwise an older target would
                // stay and the next Set would undo the step.
                _targets[id] = PlayerModel.UpgradeData.GetUpgradeLevel(id);
                return $"{c.GetUnitName(id)} IncrementUpgradeLevel: level {PlayerModel.UpgradeData.GetUpgradeLevel(id)}, no coins spent";
            }, h: 38f);
            Action(Root, key + ".down", "-", 78f, by, 44f, () => StepTarget(id, -1), h: 38f, size: 22f);
            row.target = Text(Root, "Target" + key, 124f, by, 52f, 38f, 20f, UiKit.Gold, TextAnchor.MiddleCenter, bold: true);
            Action(Root, key + ".up", "+", 178f, by, 44f, () => StepTarget(id, 1), h: 38f, size: 22f);
            Action(Root, key + ".set", "Set", 230f, by, 84f, () =>
            {
                // The target may lie outside the table's range, so the message reads the level
                // back to show what was really stored.
                var target = TargetLevel(id);
                PlayerModel.UpgradeData.SetUpgradeLevel(id, target);
                return $"{c.GetUnitName(id)} SetUpgradeLevel({target}): level {PlayerModel.UpgradeData.GetUpgradeLevel(id)}, no coins spent";
            }, UiKit.ButtonGreen, h: 38f);
            Action(Root, key + ".remove", "Remove", 324f, by, 110f, () =>
            {
                var removed = PlayerModel.UpgradeData.RemoveUpgrade(id);
                // Zeroed even when nothing was removed, so Set and the target label start again
                // from level 0.
                _targets[id] = 0;
                return removed
                    ? $"{c.GetUnitName(id)} RemoveUpgrade: back to level 0"
                    : $"{c.GetUnitName(id)} RemoveUpgrade: it had no saved level, nothing written";
            }, Color.Hex(0xE2552D), h: 38f);
            _units.Add(row);
            y += UnitRowHeight;
        }
    }

    private string StepTarget(int id, int delta)
    {
        // Falls back to 10 when there is no table or no entry for the unit. With max 10 the target
        // runs from -1 to 15, so pressing + at 15 stays at 15; the 5 extra levels allow storing
        // one above the maximum.
        var max = Config?.GetUnitInfo(id)?.MaxLevel ?? 10;
        // A step below 0 shows that a negative level is stored as 0.
        var t = Math.Clamp(TargetLevel(id) + delta, -1, max + 5);
        _targets[id] = t;
        return $"Set will store level {t} for unit {id}";
    }

    public override void Refresh()
    {
        var c = Config;
        if (c == null)
        {
            // Rows built earlier keep their last texts, because nothing below runs without a
            // table.
            if (_info != null) _info.Text = "The upgrade table is not loaded.";
            return;
        }
        if (_built != c) BuildRows(c);
        var coins = PlayerModel.PlayerCoin.Value;
        if (_info != null) _info.Text = $"Coins {F(coins)} (this page spends none) · saved units {PlayerModel.UpgradeData.PlayerUnitUpgrades.Count}";
        foreach (var row in _units)
        {
            var id = row.id;
            var info = c.GetUnitInfo(id);
            if (info == null) continue;
            var level = PlayerModel.UpgradeData.GetUpgradeLevel(id);
            var cost = c.GetCostUpgrade(id);
            row.lines[0].Text = $"{c.GetUnitName(id)} (id {id}) · level {level} / max {info.MaxLevel}";
            row.lines[1].Text = $"Next cost {F(cost)} (base {c.GetBaseCost(id)}) · affordable: {(c.CanUpgradeNextLevel(id, coins) ? "yes" : "no")}";
            row.lines[2].Text = $"HP ×{F(c.GetScaleHp(id))} · ATK ×{F(c.GetScaleAtk(id))} · scales {info.ScaleStats}";
            var key = c.GetUnitImg(id);
            row.lines[3].Text = "Image " + (key ?? "(none)");
            if (row.target != null) row.target.Text = TargetLevel(id).ToString(CultureInfo.InvariantCulture);
            // Both keys start as null, so a unit without a picture never calls SetSprite; one that
            // loses its key gets its sprite cleared.
            if (row.image != null && key != row.imageKey)
            {
                row.imageKey = key;
                row.image.SetSprite(key == null ? null : ArtLibrary.Get(key));
            }
        }
    }
}
