using System.Globalization;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// The best result of each route and parking course: most stars, then the shortest time. Kept in
/// keys of the save of its own, a route or course number after the prefix; a drive that beats the
/// best replaces it.
/// </summary>
public static class BestResults
{
    public const string RouteStarsPrefix = "bestRouteStars";
    public const string RouteTimePrefix = "bestRouteTenths";
    public const string CourseStarsPrefix = "bestCourseStars";
    public const string CourseTimePrefix = "bestCourseTenths";

    /// <summary>Times are kept in tenths of a second, up to an hour.</summary>
    public const int LongestTenths = 36000;

    public static PrefsSchema AddTo(PrefsSchema schema)
    {
        ArgumentNullException.ThrowIfNull(schema);
        int last = StoreKeys.HighestStoredLevel - 1;
        return schema
            .NumberedKeys(RouteStarsPrefix, 1, last, 0, 3)
            .NumberedKeys(RouteTimePrefix, 1, last, 0, LongestTenths)
            .NumberedKeys(CourseStarsPrefix, 1, last, 0, 3)
            .NumberedKeys(CourseTimePrefix, 1, last, 0, LongestTenths);
    }

    /// <summary>The best kept for a route or course: its stars and its time (null when the drive had no clock); none before a first finish.</summary>
    public static (int Stars, float? Seconds)? Of(DriveMode mode, int number)
    {
        string stars = Key(mode, number, time: false);
        if (!Prefs.HasKey(stars) || Prefs.GetInt(stars) <= 0)
        {
            return null;
        }

        string time = Key(mode, number, time: true);
        float? seconds = Prefs.HasKey(time) && Prefs.GetInt(time) > 0 ? Prefs.GetInt(time) / 10f : null;
        return (Prefs.GetInt(stars), seconds);
    }

    /// <summary>Keeps the result when it beats the best so far; true when it did (a first finish always does).</summary>
    public static bool Offer(DriveMode mode, int number, int stars, float? seconds)
    {
        if (number < 1 || number >= StoreKeys.HighestStoredLevel || stars < 1)
        {
            return false;
        }

        stars = Math.Min(stars, 3);
        int tenths = seconds is { } s ? Math.Clamp((int)MathF.Round(s * 10f), 1, LongestTenths) : 0;
        if (Of(mode, number) is { } best)
        {
            int bestTenths = best.Seconds is { } b ? (int)MathF.Round(b * 10f) : 0;
            bool faster = tenths > 0 && (bestTenths == 0 || tenths < bestTenths);
            if (stars < best.Stars || (stars == best.Stars && !faster))
            {
                return false;
            }
        }

        using (Prefs.Batch())
        {
            Prefs.SetInt(Key(mode, number, time: false), stars);
            Prefs.SetInt(Key(mode, number, time: true), tenths);
        }

        return true;
    }

    private static string Key(DriveMode mode, int number, bool time) =>
        (mode, time) switch
        {
            (DriveMode.Route, false) => RouteStarsPrefix,
            (DriveMode.Route, true) => RouteTimePrefix,
            (DriveMode.Course, false) => CourseStarsPrefix,
            _ => CourseTimePrefix,
        } + number.ToString(CultureInfo.InvariantCulture);
}
