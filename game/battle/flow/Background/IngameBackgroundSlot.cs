/// <summary>Which battle background a level uses.</summary>
public enum IngameBackgroundSlot
{
    Background0 = 0,
    Background1 = 1,
}
