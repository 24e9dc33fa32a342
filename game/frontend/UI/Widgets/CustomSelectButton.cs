/*
 * Leaves selecting to its listeners: a click raises onClick, then CustomButtonGroup or UIManager
 * sets IsSelect on its tabs, which reaches the looks through CustomSelectViews.
 */
using Engine.Core;
using Engine.UI;

namespace Games.Scripts.UI.Widgets;

/// <summary>A tab button: a click raises <see cref="onClick"/>; its selection goes to its views.</summary>
public class CustomSelectButton : Component
{
    public Button? btn;
    public CustomSelectViews? view;
    public readonly UiEvent onClick = new();

    private bool _isSelect;
    private bool _bound;

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        view ??= Node.GetComponentInChildren<CustomSelectViews>(includeInactive: true);
    }

    protected override void Start()
    {
        // The flag keeps the relay from being added twice, which would raise onClick twice per
        // click.
        if (_bound || btn == null) return;
        _bound = true;
        btn.OnClick.AddListener(onClick.Invoke);
    }

    public bool IsSelect
    {
        get => _isSelect;
        set
        {
            _isSelect = value;
            if (view != null) view.IsSelect = value;
        }
    }
}
