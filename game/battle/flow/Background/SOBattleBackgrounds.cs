using System.Numerics;

/// <summary>The battle background variants, one per <see cref="IngameBackgroundSlot"/>; sprites are art keys.</summary>
public class SOBattleBackgrounds
{
    public List<BattleBackgroundData> variants = new();

    /// <summary>The first variant for a slot, or none.</summary>
    public BattleBackgroundData? GetVariant(IngameBackgroundSlot slot) => variants.FirstOrDefault(v => v != null && v.slot == slot);

    /// <summary>One background variant: its static and drifting layers, the travelled picture and ground, the props, the shadow and the shake.</summary>
    public class BattleBackgroundData
    {
        public string name = "";
        public IngameBackgroundSlot slot;
        /// <summary>Every layer of the background draws in this sorting layer, below the units.</summary>
        public int sortingLayer = -10;
        public List<LayerData> layers = new();
        public LayerData? background;
        public LayerData? ground;
        public Vector2 scrollPerSecond = new(0f, -0.4f);
        public Vector2 uvScrollPerTravel;
        public float backgroundScrollSpeed = 1f;
        public Vector2 uvScrollToParallaxAxes = Vector2.One;
        public bool applyUvScrollAxesToBackgroundScroll = true;
        public bool syncPropPositionsToUvTravel;
        public float treeParallaxDepthSign = 1f;
        public float treeParallaxMotionSpeed = 1f;
        public List<EaseKeyData> parallaxTravelEase = new();
        public List<PropData> treeParallax = new();
        public Vector3 BossPosition;
        public float YPositionBoss = 15f;
        public string bossShadowTemplate = "";
        public float bossShadowYDeltaPerTravel = 1f;
        public float shakeDuration = 0.18f;
        public float shakeStrength = 0.12f;
        public int shakeVibrato = 18;
        public float shakeRandomness = 90f;
    }

    /// <summary>One picture of a background. A non-zero <see cref="driftPerSecond"/> scrolls its texture continuously (clouds).</summary>
    public class LayerData
    {
        public string name = "";
        public string sprite = "";
        public Vector3 localPosition;
        public Vector3 localScale = Vector3.One;
        public int sortingOrder;
        public Vector2 driftPerSecond;
    }

    /// <summary>One roadside prop: its picture, the keyframes it passes through and where it starts.</summary>
    public class PropData
    {
        public string name = "";
        public string sprite = "";
        public List<ParallaxKeyframe> keyframes = new();
        public int startPointIndex;
    }

    /// <summary>One key of the travel's ease curve over 0..1.</summary>
    public class EaseKeyData
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
    }
}
