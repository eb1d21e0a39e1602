/*
 * Joins the briefings held by the first three level layouts with literal texts for levels 4 to 10
 * in one array.
 */
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Scenes;

/// <summary>The ten mission texts of the briefing, entry i for level i + 1.</summary>
public static class Briefings
{
    /// <summary>
    /// Position is the only link to a level: level 4 reads Texts[3], so inserting or moving an
    /// entry gives later levels the wrong mission. The first three are read once, when this class
    /// initialises.
    /// </summary>
    public static readonly string[] Texts =
    {
        LevelLayouts.Level1.Briefing,
        LevelLayouts.Level2.Briefing,
        LevelLayouts.Level3.Briefing,
        "Route four: two stops and a busy drop-off. Traffic waits while you serve a stop, so take your time and pull in straight.",
        "Route five: pick up at both stops and grab the parcels on the road on the way: each one pays fifty coins.",
        "Route six: the tank drains as you drive. Keep an eye on the gauge and drive through the pumps to fill up.",
        "Route seven: three stops on a speed-checked road. Stay at fifty or below, or the bus loses power.",
        "Route eight: rush hour. Three stops and the cross traffic to mind at every one.",
        "Route nine: the night line. Two stops and a long drop-off across town.",
        "Route ten: the last bus. Two stops, a transfer and everyone home before midnight.",
    };
}
