/*
 * Remembers the current culture and UI culture, replaces both with the named one, and puts the
 * remembered pair back on Dispose. Nested scopes must therefore be disposed innermost first, as
 * using declarations do.
 */
using System.Globalization;

namespace Game.Tests.Support;

/// <summary>Pins the current culture for the length of a test.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture;
    private readonly CultureInfo _ui;

    public CultureScope(string name)
    {
        _culture = CultureInfo.CurrentCulture;
        _ui = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _ui;
    }
}
