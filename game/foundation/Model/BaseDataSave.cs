using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Model;

/// <summary>
/// Base of saved records: the record's public fields as JSON under <see cref="Key"/>, encrypted like every
/// stored value and written whole on every save.
/// </summary>
public abstract class BaseDataSave<T> where T : BaseDataSave<T>, new()
{
    /// <summary>The storage key; the record type's short name unless overridden.</summary>
    public virtual string Key => typeof(T).Name;

    /// <summary>Fills a record that was never saved.</summary>
    public abstract void InitDefault();

    /// <summary>Adjusts a record just read from storage.</summary>
    public abstract void InitHasKey();

    /// <summary>Loads the record (or makes the default one) and saves it, every time.</summary>
    public static T Create()
    {
        var data = new T();
        var loaded = TryLoad(data.Key);
        if (loaded != null)
        {
            data = loaded;
            data.InitHasKey();
        }
        else
        {
            data.InitDefault();
        }
        data.Save();
        return data;
    }

    /// <summary>
    /// Runs the callback on a new record before taking its key, so a key built from the record's fields
    /// uses the initialised values; <see cref="InitDefault"/> is not called.
    /// </summary>
    public static T CreateWithInit(Action<T>? initCallback)
    {
        var data = new T();
        initCallback?.Invoke(data);
        var loaded = TryLoad(data.Key);
        if (loaded != null)
        {
            data = loaded;
            data.InitHasKey();
        }
        data.Save();
        return data;
    }

    public void Save() => LocalStorageUtils.SetString(Key, GameJson.ToJson(this));

    // An empty stored text reads as missing, like every other stored value; an unreadable record is set aside,
    // so the record starts from its defaults and its save cannot overwrite the stored one.
    private static T? TryLoad(string key) => LocalStorageUtils.GetRecord<T>(key);
}
