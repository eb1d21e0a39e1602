namespace Kerbside.Game.Missions;

/// <summary>The stations a level's script knows, by the tag of their volumes.</summary>
[Flags]
public enum StationTags
{
    None = 0,
    Oil = 1,
    Pick = 2,
    Pick2 = 4,
    Pick3 = 8,
    Drop = 16,
    Item = 32,
    OilFill = 64,
}

/// <summary>What happens once a stop has been served, in order.</summary>
public enum StopAction
{
    HidePickArea,
    ShowPickArea2,
    ShowPickArea3,
    ShowDropArea,
    HidePick1Objects,
    ShowPick2Objects,
    HidePick2Objects,
    ShowPick3Objects,
    HidePick3Objects,
    ShowDropObjects,
    RemoveItem1,
    RemoveItem2,
    RemoveItem3,
    EnableAi2,
    EnableAi3,
    EnableCar1,
    EnableCar2,
    Complete,
}

/// <summary>One pick-up stop: who boards, how long the door stays open, whether two ride off here, and what follows.</summary>
public sealed record PickupPlan(int[] Boards, float BoardingSeconds, bool Transfer, StopAction[] End);

public enum AlightKind
{
    Show,
    Detach,
    Wait,
    RemoveItem3,
}

/// <summary>One step of a drop-off: show or detach alighting passengers (numbers 1 to 5), wait, or remove a marker.</summary>
public sealed record AlightStep(AlightKind Kind, int[] Passengers, float Seconds = 0)
{
    public static AlightStep Show(params int[] who) => new(AlightKind.Show, who);

    public static AlightStep Detach(params int[] who) => new(AlightKind.Detach, who);

    public static AlightStep Wait(float seconds) => new(AlightKind.Wait, Array.Empty<int>(), seconds);

    public static AlightStep RemoveItem3() => new(AlightKind.RemoveItem3, Array.Empty<int>());
}

/// <summary>How refuelling ends on a level.</summary>
public enum FuelEnding
{
    /// <summary>Levels 1 and 2: the station goes, its marker goes and the pick-up stop appears.</summary>
    RevealsPickup,

    /// <summary>Levels 4 and 5: the station area goes.</summary>
    HidesStation,

    /// <summary>Levels 6 to 10: after a second's wait at the start; the station stays for another fill.</summary>
    Repeatable,

    /// <summary>Level 3: no refuelling at all.</summary>
    None,
}

/// <summary>A level's mission in the shared design: its stations, stops and refuelling.</summary>
public sealed record MissionPlan(
    StationTags Handles,
    PickupPlan[] Pickups,
    AlightStep[] DropOff,
    FuelEnding Fuel,
    bool OilHidesPumpArea = false,
    bool OilSwapsStageObjects = false,
    bool PickHidesPickObjects = false);
