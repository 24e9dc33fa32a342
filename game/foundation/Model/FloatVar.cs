using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>
/// A saved single-precision float (currencies are floats too). A stored value that is not a finite number
/// between <see cref="Minimum"/> and <see cref="Maximum"/> is unreadable: set aside, and the default is used.
/// </summary>
public class FloatVar : SettingVar<float>
{
    public float Minimum = float.MinValue;
    public float Maximum = float.MaxValue;

    public FloatVar(string key, float defaultValue) : base(key, defaultValue) { }

    public override void AddValueWithoutDispatch(float newValue) => V = newValue;

    protected override float Read() => LocalStorageUtils.GetFloat(Key, DefaultValue, Minimum, Maximum);
    protected override void Write(float value) => LocalStorageUtils.SetFloat(Key, value);
}
