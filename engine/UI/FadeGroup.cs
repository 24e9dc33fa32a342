using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Alpha for a whole subtree (multiplied down through nested groups), whether the buttons in it react,
/// and whether its graphics take the pointer at all. With <see cref="BlocksInput"/> on, its graphics
/// catch clicks even when fully transparent; with it off, clicks go through to what is behind.
/// </summary>
public sealed class FadeGroup : Component, IAlphaAnimatable
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksInput = true;

    float IAlphaAnimatable.Alpha { get => Alpha; set => Alpha = value; }

    /// <summary>False when this node or an ancestor has an enabled group that is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<FadeGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>The product of the enabled groups' alphas from this node up.</summary>
    public static float TreeAlpha(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<FadeGroup>() is { Enabled: true } g) a *= g.Alpha;
        return a;
    }
}
