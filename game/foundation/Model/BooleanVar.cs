using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>A saved boolean, stored as the integer 1 or 0 (any other stored number reads as false).</summary>
public class BooleanVar : SettingVar<bool>
{
    public BooleanVar(string key, bool defaultValue) : base(key, defaultValue) { }

    public override void AddValueWithoutDispatch(bool newValue) => V = newValue;

    protected override bool Read() => LocalStorageUtils.GetBoolean(Key, DefaultValue);
    protected override void Write(bool value) => LocalStorageUtils.SetBoolean(Key, value);
}
