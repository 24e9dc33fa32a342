using Engine;
using Engine.Core;

namespace Games.Scripts.Utils;

/// <summary>Holds the one <see cref="Utils.GameTime"/> of this run.</summary>
public static class TimeUtils
{
    private static GameTime? _gameTime;

    static TimeUtils() => StaticReset.Register("Games.TimeUtils.GameTime", () => _gameTime = null);

    /// <summary>Created on first use with the local time now (from the engine's time provider), then loaded.</summary>
    public static GameTime GameTime
    {
        get
        {
            if (_gameTime != null) return _gameTime;
            // Cached only once loaded: a corrupt saved stamp throws on every use, never hands out a half-built clock.
            var loaded = new GameTime { loginTime = Time.Now };
            loaded.Load();
            return _gameTime = loaded;
        }
    }

    /// <summary>
    /// The clock of this run, loaded (on first use) without saving a new stamp yet: the start saves the day's resets
    /// first and then calls <see cref="GameTime.SaveStampIfPending"/>.
    /// </summary>
    public static GameTime LoadDeferringStamp()
    {
        if (_gameTime != null) return _gameTime;
        var loaded = new GameTime { loginTime = Time.Now };
        loaded.Load(deferStampSave: true);
        return _gameTime = loaded;
    }
}
