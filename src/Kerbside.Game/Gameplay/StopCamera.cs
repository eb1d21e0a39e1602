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

        var door = Bus.TransformPoint(new Vector3(1.3f, 0.4f, -4.6f));
        var eye = door + (Bus.Right * 8.5f) + (Bus.Forward * 6f) + new Vector3(0, 2.8f, 0);
        Transform.Position = eye;
        Transform.LookAt(door + (Bus.Forward * -1.5f), Vector3.UnitY);
    }
}
