/*
 * Walks a JSON table alongside the class it loads into and collects every mismatch as text instead
 * of stopping at the first. Check parses the text and hands the root to CheckObject, which matches
 * property names against the Json.NET contract and passes each known field to CheckValue.
 * CheckValue chooses a rule from the field's type and calls itself for list elements or
 * CheckObject for nested classes, so the two recurse down the whole tree. All of them append to
 * the one list that Check created and returns, and an empty list means nothing was found.
 */
using Engine.Assets;
using Games.Scripts.Utils.DataHelper;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Game.Tests.Foundation;

/// <summary>
/// Checks a designer table against the class it loads into: every field must be one the class has
/// (a typo would be silently ignored at run time), values must convert, and enum numbers must be declared.
/// Problems are reported as "table: row: field: what".
/// </summary>
public static class TableChecker
{
    /// <summary>
    /// Text that does not parse gives exactly one problem, since there is no tree left to walk.
    /// </summary>
    public static List<string> Check(string table, string json, Type type)
    {
        var problems = new List<string>();
        JToken root;
        try { root = JToken.Parse(json); }
        catch (JsonReaderException e)
        {
            problems.Add($"{table}: (file): not JSON: {e.Message}");
            return problems;
        }
        CheckObject(table, "(root)", root, type, problems);
        return problems;
    }

    private static void CheckObject(string table, string row, JToken token, Type type, List<string> problems)
    {
        if (token is not JObject obj)
        {
            problems.Add($"{table}: {row}: (value): expected an object for {type.Name}");
            return;
        }
        // The contract comes from the game's own serializer settings, so the accepted names are
        // those the settings expose rather than what plain reflection would list.
        if (GameJson.Settings.ContractResolver!.ResolveContract(type) is not JsonObjectContract contract)
        {
            problems.Add($"{table}: {row}: (value): {type.Name} is not an object type");
            return;
        }
        foreach (var prop in obj.Properties())
        {
            // GetClosestMatchProperty falls back to a match that ignores case, so the name is
            // compared again exactly: "Speed" for a field "speed" is reported as unknown.
            var member = contract.Properties.GetClosestMatchProperty(prop.Name);
            if (member == null || member.PropertyName != prop.Name)
            {
                problems.Add($"{table}: {row}: {prop.Name}: unknown field of {type.Name}");
                continue;
            }
            CheckValue(table, row, prop.Name, prop.Value, member.PropertyType!, problems);
        }
    }

    private static void CheckValue(string table, string row, string field, JToken value, Type type, List<string> problems)
    {
        // A nullable field is checked by the rules of the type it wraps.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying.IsEnum)
        {
            // An enum that names no values (a kind known only by number) takes any integer.
            var open = Enum.GetValues(underlying).Length == 0;
            // The integer test comes first, so Value<long> is not tried on text. Enum.IsDefined
            // demands the enum's exact underlying type, hence the conversion from long.
            if (value.Type != JTokenType.Integer || (!open && !Enum.IsDefined(underlying, Convert.ChangeType(value.Value<long>(), Enum.GetUnderlyingType(underlying)))))
                problems.Add($"{table}: {row}: {field}: {value} is not a number of {underlying.Name}");
            return;
        }
        if (underlying.IsArray || (underlying.IsGenericType && underlying.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (value is not JArray array)
            {
                problems.Add($"{table}: {row}: {field}: expected a list");
                return;
            }
            var element = underlying.IsArray ? underlying.GetElementType()! : underlying.GetGenericArguments()[0];
            // The element's path takes the place of the row and "(element)" that of the field. A
            // bad third entry of "items" reads "table: items[2]: (element): ...", and an unknown
            // field inside an object there reads "table: items[2].(element): name: ...".
            for (var i = 0; i < array.Count; i++)
                CheckValue(table, $"{field}[{i}]", "(element)", array[i], element, problems);
            return;
        }
        if (typeof(AssetReference).IsAssignableFrom(underlying))
        {
            // A catalog reference is written as its key.
            if (value.Type != JTokenType.String || string.IsNullOrEmpty(value.Value<string>()))
                problems.Add($"{table}: {row}: {field}: {value} is not a catalog key");
            return;
        }
        // Arrays, lists and asset references are classes too, so this branch has to stay below
        // theirs. String is left out because it converts as a plain value.
        if (underlying.IsClass && underlying != typeof(string))
        {
            CheckObject(table, $"{row}.{field}", value, underlying, problems);
            return;
        }
        // What remains is strings, numbers, booleans and structs. The converted value is thrown
        // away, as only failure matters; exception types not listed in the filter pass on to the
        // caller.
        try { value.ToObject(underlying, JsonSerializer.Create(GameJson.Settings)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            problems.Add($"{table}: {row}: {field}: {value} does not convert to {underlying.Name}");
        }
    }
}
