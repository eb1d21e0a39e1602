/*
 * Describes each level's route as data: the stations it handles, who boards and alights, the
 * waits, and the actions that follow each stop. The fields are built once, from top to bottom, so
 * a plan that borrows from another has to stand below it: Level5 below Level4, Level8 below
 * Level7, Level9 below Level6. Some plans share array instances, so writing to an element of one
 * changes the others too.
 */
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Missions;

/// <summary>The ten levels' missions: stations, who boards and alights where, the waits, and what each stop reveals.</summary>
public static class MissionTables
{
    /// <summary>
    /// Holds every tag except Pick3, which Level7 adds for its third stop.
    /// </summary>
    private const StationTags FullSet = StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item | StationTags.OilFill;

    /// <summary>
    /// Passengers appear two, two and one, then detach together; the waits add up to 5 seconds.
    /// Level4, Level5, Level6 and Level9 use this same array. It must stay above them, because a
    /// static field read before its initialiser has run is still null.
    /// </summary>
    private static readonly AlightStep[] FiveInThree =
    {
        Show(1, 2), Wait(1), Show(3, 4), Wait(1), Show(5), Detach(1, 2, 3, 4, 5), RemoveItem3(), Wait(3),
    };

    /// <summary>
    /// With no Drop tag and no drop-off steps, completion has to come from the end actions of the
    /// only pick-up.
    /// </summary>
    public static readonly MissionPlan Level1 = new(
        StationTags.Oil | StationTags.Pick,
        new[] { new PickupPlan(new[] { 1, 2 }, 7f, false, new[] { RemoveItem2, Complete }) },
        Array.Empty<AlightStep>(),
        FuelEnding.RevealsPickup);

    /// <summary>
    /// Three board but only passengers 1 and 2 are shown and detached at the drop-off.
    /// </summary>
    public static readonly MissionPlan Level2 = new(
        StationTags.Oil | StationTags.Pick | StationTags.Drop,
        new[] { new PickupPlan(new[] { 1, 2, 3 }, 7f, false, new[] { HidePickArea, ShowDropArea, RemoveItem2 }) },
        new[] { Show(1, 2), Detach(1, 2), Wait(5) },
        FuelEnding.RevealsPickup,
        OilHidesPumpArea: true,
        OilSwapsStageObjects: true,
        PickHidesPickObjects: true);

    /// <summary>
    /// The missing Oil tag goes with FuelEnding.None; the two have to agree.
    /// </summary>
    public static readonly MissionPlan Level3 = new(
        StationTags.Pick | StationTags.Drop,
        new[] { new PickupPlan(new[] { 1, 2, 3 }, 7f, false, new[] { HidePickArea, ShowDropArea, ShowDropObjects, RemoveItem2 }) },
        new[] { Show(1, 2, 3), Detach(1, 2, 3), Wait(4) },
        FuelEnding.None,
        PickHidesPickObjects: true);

    /// <summary>
    /// Each stop's end actions reveal the next stop, so the route is chained by this order. Three
    /// and then two board, which gives the five that FiveInThree lets off.
    /// </summary>
    public static readonly MissionPlan Level4 = new(
        StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop,
        new[]
        {
            new PickupPlan(new[] { 1, 2, 3 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, EnableAi2, RemoveItem1 }),
            new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { ShowDropArea, HidePick2Objects, ShowDropObjects, EnableAi3, RemoveItem2 }),
        },
        FiveInThree,
        FuelEnding.HidesStation,
        OilHidesPumpArea: true);

    /// <summary>
    /// Keeps Level4's drop-off, fuel ending and pump-area flag, so edits to those reach this level
    /// as well. The pick-ups are restated without the AI car actions.
    /// </summary>
    public static readonly MissionPlan Level5 = Level4 with
    {
        Handles = StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item,
        Pickups = new[]
        {
            new PickupPlan(new[] { 1, 2, 3 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, RemoveItem1 }),
            new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { ShowDropArea, HidePick2Objects, ShowDropObjects, RemoveItem2 }),
        },
    };

    /// <summary>
    /// Passenger 1 boards first and 4, 5, 2 and 3 second, so all five are aboard for FiveInThree.
    /// </summary>
    public static readonly MissionPlan Level6 = new(
        FullSet,
        new[]
        {
            new PickupPlan(new[] { 1 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, RemoveItem1 }),
            new PickupPlan(new[] { 4, 5, 2, 3 }, 7f, false, new[] { ShowDropArea, HidePick2Objects, ShowDropObjects, RemoveItem2 }),
        },
        FiveInThree,
        FuelEnding.Repeatable);

    /// <summary>
    /// The second stop is a transfer where two ride off: 2 + 2 - 2 + 1 leaves three, and the
    /// drop-off names only 3, 4 and 5.
    /// </summary>
    public static readonly MissionPlan Level7 = new(
        FullSet | StationTags.Pick3,
        new[]
        {
            new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, RemoveItem1 }),
            new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { ShowPickArea3, HidePick2Objects, ShowPick3Objects, RemoveItem2 }),
            new PickupPlan(new[] { 5 }, 7f, false, new[] { ShowDropArea, HidePick3Objects, ShowDropObjects }),
        },
        new[] { Wait(1), Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), RemoveItem3(), Wait(3) },
        FuelEnding.Repeatable);

    /// <summary>
    /// Same boarding as Level7, with a car action added at the first and second stops.
    /// </summary>
    public static readonly MissionPlan Level8 = Level7 with
    {
        Pickups = new[]
        {
            new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, EnableCar1, RemoveItem1 }),
            new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { ShowPickArea3, HidePick2Objects, ShowPick3Objects, EnableCar2, RemoveItem2 }),
            new PickupPlan(new[] { 5 }, 7f, false, new[] { ShowDropArea, HidePick3Objects, ShowDropObjects }),
        },
    };

    /// <summary>
    /// The same object as Level6, not a copy.
    /// </summary>
    public static readonly MissionPlan Level9 = Level6;

    /// <summary>
    /// Two board, then three board as two ride off, which leaves 3, 4 and 5 for the drop-off.
    /// </summary>
    public static readonly MissionPlan Level10 = new(
        FullSet,
        new[]
        {
            new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { HidePickArea, ShowPickArea2, HidePick1Objects, ShowPick2Objects, RemoveItem1 }),
            new PickupPlan(new[] { 4, 5, 3 }, 7f, true, new[] { ShowDropArea, HidePick2Objects, ShowDropObjects, RemoveItem2 }),
        },
        new[] { Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), RemoveItem3(), Wait(3) },
        FuelEnding.Repeatable);
}
