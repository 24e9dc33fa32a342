namespace Games.Scripts.UI.Widgets;

/// <summary>Shows and hides a list of nodes by the view's active state.</summary>
public class ChangeNodesActive : BaseChangeActiveView
{
    public List<NodeChangeActive> items = new();

    private bool _isActive;

    public override bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            foreach (var item in items) item?.ChangeView(value);
        }
    }

    public override void ChangeView(bool isActive) => IsActive = isActive;
}
