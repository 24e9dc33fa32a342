namespace Games.Scripts.Utils;

public enum FitMode
{
    /// <summary>The whole sprite shows; the view may have bars.</summary>
    FitInside = 0,
    /// <summary>The sprite covers the view; it may be cut.</summary>
    Fill = 1,
}
