/*
 * Shows what the reroll table answers for a chosen index, so that its rates and its behaviour at
 * the ends can be checked by eye. Build lays out one line per lookup and stores each value label
 * with the function that computes its text. The two buttons only move Index through Step; the next
 * Refresh runs the stored functions again, and they read the new Index.
 */
using Engine;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Dev;

/// <summary>The unit reroll table: every lookup of <see cref="SOUnitRerollConfig"/> for one index, stepped with − and +.</summary>
public sealed class DevRerollPage : DevPage
{
    public override string Name => DevPages.Reroll;
    public override string Title => "Reroll table (SOUnitRerollConfig)";

    /// <summary>The index looked up (1-based; the table clamps it to its first and last row).</summary>
    public int Index { get; private set; } = 1;

    /// <summary>The table shown; the loaded one when not set.</summary>
    public SOUnitRerollConfig? table;

    /// <summary>
    /// Read afresh on each use, so a table that loads after the page was built replaces the "(not
    /// loaded)" texts at the next Refresh.
    /// </summary>
    private SOUnitRerollConfig? Table => table ?? DataAssetSingleton<SOUnitRerollConfig>.Instance;

    /// <summary>
    /// The functions read the Index property when they are called, not when Build creates them;
    /// that is why a step needs no rebuilding. The last six lookups do not use the index.
    /// </summary>
    private readonly List<(Label label, Func<SOUnitRerollConfig, string> value)> _values = new();
    private Label? _index;

    protected override void Build()
    {
        Text(Root, "IndexLabel", 0f, 0f, 120f, ButtonHeight).Text = "Index:";
        Action(Root, "minus", "-", 120f, 0f, 70f, () => Step(-1), size: 26f);
        _index = Text(Root, "IndexValue", 200f, 0f, 100f, ButtonHeight, 24f, UiKit.Gold, TextAnchor.MiddleCenter, bold: true);
        Action(Root, "plus", "+", 310f, 0f, 70f, () => Step(1), size: 26f);

        (string, Func<SOUnitRerollConfig, string>)[] rows =
        [
            ("GetReroll(i).rerollLabel", c => c.GetReroll(Index)?.rerollLabel ?? "(no row)"),
            ("GetUnitOnGridRate(i)", c => F(c.GetUnitOnGridRate(Index))),
            ("GetUnitNotOnGridRate(i)", c => F(c.GetUnitNotOnGridRate(Index))),
            ("GetPool(i).poolLabel", c => c.GetPool(Index)?.poolLabel ?? "(no row)"),
            ("GetUnitLv1Rate(i)", c => F(c.GetUnitLv1Rate(Index))),
            ("GetUnitLv2Rate(i)", c => F(c.GetUnitLv2Rate(Index))),
            ("GetUnitLv3Rate(i)", c => F(c.GetUnitLv3Rate(Index))),
            ("GetCombatUnitRate(i)", c => F(c.GetCombatUnitRate(Index))),
            ("GetSupportUnitRate(i)", c => F(c.GetSupportUnitRate(Index))),
            ("level1SupportRate", c => F(c.level1SupportRate)),
            ("GetLevel1TypeRate(Combat)", c => F(c.GetLevel1TypeRate("Combat"))),
            ("GetLevel1TypeRate(Defense)", c => F(c.GetLevel1TypeRate("Defense"))),
            ("GetLevel1TypeRate(Support)", c => F(c.GetLevel1TypeRate("Support"))),
            ("Placed on grid Lv 1 / 2 / 3", c => string.Join(" / ", c.unitPlacedRateTable.Select(r => F(r?.rate ?? 0f)))),
            ("Rows (reroll, pool)", c => c.rerollTable.Count + ", " + c.poolLevelTable.Count),
        ];
        // The band follows the number of rows: 15 rows of 30 plus 10 make it 460 high, from 54 to
        // 514. The texts start 5 below its top, and the note follows at 524. A new entry in the
        // array moves all of this along.
        Band(Root, "ValuesBand", 54f, rows.Length * RowHeight + 10f);
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, value) = rows[i];
            Text(Root, "Name" + i, 10f, 59f + i * RowHeight, 290f).Text = name;
            _values.Add((Text(Root, "Value" + i, 300f, 59f + i * RowHeight, 195f, color: UiKit.Gold), value));
        }
        var note = Text(Root, "Note", 0f, 74f + rows.Length * RowHeight, Width, 60f, 17f);
        note.Wrap = true;
        note.Text = "Indexes are 1-based; one below the first row or past the last reads the first or last row.";
    }

    /// <summary>
    /// Moves the index and returns the status line for the new position, or a plain notice when no
    /// table is loaded.
    /// </summary>
    private string Step(int delta)
    {
        // The longer of the two tables sets the limit, so each row of both can be reached; the
        // shorter one is past its end sooner. With 10 and 8 rows the index runs from 0 to 11.
        // Without a table the count is 0, which leaves 0 and 1.
        var rows = Math.Max(Table?.rerollTable.Count ?? 0, Table?.poolLevelTable.Count ?? 0);
        // One step past either end shows the clamping.
        Index = Math.Clamp(Index + delta, 0, rows + 1);
        var c = Table;
        return c == null
            ? "Index " + Index + ": the reroll table is not loaded."
            : "Index " + Index + ": on grid " + F(c.GetUnitOnGridRate(Index)) + ", levels " + F(c.GetUnitLv1Rate(Index)) + "/" +
              F(c.GetUnitLv2Rate(Index)) + "/" + F(c.GetUnitLv3Rate(Index));
    }

    public override void Refresh()
    {
        // Shows the index as stepped, before the table clamps it, so 0 can appear here beside the
        // first row's values.
        if (_index != null) _index.Text = Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var c = Table;
        // The stored functions use the table without a null check of their own, so they are called
        // only when there is one.
        foreach (var (label, value) in _values) label.Text = c == null ? "(not loaded)" : value(c);
    }
}
