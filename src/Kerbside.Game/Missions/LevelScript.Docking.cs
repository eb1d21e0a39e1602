using Kerbside.Engine.Core;

namespace Kerbside.Game.Missions;

/// <summary>The entry handler: one branch per station tag the level handles.</summary>
public abstract partial class LevelScript
{
    private IEnumerator<Wait> Entry(GameObject volume)
    {
        var plan = Plan;
        string tag = volume.Tag;
        bool aligned = Aligned(Transform.Forward, volume.Transform.Forward);
        // The route's pick-up stops are those its plan lists; the drop-off, if it has one.
        Station? stop = Station.ForTag(tag) is { } named && (named.IsDropOff ? plan.Handles.HasFlag(StationTags.Drop) : named.Number <= plan.Pickups.Length)
            ? named
            : null;

        if (stop is { } docked)
        {
            if (aligned)
            {
                DockAt(docked);
                yield return Wait.Seconds(DoorButtonDelay);
                GateOpenBtn?.SetActive(true);
            }
            else
            {
                NotDocked();
            }

            yield break;
        }

        if (tag == "oil" && plan.Handles.HasFlag(StationTags.Oil) && !aligned)
        {
            NotDocked();
        }

        switch (tag)
        {
            case "oil" when plan.Handles.HasFlag(StationTags.Oil) && aligned:
                if (plan.OilSwapsStageObjects)
                {
                    FuelStation.Scenery?.SetActive(false);
                    pick_Objects?.SetActive(true);
                }

                if (plan.OilHidesPumpArea)
                {
                    FuelStation.Volume?.SetActive(false);
                }

                Freeze();
                oilFillPanel?.SetActive(true);
                break;

            case "item" when plan.Handles.HasFlag(StationTags.Item):
                if (volume.Transform.ChildCount >= 2)
                {
                    volume.Transform.GetChild(0).GameObject.SetActive(true);
                    volume.Transform.GetChild(1).GameObject.SetActive(false);
                }

                ItemPickedUp?.Invoke();
                yield return Wait.Seconds(1f);
                volume.SetActive(false);
                ItemsTaken++;
                ItemTaken();
                break;

            case "oilfill" when plan.Handles.HasFlag(StationTags.OilFill):
                DriveThroughFuel(started: false);
                StartSequence(loadOilFill());
                DriveThroughFuel(started: true);
                break;
        }
    }

    /// <summary>What a bus that came into a station crooked is told: why nothing happened, and how to try again.</summary>
    public const string NotDockedLine = "Not docked: turn to face the lane. Back out of the bay and drive in straight.";

    private void NotDocked() => Told?.Invoke(NotDockedLine);

    /// <summary>
    /// Docking at a stop: its own volume goes so it cannot be docked twice, its flag goes up, the bus
    /// is held and the stop camera comes on; at a pick-up the first stop's volume goes too. The stop
    /// is judged once the bus stands.
    /// </summary>
    private void DockAt(Station stop)
    {
        if (Slot(stop).Volume is { } volume)
        {
            DockedIn?.Invoke(volume.Transform);
            volume.SetActive(false);
        }

        Docked(stop);
        Freeze();
        StopCamera();
        if (!stop.IsDropOff)
        {
            Stop(1).Volume?.SetActive(false);
        }

        if (stop == Station.Pick1 && Plan.PickHidesPickObjects)
        {
            pick_Objects?.SetActive(false);
        }

        Car(CarHeldAt(stop))?.Pause(0);
    }
}
