namespace Games.Scripts.Utils.DataHelper;

/// <summary>Writes and reads a list as an object whose one member <c>Items</c> holds the array.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(List<T> list) => ToJson(list, false);

    public static string ToJson<T>(List<T> list, bool prettyPrint)
        => GameJson.ToJson(new Wrapper<T> { Items = list }, prettyPrint);

    /// <summary>The <c>Items</c> list of the text; nothing when the text holds none.</summary>
    public static List<T>? FromJson<T>(string json) => GameJson.FromJson<Wrapper<T>>(json)?.Items;

    /// <summary>The <c>Items</c> list of a decrypted stored value; a text that does not parse fails naming only the key.</summary>
    public static List<T>? FromStoredJson<T>(string key, string json) => GameJson.FromStoredJson<Wrapper<T>>(key, json)?.Items;

    [Serializable]
    public class Wrapper<T>
    {
        public List<T>? Items;
    }
}
