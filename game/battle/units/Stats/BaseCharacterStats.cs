namespace Games.Scripts.Game.Battle.Unit;

public partial class BaseCharacter
{
    /// <summary>A unit's runtime stats: its own copies of the table's base stats, looked up by type.</summary>
    public class BaseCharacterStats
    {
        private List<BaseStat>? _characterStats;
        private Dictionary<CharacterStatType, BaseStat> _cachedStats = new(StatTypeComparer.Instance);

        // Compares the types as numbers. The default comparer of an enum key boxes the key twice a lookup in the
        // pre-compiled code a process starts on (48 bytes, until the JIT replaces it), and a battle looks up stats
        // every frame.
        private sealed class StatTypeComparer : IEqualityComparer<CharacterStatType>
        {
            public static readonly StatTypeComparer Instance = new();
            public bool Equals(CharacterStatType x, CharacterStatType y) => (int)x == (int)y;
            public int GetHashCode(CharacterStatType type) => (int)type;
        }

        /// <summary>Takes the given stats as this unit's own; two stats of one type are an error.</summary>
        public void Init(IEnumerable<BaseStat> stats)
        {
            _characterStats ??= new List<BaseStat>();
            _characterStats.Clear();
            _characterStats.AddRange(stats);
            _cachedStats = new Dictionary<CharacterStatType, BaseStat>(StatTypeComparer.Instance);
            foreach (var s in _characterStats) _cachedStats.Add(s.statType, s);
            foreach (var s in _characterStats) s.Init();
        }

        public BaseStat this[CharacterStatType type] => _cachedStats[type];

        public IEnumerable<BaseStat> GetAllStats() => _cachedStats.Values;

        /// <summary>
        /// Permanent talent-card values at creation: the additive kinds gain the value flat,
        /// every other stat gains that fraction of its base. Types the unit lacks are skipped.
        /// </summary>
        public void ApplyTalentCardStats(IReadOnlyDictionary<CharacterStatType, float>? talentStats)
        {
            if (talentStats == null) return;
            foreach (var (type, value) in talentStats)
            {
                if (!_cachedStats.TryGetValue(type, out var stat)) continue;
                if (BaseStat.IsAdditive(type)) stat.AddBaseValue(value);
                else stat.AddBasePercent(value);
            }
        }
    }
}
