using Engine;

namespace Games.Scripts.Content.Rigs;

/// <summary>Proportions and colours of one humanoid rig (the hero, goblins, skeletons, the orc boss).</summary>
public sealed class HumanoidLook
{
    public string Name = "humanoid";
    /// <summary>Overall size; 1 is a hero (about 1.8 units tall).</summary>
    public float Scale = 1f;
    public float HeadScale = 1f;
    public float BodyWidth = 1f;
    public float LimbWidth = 1f;
    public Color Skin = Color.Hex(0xF5CFA8);
    public Color Eye = Color.Hex(0x1E2233);
    public Color Hair = Color.Hex(0x6D4C41);
    public Color Tunic = Color.Hex(0x8D9CB8);
    public Color Sleeve = Color.Hex(0x7D8BA6);
    public Color Pants = Color.Hex(0x4A5270);
    public Color Boots = Color.Hex(0x5D4037);
    public Color Belt = Color.Hex(0x6D4C41);
    public bool PointyEars;
    public bool HasHair = true;
    public bool Bony;
    public bool Horns;
    public Color Accent = Color.Hex(0xFFC107);
    /// <summary>How the plain "Attack" animation strikes.</summary>
    public AttackStyle Attack = AttackStyle.Slash;
}

public enum AttackStyle
{
    /// <summary>An overhead chop with the held weapon.</summary>
    Slash,
    /// <summary>A bow shot: "Fx" while drawing, "Attack" on release.</summary>
    Shot,
    /// <summary>A staff cast: "Fx" as it charges, "Attack" as it thrusts.</summary>
    Cast,
}
