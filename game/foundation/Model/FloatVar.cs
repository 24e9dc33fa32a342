using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>A saved single-precision float (currencies are floats too).</summary>
public class FloatVar : SettingVar<float>
{
    public FloatVar(string key, float defaultValue) : base(key, defaultValue) { }

    public override void AddValueWithoutDispatch(float newValue) => V = newValue;

    protected override float Read() => LocalStorageUtils.GetFloat(Key, DefaultValue);
    protected override void Write(float value) => LocalStorageUtils.SetFloat(Key, value);
}
