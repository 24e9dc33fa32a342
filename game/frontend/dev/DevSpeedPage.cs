/*
 * Shows the speed controller's live state and lets a developer trigger its operations one by one.
 * Build pairs each value label with a function of the controller, and Refresh evaluates them. The
 * controller is looked up again at each refresh and each press instead of being kept, so the page
 * works across scenes with and without one. The base speed buttons are the exception: they write
 * to the settings model and need no controller.
 */
using Engine;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Game;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.UI.Dev;

/// <summary>The game speed: every value of the scene's <see cref="TimeController"/>, the base speed and each operation.</summary>
public sealed class DevSpeedPage : DevPage
{
    public override string Name => DevPages.Speed;
    public override string Title => "Game speed (TimeController)";

    /// <summary>
    /// Some functions ignore their argument and read static values, but Refresh still shows "-" for
    /// them while no controller exists.
    /// </summary>
    private readonly List<(Label label, Func<TimeController, string> value)> _values = new();
    private Label? _missing;

    protected override void Build()
    {
        // Twelve lines are 11 value rows plus the line for the missing-controller message. The 12
        // is written out here and in the start of the buttons below, so a new row means changing
        // both.
        Band(Root, "ValuesBand", 0f, 12 * RowHeight + 10f);
        (string, Func<TimeController, string>)[] rows =
        [
            ("GameSpeed", _ => F(TimeController.GameSpeed)),
            ("BaseGameSpeed", t => F(t.BaseGameSpeed)),
            ("GameSpeedUpValue", t => F(t.GameSpeedUpValue)),
            ("TimeSpeedUp (s)", t => F(t.TimeSpeedUp)),
            ("TimeSpeedUpCounter (s)", t => F(t.TimeSpeedUpCounter)),
            ("IsX2Speed", t => t.IsX2Speed ? "true" : "false"),
            ("IsCountingDown", t => t.IsCountingDown ? "true" : "false"),
            ("Key", t => t.Key),
            ("Saved", t => LocalStorageUtils.HasKey(t.Key) ? LocalStorageUtils.GetString(t.Key, "") : "(none)"),
            ("Engine time scale", _ => F(Time.TimeScale) + "  (the speed never reaches it)"),
            ("Listeners up / change", _ => TimeController.OnGameSpeedUp.ListenerCount + ", " + TimeController.OnGameSpeedChange.ListenerCount),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, value) = rows[i];
            // The saved record is a long line: its value starts further left, a little smaller.
            var wide = name == "Saved";
            Text(Root, "Name" + i, 10f, 5f + i * RowHeight, wide ? 80f : 220f).Text = name;
            // Both layouts end at the same right edge: 90 + 405 and 230 + 265 are both 495. The
            // wide one is chosen by the row's name, so renaming "Saved" would lose it.
            _values.Add((Text(Root, "Value" + i, wide ? 90f : 230f, 5f + i * RowHeight, wide ? 405f : 265f, size: wide ? 16f : TextSize, color: UiKit.Gold), value));
        }
        _missing = Text(Root, "Missing", 10f, 5f + rows.Length * RowHeight, 480f, color: Color.Hex(0xFF8A7A));

        // The buttons start at 384, below the band's end at 370; the operations follow at 384 + 54
        // = 438.
        var y = 12 * RowHeight + 24f;
        Text(Root, "BaseLabel", 0f, y, 200f, ButtonHeight).Text = "Base speed (saved):";
        Action(Root, "base1.1", "1.1", 200f, y, 140f, () => SetBase(1.1f));
        Action(Root, "base1.8", "1.8", 350f, y, 140f, () => SetBase(1.8f));

        y += ButtonHeight + 14f;
        (string id, Func<TimeController, string> op)[] ops =
        [
            ("OnX2SpeedBtn", t => { t.OnX2SpeedBtn(); return "OnX2SpeedBtn: GameSpeed " + F(TimeController.GameSpeed) + " (not saved)"; }),
            ("GameSpeedUp", t => { TimeController.GameSpeedUp(); return "GameSpeedUp: a " + F(t.TimeSpeedUpCounter) + " s boost at " + F(TimeController.GameSpeed) + ", counting down"; }),
            ("IncreaseX2GameSpeed", t => { TimeController.IncreaseX2GameSpeed(); return "IncreaseX2GameSpeed: " + F(TimeController.GameSpeed) + ", frozen, not saved"; }),
            ("StartSpeedUp", t => { t.StartSpeedUp(); return "StartSpeedUp: counting down from " + F(t.TimeSpeedUpCounter) + " s"; }),
            ("StopSpeedUpTimer", t => { t.StopSpeedUpTimer(); return "StopSpeedUpTimer: counter 0, GameSpeed " + F(TimeController.GameSpeed) + ", saved"; }),
            ("StopSpeedUp", t => { t.StopSpeedUp(); return "StopSpeedUp: paused at " + F(t.TimeSpeedUpCounter) + " s, GameSpeed " + F(TimeController.GameSpeed); }),
            ("Save", t => { t.Save(); return "Save: \"" + t.Key + "\" written"; }),
        ];
        // Two columns, filled left to right: the remainder picks the column and the integer
        // division the line. Index 3 gives x = 250 and y = 438 + 50 = 488; the seventh button
        // stands alone on the fourth line.
        for (var i = 0; i < ops.Length; i++)
        {
            var (id, op) = ops[i];
            // The id is also the button's text. The operation is wrapped here, so the entries in
            // the array may rely on a controller being present.
            Action(Root, id, id, i % 2 * 250f, y + i / 2 * (ButtonHeight + 10f), 240f, () => WithController(op), size: 17f);
        }
    }

    private static string SetBase(float value)
    {
        // The value is set before the note is built, so the note reads the controller's speeds
        // after the change.
        GameSettingsModel.GameUnlockSpeedUp.Value = value;
        return "Base speed " + F(value) + TimeControllerNote();
    }

    /// <summary>
    /// Empty when the scene has no controller, which leaves only the base speed in the message.
    /// </summary>
    private static string TimeControllerNote()
        => TimeController.TryGetInstance(out var t) ? ": GameSpeed " + F(TimeController.GameSpeed) + ", boost value " + F(t.GameSpeedUpValue) : "";

    /// <summary>
    /// Also guards the operations that call static methods: without a controller nothing is run and
    /// the notice is returned instead.
    /// </summary>
    private static string WithController(Func<TimeController, string> op)
        => TimeController.TryGetInstance(out var t) ? op(t) : "No TimeController in this scene.";

    public override void Refresh()
    {
        var has = TimeController.TryGetInstance(out var t);
        // The controller is handed to the functions only when the lookup succeeded, because they
        // use it without a null check.
        foreach (var (label, value) in _values) label.Text = has ? value(t) : "-";
        if (_missing != null) _missing.Text = has ? "" : "No TimeController in this scene.";
    }
}
