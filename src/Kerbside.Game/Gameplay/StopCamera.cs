using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>The stop camera: whenever it comes on, it stands on the pavement side of the bus and looks at the door.</summary>
public sealed class StopCamera : Behaviour
{
    public Transform? Bus;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (Bus == null)
        {
            return;
        }

        // From the pavement ahead of the bus, looking back along its side at the door and the people at it.
        var door = Bus.TransformPoint(new Vector3(1.3f, 0.4f, -4.6f));
        var look = door - (Bus.Forward * 1.5f);
        var eye = door + (Bus.Right * 3.2f) + (Bus.Forward * 9f) + new Vector3(0, 2.6f, 0);
        Transform.Position = Platform.VehicleCamera.KeepClear(look, eye);
        Transform.LookAt(look, Vector3.UnitY);
    }
}
