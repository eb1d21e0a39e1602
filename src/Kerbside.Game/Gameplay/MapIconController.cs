/*
 * Hangs the player's icon on the bus of the current level and writes that bus's speed as text.
 * Awake starts a sequence that attaches the icon once, so Level, buses and PlayerIcon must be set
 * before it runs; if the bus or icon is missing it ends without a retry. Start holds the speed
 * text back for a short delay, after which Update looks the bus up anew each frame.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>Fixes the player's map icon onto the running level's bus and drives the speed read-out from it.</summary>
public sealed class MapIconController : Behaviour
{
    public const float SpeedDelay = 0.5f;

    public GameObject? PlayerIcon;
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject?> buses = new();
    public Text? Speed;
    public bool isSpeed;
#pragma warning restore IDE1006

    private int _shownSpeed = -1;

    public static MapIconController? Instance => GameContext.Current.Find<MapIconController>();

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="buses"/> carries the icon.</summary>
    public int Level { get; set; }

    protected override void Awake()
    {
        GameContext.Of(this).Publish(this);
        StartSequence(load());
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start() => StartSequence(loadSpeed());

    protected override void Update()
    {
        if (!isSpeed || Speed == null)
        {
            return;
        }

        var vehicle = CurrentBus()?.GetComponent<VehicleController>();
        if (vehicle == null)
        {
            return;
        }

        // Halves round away from zero, so 12.5 reads 13 where the default rounding would give 12.
        int kmh = (int)MathF.Round(vehicle.GetSpeed(), MidpointRounding.AwayFromZero);
        // Writes only on a new whole number or an empty text, so 12.3 followed by 12.4 builds no
        // string.
        if (kmh != _shownSpeed || Speed.Value.Length == 0)
        {
            _shownSpeed = kmh;
            Speed.Value = kmh.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    private GameObject? CurrentBus()
    {
        // Level 1 reads entry 0; level 0 or one past the list gives null.
        int index = Level - 1;
        return index >= 0 && index < buses.Count ? buses[index] : null;
    }

    private IEnumerator<Wait> load()
    {
        var bus = CurrentBus();
        if (PlayerIcon == null || bus == null)
        {
            yield break;
        }

        PlayerIcon.Transform.SetParent(bus.Transform, keepWorldPose: true);
        yield return Wait.Seconds(0);
        // Zeroed under the bus, the icon sits at its origin and turns with it.
        PlayerIcon.Transform.LocalPosition = Vector3.Zero;
        PlayerIcon.Transform.LocalRotation = Quaternion.Identity;
    }

    private IEnumerator<Wait> loadSpeed()
    {
        isSpeed = false;
        yield return Wait.Seconds(SpeedDelay);
        isSpeed = true;
    }
}
