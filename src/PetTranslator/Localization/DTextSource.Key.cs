namespace DTools;

public partial class DTextSource
{
    /// <summary>
    /// A lookup key: the entry's main name followed by its variant parts.
    /// Made only by conversion from one text or from a list of texts.
    /// </summary>
    public readonly struct Key
    {
        readonly List<string>? _allKeys;

        Key(List<string>? allKeys) => _allKeys = allKeys;

        public static implicit operator Key(string key) => new(new List<string> { key });

        // Copied so that a caller changing its list later cannot move a key inside the table.
        public static implicit operator Key(List<string>? keys) => new(keys == null ? null : new List<string>(keys));

        public static implicit operator List<string>?(Key key) => key._allKeys == null ? null : new List<string>(key._allKeys);

        /// <summary>Exact, case-sensitive, part by part; a key without a part list equals nothing.</summary>
        public static IEqualityComparer<Key> EqualityComparer { get; } = new PartsComparer();

        /// <summary>"[main], part, part" — the form the log lines show.</summary>
        public override string ToString()
        {
            if (_allKeys == null || _allKeys.Count == 0) return "";
            return "[" + _allKeys[0] + "]" + string.Concat(_allKeys.Skip(1).Select(part => ", " + part));
        }

        sealed class PartsComparer : IEqualityComparer<Key>
        {
            public bool Equals(Key x, Key y)
            {
                if (x._allKeys == null || y._allKeys == null) return false;
                if (x._allKeys.Count != y._allKeys.Count) return false;
                for (var i = 0; i < x._allKeys.Count; i++)
                {
                    if (!string.Equals(x._allKeys[i], y._allKeys[i], StringComparison.Ordinal)) return false;
                }
                return true;
            }

            public int GetHashCode(Key key)
            {
                var hash = 19;
                if (key._allKeys == null) return hash;
                foreach (var part in key._allKeys)
                {
                    hash = unchecked(hash * 31 + (part?.GetHashCode() ?? 0));
                }
                return hash;
            }
        }
    }
}
