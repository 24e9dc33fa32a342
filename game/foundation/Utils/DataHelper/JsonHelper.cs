namespace Games.Scripts.Utils.DataHelper;

/// <summary>Writes and reads a list as an object whose one member <c>Items</c> holds the array.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(List<T> list) => ToJson(list, false);

    public static string ToJson<T>(List<T> list, bool prettyPrint)
        => GameJson.ToJson(new Wrapper<T> { Items = list }, prettyPrint);

    /// <summary>The <c>Items</c> list of the text; nothing when the text holds none.</summary>
    public static List<T>? FromJson<T>(string json) => GameJson.FromJson<Wrapper<T>>(json)?.Items;

    [Serializable]
    public class Wrapper<T>
    {
        public List<T>? Items;
    }
}
