/*
 * Picks percentiles from samples already sorted in ascending order and prints figures
 * independently of culture.
 */
using System.Globalization;

namespace Kerbside.Bench;

internal static class Stats
{
    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        // Nearest rank: p 50 of 4 samples gives index 1; p 0 gives -1, clamped to 0.
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    public static void Line(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
