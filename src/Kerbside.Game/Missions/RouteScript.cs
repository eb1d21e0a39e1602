namespace Kerbside.Game.Missions;

/// <summary>
/// The level script of a route that needs no class of its own: whatever its plan lays out, the door
/// serves the stop the bus docked at last, and the fuel button refuels. A route defined by its data
/// alone plays with it.
/// </summary>
public sealed class RouteScript : LevelScript
{
    private Station? _docked;

    /// <summary>The route it plays, by its number, as its definition gives it.</summary>
    public int Number { get; init; }

    public override int Level => Number;

    public override void OpenDoor()
    {
        if (_docked is not { } stop)
        {
            return;
        }

        StartSequence(stop.IsDropOff ? loadDrop() : Pickup(stop.Number - 1));
    }

    public override void Refuel() => StartSequence(loadOilFill());

    protected override void Docked(Station stop) => _docked = stop;
}
