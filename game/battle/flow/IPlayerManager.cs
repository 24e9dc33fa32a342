/// <summary>Reaches the player's units for card effects.</summary>
public interface IPlayerManager
{
}
