using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>A saved 32-bit integer; a stored number outside <see cref="Minimum"/> to <see cref="Maximum"/> is unreadable (set aside, the default used).</summary>
public class IntVar : SettingVar<int>
{
    public int Minimum = int.MinValue;
    public int Maximum = int.MaxValue;

    public IntVar(string key, int defaultValue) : base(key, defaultValue) { }

    /// <summary>Adds to the cached value; with nothing cached the amount is dropped and the next read comes from storage.</summary>
    public override void AddValueWithoutDispatch(int newValue)
    {
        if (V.HasValue) V = V.Value + newValue;
        else V = null;
    }

    protected override int Read() => LocalStorageUtils.GetInt(Key, DefaultValue, Minimum, Maximum);
    protected override void Write(int value) => LocalStorageUtils.SetInt(Key, value);
}
