using Engine.Core;

namespace Engine.UI;

/// <summary>Arranges its active children (those not marked to ignore layout) inside its rectangle.</summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    private readonly List<RectTransform> _children = new();

    /// <summary>The children it lays out, in sibling order (a list the group reuses).</summary>
    public List<RectTransform> LayoutChildren
    {
        get
        {
            var list = _children;
            list.Clear();
            var tr = Transform;
            for (var i = 0; i < tr.ChildCount; i++)
            {
                var n = tr.GetChild(i).Node;
                if (!n.ActiveSelf) continue;
                var rt = n.GetComponent<RectTransform>();
                if (rt == null || n.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
                list.Add(rt);
            }
            return list;
        }
    }

    /// <summary>Lets the children's size fitters run first, so the group sees their final sizes.</summary>
    protected List<RectTransform> PreparedChildren()
    {
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.Sync();
            if (c.Node.GetComponent<ContentSizeFitter>() is { Enabled: true } f) f.Apply();
        }
        return children;
    }

    public abstract void Arrange();

    /// <summary>The size the children need along an axis (0 x, 1 y), padding included.</summary>
    public abstract float GetPreferredSize(int axis);
}
