using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 9: route 6's mission across town; its coin counter is its own.</summary>
internal static class Route09
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 9,
        Name = "Night Line",
        Briefing = "Route nine: the night line. Two stops and a long drop-off across town.",
        TimeLimit = 230,
        AddScript = bus => bus.AddComponent<PlayerScript_9>(),
        Plan = Route06.Definition.Plan,
    };
}
