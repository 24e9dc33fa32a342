/*
 * Builds a small interactive scene in code and keeps it live in two separate ways. Build creates
 * the canvas, panel and buttons through Place and AddButton, with icon and dial textures painted
 * pixel by pixel. Button clicks change only the numbers held by BarDriver, whose Update carries
 * them to the bar, dial and readout on later frames. The document overlay shares none of that
 * state: a scheduled callback advances its progress bar.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Engine.UI.Documents;

namespace Desktop.Demo;

/// <summary>
/// The UI band (screen pixels y 740..960, leaving the bottom-right corner to audio): a panel with a
/// filled health bar and a rich-text label with an inline coin icon, buttons that react to the mouse,
/// and a document overlay whose progress bar a scheduler fills.
/// </summary>
public sealed class UiDemo : IDemoPart
{
    public int Order => 40;

    public void Build(Node root)
    {
        var canvasNode = new Node("UI Canvas", root);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.SortingOrder = 0;

        // The rectangles must match where IconSheet paints: coin in columns 0 to 31, gem in 32 to
        // 63. Their order gives the numbers used by the sprite tags in the title text.
        var sheet = new InlineSpriteSheet(IconSheet(), new[] { new Rect(0, 0, 32, 32), new Rect(32, 0, 32, 32) });

        // Panel on the right, kept above the audio corner (y < 880).
        var panel = Place(canvasNode, "Panel", 250, 748, 280, 124);
        var panelImage = panel.Node.AddComponent<Image>();
        panelImage.Color = Color.Hex(0x22304A);
        panelImage.CornerRadius = 12f;

        var title = Place(panel.Node, "Gold", 12, 8, 256, 26).Node.AddComponent<Label>();
        title.FontSize = 18f;
        title.SpriteSheet = sheet;
        title.Color = Color.Hex(0xF4F1E8);
        title.Text = "Gold <sprite=0> <color=#FFD54F><b>1,250</b></color>  Gems <sprite=1> <color=#80DEEA>42</color>";

        var track = Place(panel.Node, "Track", 12, 40, 256, 16).Node.AddComponent<Image>();
        track.Color = Color.Hex(0x10131C);
        track.CornerRadius = 4f;
        // Inset by 2 pixels on each side: 256 x 16 less the border leaves 252 x 12.
        var fill = Place(track.Node, "Fill", 2, 2, 252, 12).Node.AddComponent<Image>();
        fill.Color = Color.Hex(0xE53935);
        fill.Type = ImageType.Filled;
        // Equals BarDriver's starting health, so the bar does not glide on the first frames.
        fill.FillAmount = 0.7f;
        var hp = Place(panel.Node, "Hp", 12, 58, 256, 22).Node.AddComponent<Label>();
        hp.FontSize = 14f;
        hp.Color = Color.Hex(0xB0BEC5);
        hp.Alignment = TextAnchor.MiddleRight;

        var cooldown = Place(panel.Node, "Cooldown", 12, 84, 32, 32).Node.AddComponent<Image>();
        cooldown.Color = Color.Hex(0x4FC3F7);
        cooldown.Texture = Disc(32);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = FillOrigin.Top;
        var status = Place(panel.Node, "Status", 52, 84, 216, 32).Node.AddComponent<Label>();
        status.FontSize = 14f;
        status.Color = Color.Hex(0xF4F1E8);
        status.Alignment = TextAnchor.MiddleLeft;
        status.Text = "Hover or click a button";

        // A row of buttons along the bottom, left of the audio corner.
        var row = Place(canvasNode, "Buttons", 16, 892, 404, 52);
        // AddButton sets no size, so this group provides it. With no padding, three buttons share
        // 404 - 2 * 10 = 384 pixels, 128 each.
        var group = row.Node.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;

        // Created before the buttons because their click handlers capture it; Update skips any
        // target left null.
        var driver = panel.Node.AddComponent<BarDriver>();
        driver.Fill = fill;
        driver.Cooldown = cooldown;
        driver.Readout = hp;

        AddButton(row.Node, "Attack", 0xC62828, () => { driver.Damage(0.15f); status.Text = "<color=#FF8A80>Attack!</color> -15 HP"; }, status);
        AddButton(row.Node, "Heal", 0x2E7D32, () => { driver.Damage(-0.2f); status.Text = "<color=#B9F6CA>Healed</color> +20 HP"; }, status);
        AddButton(row.Node, "Skill", 0x1565C0, () => { driver.Cast(); status.Text = "<b>Skill</b> cooling down"; }, status);

        // The document overlay, on the left of the band.
        var docNode = new Node("Overlay Document", root);
        var doc = docNode.AddComponent<UiDocument>();
        doc.SourcePath = "documents/demo_overlay.uidoc";
        doc.UpdateLayout();
        var progress = doc.Q<ProgressElement>("progress");
        var percent = doc.Q<LabelElement>("percent");
        var restart = doc.Q<ButtonElement>("restart");
        // Without a progress element neither the schedule nor the restart handler is set up; the
        // percent label and restart button are each optional.
        if (progress != null)
        {
            progress.Schedule.Execute(() =>
            {
                // Adds 1 per run and wraps to 0 on the run after HighValue is reached: with a
                // maximum of 100 it goes 99, 100, 0.
                progress.Value = progress.Value >= progress.HighValue ? 0f : progress.Value + 1f;
                if (percent != null) percent.Text = $"{progress.Value:0}%";
            }).Every(40);
            // Only the value is reset here; the percent text follows on the next scheduled run,
            // which already shows 1%.
            if (restart != null) restart.Clicked += () => progress.Value = 0f;
        }
    }

    /// <summary>A rectangle placed by its top-left corner in screen pixels (y down) inside its parent.</summary>
    private static RectTransform Place(Node parent, string name, float x, float y, float w, float h)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        // Both anchors and the pivot sit at the top-left, where y is 1 because it grows upwards.
        // Hence the minus below: a y of 40 becomes an offset of -40.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>
    /// The text serves as node name, caption and hover hint. Hovering overwrites the status line,
    /// so a click's message lasts until the pointer next enters a button.
    /// </summary>
    private static void AddButton(Node row, string text, uint color, Action onClick, Label status)
    {
        var node = new Node(text, row);
        node.AddComponent<RectTransform>();
        var image = node.AddComponent<Image>();
        image.Color = Color.Hex(color);
        image.CornerRadius = 10f;
        var button = node.AddComponent<Button>();
        button.HighlightedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        button.PressedColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        button.OnClick.AddListener(onClick);
        button.OnEnter.AddListener(() => status.Text = $"Press <b>{text}</b>");
        var labelNode = new Node("Label", node);
        var rt = labelNode.AddComponent<RectTransform>();
        rt.StretchToParent();
        var label = labelNode.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 18f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        // Keeps the caption, which covers the whole button, from taking the pointer in place of
        // the image beneath it.
        label.RaycastTarget = false;
    }

    /// <summary>A coin and a gem, drawn into one small texture for the label's inline icons.</summary>
    private static Texture IconSheet()
    {
        var tex = new Texture(64, 32, "DemoIcons");
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                // 15.5 is the middle of pixels 0 to 31. Pixel (15, 15) lies about 0.7 away and
                // gets the face colour, (1, 15) about 14.5 and gets the rim, (0, 0) about 21.9 and
                // stays transparent.
                var d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
                var coin = d <= 15f ? (d >= 12.5f ? new Color32(196, 140, 20, 255) : new Color32(255, 213, 79, 255)) : new Color32(0, 0, 0, 0);
                tex.SetPixel(x, y, coin);
                // Summing the two axis distances instead of taking the straight line gives a
                // diamond: pixel (5, 10) scores 10.5 + 5.5 = 16 and falls outside, though the coin
                // covers it.
                var diamond = MathF.Abs(x - 15.5f) + MathF.Abs(y - 15.5f);
                var gem = diamond <= 15f ? (diamond >= 12f ? new Color32(0, 151, 167, 255) : new Color32(128, 222, 234, 255)) : new Color32(0, 0, 0, 0);
                tex.SetPixel(32 + x, y, gem);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A white disc on a transparent square, so the radial fill reads as a round dial.</summary>
    private static Texture Disc(int size)
    {
        var tex = new Texture(size, size, "DemoDisc");
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // Alpha fades over one pixel at the edge. For size 32, c is 15.5: distance 15
                // gives 255, 15.5 gives 127, and 16 or more gives 0.
                var a = (byte)(Math.Clamp(c + 0.5f - d, 0f, 1f) * 255f);
                tex.SetPixel(x, y, new Color32(255, 255, 255, a));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Keeps the health bar and the cooldown dial moving.</summary>
    private sealed class BarDriver : Component
    {
        public Image? Fill;
        public Image? Cooldown;
        public Label? Readout;
        /// <summary>
        /// Target health from 0 to 1; the bar trails behind it.
        /// </summary>
        private float _health = 0.7f;
        private float _cooldown = 0.2f;

        /// <summary>
        /// A negative amount heals. From 0.7, 0.15 leaves 0.55, and the clamp holds the result
        /// within 0 to 1.
        /// </summary>
        public void Damage(float amount) => _health = Math.Clamp(_health - amount, 0f, 1f);

        /// <summary>
        /// Empties the dial, which Update then refills in about 1 / 0.3 = 3.3 seconds.
        /// </summary>
        public void Cast() => _cooldown = 0f;

        protected override void Update()
        {
            // Health regenerates by 0.02 a second, so empty to full takes 50 seconds.
            _health = MathF.Min(1f, _health + Time.DeltaTime * 0.02f);
            // The dial refills over a few seconds and starts again, so it is always moving.
            _cooldown += Time.DeltaTime * 0.3f;
            if (_cooldown >= 1f) _cooldown = 0f;
            // Closes part of the gap each frame: at 1/60 s about 13%, so a gap of 0.15 shrinks by
            // 0.02. The cap at 1 stops frames longer than 0.125 s from overshooting.
            if (Fill != null) Fill.FillAmount += (_health - Fill.FillAmount) * MathF.Min(1f, Time.DeltaTime * 8f);
            if (Cooldown != null) Cooldown.FillAmount = _cooldown;
            // Reads the target rather than the bar, so the number jumps at once while the bar
            // glides: 0.55 shows as 550.
            if (Readout != null) Readout.Text = $"HP {MathF.Round(_health * 1000f):0} / 1000";
        }
    }
}
