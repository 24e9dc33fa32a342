using Engine.Assets;
using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Effect and projectile templates by catalog key, kept once loaded. Hits and launches must happen in the
/// frame of their animation event, so a warmed template is served at once; a cold one is loaded first.
/// </summary>
public static class CombatTemplates
{
    private static readonly Dictionary<string, Node> Loaded = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Pending = new(StringComparer.Ordinal);

    static CombatTemplates() => StaticReset.Register("Games.CombatTemplates", () =>
    {
        Loaded.Clear();
        Pending.Clear();
    });

    /// <summary>Serves a template under a key without the catalog (code-built scenes and tests).</summary>
    public static void Put(string key, Node template) => Loaded[key] = template;

    /// <summary>The template when it is already loaded; otherwise starts loading it and gives none.</summary>
    public static bool TryGet(string? key, out Node template)
    {
        template = null!;
        if (string.IsNullOrEmpty(key)) return false;
        if (Loaded.TryGetValue(key, out var t) && t.Exists())
        {
            template = t;
            return true;
        }
        Warm(key);
        return false;
    }

    /// <summary>Calls back with the template now when loaded, else once the catalog has it (none on failure).</summary>
    public static void Use(string? key, Action<Node?> then)
    {
        if (string.IsNullOrEmpty(key))
        {
            then(null);
            return;
        }
        if (TryGet(key, out var t))
        {
            then(t);
            return;
        }
        AssetCatalog.LoadAssetAsync<Node>(key).Completed += op =>
        {
            if (op.Succeeded && op.Result != null) Loaded[key] = op.Result;
            then(op.Succeeded ? op.Result : null);
        };
    }

    /// <summary>Starts loading a key so later uses are served at once.</summary>
    public static void Warm(string? key)
    {
        if (string.IsNullOrEmpty(key) || Loaded.ContainsKey(key) || !Pending.Add(key)) return;
        AssetCatalog.LoadAssetAsync<Node>(key).Completed += op =>
        {
            Pending.Remove(key);
            if (op.Succeeded && op.Result != null) Loaded[key] = op.Result;
        };
    }
}
