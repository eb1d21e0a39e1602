using Kerbside.Engine.Core;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The stop sequences: pick-ups, the drop-off and refuelling, as the level's plan lays them out.</summary>
public abstract partial class LevelScript
{
    public const float TransferSeconds = 4f;
    public const float FillSeconds = 3f;
    public const float FilledSeconds = 3f;
    public const float RepeatFuelDelay = 1f;

    protected IEnumerator<Wait> loadPick1() => Pickup(0);

    protected IEnumerator<Wait> loadPick2() => Pickup(1);

    protected IEnumerator<Wait> loadPick3() => Pickup(2);

    protected IEnumerator<Wait> loadDrop() => DropOff();

    protected IEnumerator<Wait> loadOilFill()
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

        fillingPumpArea?.SetActive(false);
        if (ending == FuelEnding.RevealsPickup)
        {
            RemoveMarker(item1);
            pickArea?.SetActive(true);
        }
    }

    private IEnumerator<Wait> Pickup(int index)
    {
        if (index >= Plan.Pickups.Length)
        {
            yield break;
        }

        var stop = Plan.Pickups[index];
        centerGate?.SetInteger(DoorParameter, 1);

        // All walkers start first, then all ride with the bus.
        foreach (int n in stop.Boards)
        {
            if (Boarding(n) is { } walker)
            {
                walker.Enabled = true;
            }
        }

        foreach (int n in stop.Boards)
        {
            Boarding(n)?.Transform.SetParent(Transform, keepWorldPose: true);
        }

        yield return Wait.Seconds(stop.BoardingSeconds);
        if (stop.Transfer)
        {
            ShowAlighting(1, 2);
            DetachAlighting(1, 2);
            yield return Wait.Seconds(TransferSeconds);
        }

        centerGate?.SetInteger(DoorParameter, 2);
        DrivingCamera();
        Release();
        foreach (var action in stop.End)
        {
            Apply(action);
        }
    }

    private IEnumerator<Wait> DropOff()
    {
        centerGate?.SetInteger(DoorParameter, 1);
        foreach (var step in Plan.DropOff)
        {
            switch (step.Kind)
            {
                case AlightKind.Show:
                    ShowAlighting(step.Passengers);
                    break;
                case AlightKind.Detach:
                    DetachAlighting(step.Passengers);
                    break;
                case AlightKind.RemoveItem3:
                    RemoveMarker(item3);
                    break;
                case AlightKind.Wait:
                    yield return Wait.Seconds(step.Seconds);
                    break;
            }
        }

        GamePlay.Instance?.LevelComplete();
    }

    private void ShowAlighting(params int[] who)
    {
        foreach (int n in who)
        {
            Alighting(n)?.SetActive(true);
        }
    }

    private void DetachAlighting(params int[] who)
    {
        foreach (int n in who)
        {
            Alighting(n)?.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    private void Apply(StopAction action)
    {
        switch (action)
        {
            case StopAction.HidePickArea: pickArea?.SetActive(false); break;
            case StopAction.ShowPickArea2: pickArea_2?.SetActive(true); break;
            case StopAction.ShowPickArea3: pickArea_3?.SetActive(true); break;
            case StopAction.ShowDropArea: dropArea?.SetActive(true); break;
            case StopAction.HidePick1Objects: pick1_Objects?.SetActive(false); break;
            case StopAction.ShowPick2Objects: pick2_Objects?.SetActive(true); break;
            case StopAction.HidePick2Objects: pick2_Objects?.SetActive(false); break;
            case StopAction.ShowPick3Objects: pick3_Objects?.SetActive(true); break;
            case StopAction.HidePick3Objects: pick3_Objects?.SetActive(false); break;
            case StopAction.ShowDropObjects: drop_Objects?.SetActive(true); break;
            case StopAction.RemoveItem1: RemoveMarker(item1); break;
            case StopAction.RemoveItem2: RemoveMarker(item2); break;
            case StopAction.RemoveItem3: RemoveMarker(item3); break;
            case StopAction.Complete: GamePlay.Instance?.LevelComplete(); break;
            default:
                var car = Car(action);
                if (car != null)
                {
                    car.Enabled = true;
                }

                break;
        }
    }
}
