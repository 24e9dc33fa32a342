/*
 * Compares the match each canvas scaler holds with the one the current window size calls for.
 * Refresh searches the canvases again each time and writes them into a fixed set of labels made by
 * Build. The button refits them all, and both paths get their canvases from Fits, in the same
 * order.
 */
using Engine;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;

namespace Games.Scripts.UI.Dev;

/// <summary>Screen fitting: the window, and for each canvas its <see cref="MultiResolution"/> match and scale.</summary>
public sealed class DevScreenPage : DevPage
{
    /// <summary>
    /// The band height and the button's position are computed from this: the last row ends at 516,
    /// the band at 522, and the button starts at 536.
    /// </summary>
    public const int MaxRows = 14;

    public override string Name => DevPages.Screen;
    public override string Title => "Screen fitting (MultiResolution)";

    private Label? _screen;
    private readonly List<Label> _rows = new();

    protected override void Build()
    {
        _screen = Text(Root, "Window", 0f, 0f, Width, 56f, 18f);
        _screen.Wrap = true;
        Band(Root, "RowsBand", 62f, MaxRows * RowHeight + 40f);
        Text(Root, "Header", 10f, 66f, 480f, RowHeight, 17f, UiKit.Gold).Text = "canvas: match (what this window gives) · scale · order";
        for (var i = 0; i < MaxRows; i++) _rows.Add(Text(Root, "Row" + i, 10f, 66f + (i + 1) * RowHeight, 480f, size: 18f));
        Action(Root, "refit", "ChangeMatchScreen on every canvas", 0f, MaxRows * RowHeight + 116f, Width, () =>
        {
            var fits = Fits();
            foreach (var f in fits) f.ChangeMatchScreen();
            // Read after the refit and without repeats, so canvases that agree give a single
            // number; -1 stands for a missing scaler.
            return "ChangeMatchScreen on " + fits.Count + " canvases: match " + string.Join(", ", fits.Select(f => F(f.canvasScaler?.MatchWidthOrHeight ?? -1f)).Distinct());
        });
    }

    /// <summary>
    /// Inactive canvases are included; a node without a canvas sorts as order 0.
    /// </summary>
    private static List<MultiResolution> Fits()
        => Node.FindAll<MultiResolution>(includeInactive: true).OrderBy(f => f.Node.GetComponent<Canvas>()?.SortingOrder ?? 0).ToList();

    public override void Refresh()
    {
        var w = Engine.Drawing.Screen.Width;
        var h = Engine.Drawing.Screen.Height;
        if (_screen != null)
            _screen.Text = $"Window {w} x {h} (shape {F(w / (float)h)}; the layout's 540 x 960 is {F(540f / 960f)}): " +
                           $"match {F(MultiResolution.Match(w, h, 540f, 960f))} (1 keeps the height, 0 the width).";
        var fits = Fits();
        for (var i = 0; i < _rows.Count; i++)
        {
            // Labels beyond the last canvas are emptied, or they would keep the text of one that
            // has gone.
            if (i >= fits.Count)
            {
                _rows[i].Text = "";
                continue;
            }
            var f = fits[i];
            var canvas = f.Node.GetComponent<Canvas>();
            var scaler = f.canvasScaler;
            var expected = scaler == null ? -1f : MultiResolution.Match(w, h, scaler.ReferenceResolution.X, scaler.ReferenceResolution.Y);
            _rows[i].Text = $"{f.Node.Name}: match {(scaler == null ? "(no scaler)" : F(scaler.MatchWidthOrHeight))} ({F(expected)}) · " +
                            $"scale {F(canvas?.ScaleFactor ?? 1f)} · order {canvas?.SortingOrder ?? 0}";
        }
        // Must follow the loop, since it replaces the last row's canvas. With 16 canvases, 13 stay
        // listed and the line reads "... and 3 more", which is 16 - 14 + 1.
        if (fits.Count > _rows.Count) _rows[^1].Text = $"... and {fits.Count - _rows.Count + 1} more";
    }
}
