/*
 * Plays out what happens once the bus stands at a stop, as iterators that yield their waits so
 * play goes on in between. The protected load methods are the ways in for the route scripts, and a
 * drive-through pump's entry starts the refuelling one directly. Pick-up, drop-off and refuelling
 * read their stops, steps and ending from the plan, and share the station slots, the rider count
 * and the stop hold on the bus. Docking places that hold beforehand; pick-up and refuelling let it
 * go, while the drop-off ends by raising RouteDone with the hold still on.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;

namespace Kerbside.Game.Missions;

/// <summary>The stop sequences: pick-ups, the drop-off and refuelling, as the level's plan lays them out.</summary>
public abstract partial class LevelScript
{
    public const float TransferSeconds = 4f;
    public const float FillSeconds = 3f;
    public const float FilledSeconds = 3f;
    public const float RepeatFuelDelay = 1f;

#pragma warning disable IDE1006 // names as the game's design gives them
    protected IEnumerator<Wait> loadPick1() => Pickup(0);

    protected IEnumerator<Wait> loadPick2() => Pickup(1);

    protected IEnumerator<Wait> loadPick3() => Pickup(2);

    protected IEnumerator<Wait> loadDrop() => AlightAll();

    protected IEnumerator<Wait> loadOilFill() => Refuelling();
#pragma warning restore IDE1006

    /// <summary>
    /// A repeatable ending takes 1 + 3 + 3 = 7 seconds and leaves the station's volume alone, so it
    /// can run again. The other endings take 6 and switch the volume off.
    /// </summary>
    private IEnumerator<Wait> Refuelling()
    {
        var ending = Plan.Fuel;
        if (ending == FuelEnding.None)
        {
            yield break;
        }

        if (ending == FuelEnding.Repeatable)
        {
            yield return Wait.Seconds(RepeatFuelDelay);
        }

        oilFillPanel?.SetActive(false);
        oilFill?.SetActive(true);
        // A bus at a drive-through pump arrives here still rolling, as its entry does not hold it.
        Freeze();
        yield return Wait.Seconds(FillSeconds);
        oilFill?.SetActive(false);
        filledMessage?.SetActive(true);
        yield return Wait.Seconds(FilledSeconds);
        Release();
        filledMessage?.SetActive(false);
        if (ending == FuelEnding.Repeatable)
        {
            yield break;
        }

        FuelStation.Volume?.SetActive(false);
        if (ending == FuelEnding.RevealsPickup)
        {
            RemoveMarker(FuelStation.Marker);
            Stop(1).Volume?.SetActive(true);
        }
    }

    /// <summary>
    /// The index counts from 0 while stops count from 1: index 0 is stop 1. An index past the
    /// plan's last pick-up ends at once, with door and hold untouched.
    /// </summary>
    protected IEnumerator<Wait> Pickup(int index)
    {
        if (index >= Plan.Pickups.Length)
        {
            yield break;
        }

        var stop = Plan.Pickups[index];
        centerGate?.SetInteger(BusDoor.DoorParameter, BusDoor.Open);

        // All walkers start first, then all ride with the bus.
        foreach (int n in stop.Boards)
        {
            if (ByNumber(Boarders, n) is { } walker)
            {
                walker.Enabled = true;
            }
        }

        foreach (int n in stop.Boards)
        {
            ByNumber(Boarders, n)?.Transform.SetParent(Transform, keepWorldPose: true);
        }

        yield return Wait.Seconds(stop.BoardingSeconds);
        // Counts the numbers the plan lists, even where a walker's slot is empty. With three
        // boarding an empty bus and a transfer, Aboard goes 0, 3, then 1.
        Riders(stop.Boards.Length);
        if (stop.Transfer)
        {
            Riders(-2);
            ShowAlighting(1, 2);
            DetachAlighting(1, 2);
            yield return Wait.Seconds(TransferSeconds);
        }

        centerGate?.SetInteger(BusDoor.DoorParameter, BusDoor.Closed);
        DrivingCamera();
        Release();
        // The bus is already free when these run, in plan order and without waits; CompleteRoute
        // lets a route end at a pick-up.
        foreach (var action in stop.End)
        {
            Apply(action);
        }
    }

    private IEnumerator<Wait> AlightAll()
    {
        centerGate?.SetInteger(BusDoor.DoorParameter, BusDoor.Open);
        foreach (var step in Plan.DropOff)
        {
            switch (step.Kind)
            {
                case AlightKind.Show:
                    Riders(-step.Passengers.Length);
                    ShowAlighting(step.Passengers);
                    break;
                case AlightKind.Detach:
                    DetachAlighting(step.Passengers);
                    break;
                case AlightKind.UnmarkDropOff:
                    RemoveMarker(DropOff.Marker);
                    break;
                case AlightKind.Wait:
                    yield return Wait.Seconds(step.Seconds);
                    break;
            }
        }

        RouteDone?.Invoke();
    }

    private void ShowAlighting(params int[] who)
    {
        foreach (int n in who)
        {
            ByNumber(Alighters, n)?.SetActive(true);
        }
    }

    private void DetachAlighting(params int[] who)
    {
        foreach (int n in who)
        {
            // Without a parent they stay where they stand instead of moving with the bus.
            ByNumber(Alighters, n)?.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    private void Apply(StopAction action)
    {
        // Steps that touch a slot must name a station; only StartCar and CompleteRoute can go
        // without.
        var slot = action.Station is { } stop ? Slot(stop) : null;
        switch (action.Step)
        {
            case StopStep.Close: slot!.Volume?.SetActive(false); break;
            case StopStep.Open: slot!.Volume?.SetActive(true); break;
            case StopStep.HideScenery: slot!.Scenery?.SetActive(false); break;
            case StopStep.ShowScenery: slot!.Scenery?.SetActive(true); break;
            case StopStep.Unmark: RemoveMarker(slot!.Marker); break;
            case StopStep.StartCar: StartCar(action.Number); break;
            case StopStep.CompleteRoute: RouteDone?.Invoke(); break;
        }
    }

    private void StartCar(int number)
    {
        if (Car(number) is { } car)
        {
            car.Enabled = true;
        }
    }
}
