using Kerbside.Engine.Core;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The entry handler: one branch per station tag the level handles.</summary>
public abstract partial class LevelScript
{
    private IEnumerator<Wait> Entry(GameObject volume)
    {
        var plan = Plan;
        string tag = volume.Tag;
        bool aligned = Aligned(Transform.Forward, volume.Transform.Forward);
        switch (tag)
        {
            case "oil" when plan.Handles.HasFlag(StationTags.Oil) && aligned:
                if (plan.OilSwapsStageObjects)
                {
                    oil_Objects?.SetActive(false);
                    pick_Objects?.SetActive(true);
                }

                if (plan.OilHidesPumpArea)
                {
                    fillingPumpArea?.SetActive(false);
                }

                Freeze();
                oilFillPanel?.SetActive(true);
                break;

            case "pick" when plan.Handles.HasFlag(StationTags.Pick) && aligned:
                Docked(Station.Pick1);
                Freeze();
                StopCamera();
                pickArea?.SetActive(false);
                if (plan.PickHidesPickObjects)
                {
                    pick_Objects?.SetActive(false);
                }

                HeldAtDocking(Station.Pick1)?.Pause(0);
                yield return Wait.Seconds(DoorButtonDelay);
                GateOpenBtn?.SetActive(true);
                break;

            case "pick2" when plan.Handles.HasFlag(StationTags.Pick2) && aligned:
                Docked(Station.Pick2);
                pickArea_2?.SetActive(false);
                Freeze();
                StopCamera();
                pickArea?.SetActive(false);
                HeldAtDocking(Station.Pick2)?.Pause(0);
                yield return Wait.Seconds(DoorButtonDelay);
                GateOpenBtn?.SetActive(true);
                break;

            case "pick3" when plan.Handles.HasFlag(StationTags.Pick3) && aligned:
                Docked(Station.Pick3);
                pickArea_3?.SetActive(false);
                Freeze();
                StopCamera();
                pickArea?.SetActive(false);
                HeldAtDocking(Station.Pick3)?.Pause(0);
                yield return Wait.Seconds(DoorButtonDelay);
                GateOpenBtn?.SetActive(true);
                break;

            case "drop" when plan.Handles.HasFlag(StationTags.Drop) && aligned:
                dropArea?.SetActive(false);
                Docked(Station.Drop);
                Freeze();
                StopCamera();
                HeldAtDocking(Station.Drop)?.Pause(0);
                yield return Wait.Seconds(DoorButtonDelay);
                GateOpenBtn?.SetActive(true);
                break;

            case "item" when plan.Handles.HasFlag(StationTags.Item):
                if (volume.Transform.ChildCount >= 2)
                {
                    volume.Transform.GetChild(0).GameObject.SetActive(true);
                    volume.Transform.GetChild(1).GameObject.SetActive(false);
                }

                GamePlay.Instance?.Item_PickUp_Reward();
                yield return Wait.Seconds(1f);
                volume.SetActive(false);
                ItemTaken();
                break;

            case "oilfill" when plan.Handles.HasFlag(StationTags.OilFill):
                DriveThroughFuel(started: false);
                StartSequence(loadOilFill());
                DriveThroughFuel(started: true);
                break;
        }
    }
}
