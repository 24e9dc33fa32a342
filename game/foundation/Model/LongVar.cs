using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>A saved 64-bit integer.</summary>
public class LongVar : SettingVar<long>
{
    public LongVar(string key, long defaultValue) : base(key, defaultValue) { }

    /// <summary>Adds to the cached value; with nothing cached the amount is dropped and the next read comes from storage.</summary>
    public override void AddValueWithoutDispatch(long newValue)
    {
        if (V.HasValue) V = V.Value + newValue;
        else V = null;
    }

    protected override long Read() => LocalStorageUtils.GetLong(Key, DefaultValue);
    protected override void Write(long value) => LocalStorageUtils.SetLong(Key, value);
}
