using System.Globalization;

namespace Kerbside.Game.Missions;

/// <summary>
/// A stop a bus can dock at: a pick-up stop by its number along the route (1 first), or the
/// drop-off. A route has as many pick-up stops as its plan lists.
/// </summary>
public readonly record struct Station
{
    private Station(int number) => Number = number;

    /// <summary>The pick-up stop's number, 1 up; 0 for the drop-off.</summary>
    public int Number { get; }

    public static Station Drop { get; } = new(0);

    public static Station Pick1 { get; } = new(1);

    public static Station Pick2 { get; } = new(2);

    public static Station Pick3 { get; } = new(3);

    public bool IsDropOff => Number == 0;

    /// <summary>Pick-up stop <paramref name="number"/>, 1 up.</summary>
    public static Station Pick(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        return new Station(number);
    }

    /// <summary>The tag of the stop's volume: "pick", "pick2", "pick3" ... and "drop", as the design names them.</summary>
    public string Tag => Number switch
    {
        0 => "drop",
        1 => "pick",
        _ => "pick" + Number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The stop a volume's tag names, or null for a tag that is no stop's.</summary>
    public static Station? ForTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (tag == "drop")
        {
            return Drop;
        }

        if (tag == "pick")
        {
            return Pick1;
        }

        // "pick2" and on; "pick1" and "pick02" are no stop's tags.
        if (tag.Length > 4 && tag.StartsWith("pick", StringComparison.Ordinal) && tag[4] != '0'
            && int.TryParse(tag.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 2)
        {
            return new Station(n);
        }

        return null;
    }

    public override string ToString() => IsDropOff ? "the drop-off" : "stop " + Number.ToString(CultureInfo.InvariantCulture);
}
