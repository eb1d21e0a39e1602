using System.Globalization;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The keys a game stores and the values each may hold. The store checks a loaded file against it:
/// a value out of its range, or a key the game does not know in a file without a checksum, marks
/// the file as damaged.
/// </summary>
public sealed class PrefsSchema
{
    private readonly Dictionary<string, ValueRange> _keys = new(StringComparer.Ordinal);
    private readonly List<NumberedKeyRange> _numbered = new();

    /// <summary>A key that holds a value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public PrefsSchema Key(string key, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _keys[key] = new ValueRange(min, max);
        return this;
    }

    /// <summary>
    /// Keys made of <paramref name="prefix"/> and a number from <paramref name="first"/> to
    /// <paramref name="last"/> in decimal without leading zeros ("ParkingLevel3").
    /// </summary>
    public PrefsSchema NumberedKeys(string prefix, int first, int last, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(first, last);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _numbered.Add(new NumberedKeyRange(prefix, first, last, new ValueRange(min, max)));
        return this;
    }

    /// <summary>The range of a known key; false for a key the game does not store.</summary>
    public bool TryGetRange(string key, out ValueRange range)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_keys.TryGetValue(key, out range))
        {
            return true;
        }

        foreach (var numbered in _numbered)
        {
            if (numbered.Matches(key))
            {
                range = numbered.Range;
                return true;
            }
        }

        range = default;
        return false;
    }

    public readonly record struct ValueRange(int Min, int Max)
    {
        public bool Contains(int value) => value >= Min && value <= Max;

        public int Clamp(int value) => Math.Clamp(value, Min, Max);
    }

    private sealed record NumberedKeyRange(string Prefix, int First, int Last, ValueRange Range)
    {
        public bool Matches(string key)
        {
            if (!key.StartsWith(Prefix, StringComparison.Ordinal))
            {
                return false;
            }

            var digits = key.AsSpan(Prefix.Length);
            return digits.Length is > 0 and < 10
                && digits[0] != '0'
                && IsDigits(digits)
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                && n >= First && n <= Last;
        }

        private static bool IsDigits(ReadOnlySpan<char> text)
        {
            foreach (char c in text)
            {
                if (c is < '0' or > '9')
                {
                    return false;
                }
            }

            return true;
        }
    }
}
