using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The HUD's warning while a robber is after the bus: a line saying so and how far off the nearest
/// one is, up from the moment one sees the bus until the last has given up.
/// </summary>
public sealed class RobberWarning : Behaviour
{
    public const string Caption = "A robber has seen the bus — keep moving!";

    /// <summary>The running route's robbers; the scene gives them.</summary>
    public List<RobberScript> Robbers { get; } = new();

    public GameObject? Box;
    public Text? Line;
    public Text? Distance;

    private int _shownMetres = -1;

    /// <summary>What the warning says now, the line and the distance; empty while it is down.</summary>
    public string Says => Box is { ActiveSelf: true } && Line != null && Distance != null ? Line.Value + " " + Distance.Value : string.Empty;

    /// <summary>Metres to the nearest robber after the bus; infinite while none is.</summary>
    public float Nearest { get; private set; } = float.PositiveInfinity;

    protected override void Start()
    {
        if (Line != null)
        {
            Line.Value = Caption;
        }
    }

    protected override void Update()
    {
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < Robbers.Count; i++)
        {
            var robber = Robbers[i];
            if (robber.isFight && robber.IsActiveAndEnabled && robber.DistanceToTarget < nearest)
            {
                nearest = robber.DistanceToTarget;
            }
        }

        Nearest = nearest;
        bool up = !float.IsPositiveInfinity(nearest);
        if (Box != null && Box.ActiveSelf != up)
        {
            Box.SetActive(up);
        }

        if (!up || Distance == null)
        {
            return;
        }

        // The figure changes a few times a second as the robber closes in: the text is made only then.
        int metres = (int)MathF.Round(nearest);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            Distance.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }
}
