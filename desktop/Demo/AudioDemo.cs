using System.Numerics;
using Desktop.Audio;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Inputs;
using Color = Engine.Color;
using Raylib = Raylib_cs.Raylib;

namespace Desktop.Demo;

/// <summary>
/// The audio corner of the demo (world x 3.0..5.4, y -9.6..-8.0): a button that plays a synthesised
/// chime, loaded through the asset catalog, when clicked. Silent where there is no audio device.
/// </summary>
public sealed class AudioDemo : IDemoPart
{
    public const string ClipKey = "audio/demo_chime";

    public int Order => 70;

    public void Build(Node root)
    {
        InstallDeviceBackend();
        AssetCatalog.Register(ClipKey, MakeChime);

        var button = new Node("Audio demo button", root);
        button.Transform.Position = new Vector3(4.2f, -8.8f, 0f);
        var shape = button.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRect;
        shape.Size = new Vector2(2.0f, 1.0f);
        shape.CornerRadius = 0.25f;
        shape.OutlineWidth = 0.06f;
        shape.OutlineColor = Color.Hex(0x0E2A33);
        shape.SortingOrder = 10;

        var label = new Node("Label", button).AddComponent<LabelRenderer>();
        label.FontSize = 0.36f;
        label.Bold = true;
        label.SortingOrder = 11;

        button.AddComponent<AudioSource>();
        var demo = button.AddComponent<ChimeButton>();
        demo.Shape = shape;
        demo.Label = label;
    }

    /// <summary>In a window with no device backend yet, opens the audio device (or stays silent without one).</summary>
    private static void InstallDeviceBackend()
    {
        if (AudioSystem.Backend is not SilentAudioBackend || !Raylib.IsWindowReady()) return;
        var device = RaylibAudioBackend.TryCreate();
        if (device == null) return;
        AudioSystem.Backend = device;
        Application.Quitting += device.Dispose;
    }

    /// <summary>A two-note rising chime over a short sweep.</summary>
    private static AudioClip MakeChime() => Synth.Render("demo_chime", new[]
    {
        new SynthVoice(Waveform.Square, Synth.MidiToFrequency(88), 0.12f) { Volume = 0.35f, Duty = 0.25f, Envelope = Envelope.Pluck },
        new SynthVoice(Waveform.Square, Synth.MidiToFrequency(95), 0.3f) { Volume = 0.35f, Duty = 0.25f, Delay = 0.08f, Envelope = Envelope.Pluck },
        new SynthVoice(Waveform.Sine, 600f, 0.35f) { EndFrequency = 1400f, Volume = 0.25f, Envelope = Envelope.Hit },
    });

    /// <summary>Hit-tests clicks against the button's rectangle, since this corner has no UI toolkit of its own.</summary>
    private sealed class ChimeButton : Component
    {
        public ShapeRenderer? Shape;
        public LabelRenderer? Label;
        private AudioSource? _source;
        private AudioClip? _clip;

        protected override void Start()
        {
            _source = GetComponent<AudioSource>();
            AssetCatalog.LoadAssetAsync<AudioClip>(ClipKey).Completed += op => _clip = op.Result;
        }

        protected override void Update()
        {
            var playing = _source != null && _source.IsPlaying;
            if (Shape != null) Shape.Color = playing ? Color.Hex(0x5FE0C8) : Color.Hex(0x2A9D8F);
            if (Label != null) Label.Text = _clip == null ? "..." : playing ? "Playing" : "Play sound";

            if (!Input.GetMouseButtonDown(0) || _clip == null || _source == null || Shape == null) return;
            var camera = Camera.Main;
            if (camera == null) return;
            var p = camera.ScreenToWorldPoint(Input.MousePosition);
            var centre = Transform.Position;
            var half = Shape.Size / 2f;
            if (MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y) _source.PlayOneShot(_clip);
        }
    }
}
