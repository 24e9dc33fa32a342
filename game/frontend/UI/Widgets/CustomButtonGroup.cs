using Engine.Core;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.UI.Widgets;

/// <summary>Tab buttons of which one is selected at a time; a selection is announced with its index.</summary>
public class CustomButtonGroup : Component
{
    /// <summary>The tab buttons among the children, in order (found when it wakes unless set).</summary>
    public List<CustomSelectButton> buttons = new();

    private readonly Signal<int> _onChangeSelect = new();

    protected override void Awake()
    {
        if (buttons.Count == 0) buttons.AddRange(Node.GetComponentsInChildren<CustomSelectButton>(includeInactive: true));
    }

    protected override void Start()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i]?.onClick.AddListener(() => OnChangeSelect(index));
        }
    }

    /// <summary>Selects the button at the index (none for an index outside the list) and announces the index.</summary>
    public void OnChangeSelect(int index)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] != null) buttons[i].IsSelect = i == index;
        _onChangeSelect.Dispatch(index);
    }

    public void AddListener(Action<int> listener) => _onChangeSelect.AddListener(listener);

    public void RemoveListener(Action<int> listener) => _onChangeSelect.RemoveListener(listener);
}
