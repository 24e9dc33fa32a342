namespace Games.Scripts.Content;

/// <summary>
/// The smallest text a player must read: <see cref="FloorSize"/> units of the 540 x 960 layout, which is 12 px at
/// the smallest supported window, 360 x 640, and scales with the layout at every other window.
/// </summary>
public static class ReadableText
{
    public const float FloorSize = 18f;
}
