/*
 * Passes each IsSelect write to the listed views; a list still empty at Awake is filled from the
 * node's own components.
 */
using Engine.Core;

namespace Games.Scripts.UI.Widgets;

/// <summary>Hands a tab's selection to every selection view on its node.</summary>
public class CustomSelectViews : Component
{
    public List<BaseSelectView> views = new();

    private bool _isSelect;

    protected override void Awake()
    {
        if (views.Count == 0) views.AddRange(Node.GetComponents<BaseSelectView>());
    }

    public bool IsSelect
    {
        get => _isSelect;
        set
        {
            _isSelect = value;
            // Equal values are passed on too, so repeating a selection reapplies it.
            foreach (var v in views)
                if (v != null) v.ChangeSelect(value);
        }
    }
}
