namespace Engine.Skeletal;

/// <summary>Something a slot can show, placed relative to the slot's bone.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, relative to the bone.</summary>
    public float Rotation { get; set; }

    /// <summary>A copy with the same placement and look (skins that tweak a colour start from one).</summary>
    public abstract Attachment Copy(string? name = null);
}
