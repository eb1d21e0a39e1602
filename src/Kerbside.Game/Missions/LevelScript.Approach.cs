using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Missions;

/// <summary>How the bus comes into a station: only a bus slow and straight enough is taken.</summary>
public abstract partial class LevelScript
{
    private const float MsToKmh = 3.6f;

    // Bays the bus came into straight but too fast, and is still in: it is taken there if it slows down.
    private readonly List<GameObject> _passing = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (!ServesBay(volume.Tag))
        {
            StartSequence(Entry(volume));
            return;
        }

        switch (BayApproach.Judge(ForwardKmh(), MathUtil.AngleBetween(Transform.Forward, volume.Transform.Forward)))
        {
            case BayTake.Takes:
                StartSequence(Entry(volume));
                break;
            case BayTake.TooFast:
                _passing.Add(volume);
                Told?.Invoke(BayApproach.TooFastLine);
                break;
            default:
                // A drive-through pump says nothing to a bus crossing it; a bay tells it why nothing happened.
                if (volume.Tag != "oilfill")
                {
                    NotDocked();
                }

                break;
        }
    }

    protected override void OnTriggerExit(Collider other) => _passing.Remove(other.GameObject);

    protected override void FixedUpdate()
    {
        for (int i = _passing.Count - 1; i >= 0; i--)
        {
            var volume = _passing[i];
            if (!volume.ActiveInHierarchy)
            {
                _passing.RemoveAt(i);
            }
            else if (ForwardKmh() <= BayApproach.TakeKmh)
            {
                _passing.RemoveAt(i);
                StartSequence(Entry(volume));
            }
        }
    }

    /// <summary>Whether a volume of <paramref name="tag"/> is a bay of this route that takes the bus: a stop, the fuel station or a pump.</summary>
    private bool ServesBay(string tag)
    {
        var plan = Plan;
        if (Station.ForTag(tag) is { } stop)
        {
            return stop.IsDropOff ? plan.Handles.HasFlag(StationTags.Drop) : stop.Number <= plan.Pickups.Length;
        }

        return (tag == "oil" && plan.Handles.HasFlag(StationTags.Oil)) || (tag == "oilfill" && plan.Handles.HasFlag(StationTags.OilFill));
    }

    /// <summary>The bus's speed along its own nose (km/h), negative while it backs.</summary>
    private float ForwardKmh()
    {
        var body = GetComponent<Rigidbody>();
        return body == null || body.IsKinematic ? 0f : System.Numerics.Vector3.Dot(body.Velocity, Transform.Forward) * MsToKmh;
    }
}
