using Kerbside.Engine.Core;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// The shop's stand: a turntable carrying the three buses, of which the one whose display is on
/// shows. It turns at a steady pace, so each livery is seen all round.
/// </summary>
public sealed class BusStand : Behaviour
{
    public const float DegreesPerSecond = 22f;

    /// <summary>The shop's displays of bus 1, 2 and 3 (the menu's car1..car3).</summary>
    public GameObject?[] Displays = new GameObject?[3];

    /// <summary>The buses on the turntable, in the same order.</summary>
    public GameObject?[] Models = new GameObject?[3];

    public Transform? Turntable;

    private float _yaw = 200f;

    /// <summary>The turntable's heading, degrees.</summary>
    public float Yaw => _yaw;

    protected override void Start() => Show();

    protected override void Update()
    {
        _yaw = (_yaw + (DegreesPerSecond * Time.UnscaledDeltaTime)) % 360f;
        Show();
    }

    private void Show()
    {
        if (Turntable != null)
        {
            Turntable.LocalRotation = MathUtil.Yaw(_yaw);
        }

        for (int i = 0; i < Models.Length; i++)
        {
            bool shown = Displays[i] is { ActiveInHierarchy: true };
            if (Models[i] is { } model && model.ActiveSelf != shown)
            {
                model.SetActive(shown);
            }
        }
    }
}
