using Games.Scripts.Utils.Signals;

namespace Games.Scripts.Model;

/// <summary>
/// One saved value with a default, a cached copy and a change signal. Storage is read at most once;
/// the default is never written; every set writes at once and fires the signal, changed or not.
/// </summary>
public abstract class SettingVar<T> where T : struct
{
    public string Key;
    public T DefaultValue;
    public T? V;
    public readonly Signal<T> OnValueChange = new();

    protected SettingVar(string key, T defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
    }

    public virtual T Value
    {
        get
        {
            V ??= Read();
            return V.Value;
        }
        set
        {
            V = value;
            Write(value);
            OnValueChange.Dispatch(value);
        }
    }

    /// <summary>Changes the cached value only: no write, no signal.</summary>
    public void UpdateWithoutDispatch(T newValue) => V = newValue;

    public abstract void AddValueWithoutDispatch(T newValue);

    /// <summary>Fires the change signal with the current value (reading storage when nothing is cached).</summary>
    public void Dispatch() => OnValueChange.Dispatch(Value);

    protected abstract T Read();
    protected abstract void Write(T value);
}
