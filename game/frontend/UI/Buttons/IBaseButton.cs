namespace Games.Scripts.UI.Buttons;

/// <summary>One visual part of a <see cref="CustomButton"/> that follows its active state.</summary>
public interface IBaseButton
{
    void ChangeStatus(bool isActive);
}
