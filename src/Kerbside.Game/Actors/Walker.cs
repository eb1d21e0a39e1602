using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>
/// A passenger who walks by themselves once started: in a straight line to the first point, then to
/// the second, where they vanish. The walk covers the same distance per second at any frame rate.
/// </summary>
public abstract class Walker : Behaviour
{
    public const float ArriveDistance = 1f;
    public const string WalkParameter = "male";

#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject> points = new();
    public float speed;

    private bool iswalk;
    private GameObject? destination;
#pragma warning restore IDE1006

    public bool IsWalking => iswalk;

    public GameObject? Destination => destination;

    protected override void Start()
    {
        if (points.Count < 2)
        {
            return;
        }

        destination = points[0];
        GetComponent<Animator>()?.SetInteger(WalkParameter, 1);
        iswalk = true;
    }

    protected override void Update()
    {
        if (points.Count < 2 || destination == null)
        {
            return;
        }

        var t = Transform;
        if (iswalk)
        {
            t.Position = MathUtil.MoveTowards(t.Position, destination.Transform.Position, speed * Time.DeltaTime);
            t.LookAt(destination.Transform.Position, System.Numerics.Vector3.UnitY);
        }

        if (System.Numerics.Vector3.Distance(t.Position, destination.Transform.Position) <= ArriveDistance)
        {
            destination = points[1];
        }

        if (System.Numerics.Vector3.Distance(t.Position, points[1].Transform.Position) <= ArriveDistance)
        {
            GameObject.SetActive(false);
        }
    }
}
