/*
 * Checks which axis RotateCheckpoint turns about, and that its speed is an angle per frame and not
 * per second. Spinner() makes an object with the chosen flags, the tests run a set number of
 * frames, and AngleBetween() compares the rotation with the one expected.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class RotateCheckpointTests : GameTest
{
    private static RotateCheckpoint Spinner(bool x, bool y, bool z, float speed = 3f)
    {
        var wheel = new GameObject("Wheel");

        // A tilted start shows the turn is about the wheel's own axis, not the world's.
        wheel.Transform.LocalRotation = MathUtil.Yaw(30);
        var spinner = wheel.AddComponent<RotateCheckpoint>();
        spinner.rotateX = x;
        spinner.rotateY = y;
        spinner.rotateZ = z;
        spinner.rotateSpeed = speed;
        return spinner;
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the Abs. The clamp keeps rounding
    /// just above 1 from making Acos return NaN. The result has no sign and lies between 0 and 180
    /// degrees.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(true, false, true, 'X')]
    [InlineData(true, true, true, 'X')]
    [InlineData(false, true, true, 'Y')]
    [InlineData(false, false, true, 'Z')]
    [InlineData(false, false, false, '-')]
    public void A_spinner_turns_about_the_first_of_its_axes_set_by_its_speed_every_frame(bool x, bool y, bool z, char axis)
    {
        var spinner = Spinner(x, y, z);
        var start = spinner.Transform.LocalRotation;
        Host.Frames(10);
        // Ten frames at 3 degrees make 30. With several flags set X goes before Y and Y before Z;
        // with none the object stays still.
        var turn = axis switch
        {
            'X' => Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad),
            'Y' => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * MathUtil.Deg2Rad),
            'Z' => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30 * MathUtil.Deg2Rad),
            _ => Quaternion.Identity,
        };
        // With the turn on the right it is applied first, about the object's own axis; the other
        // order would turn it about its parent's.
        Assert.True(AngleBetween(start * turn, spinner.Transform.LocalRotation) < 0.05f, $"turned about the wrong axis or by the wrong angle for {axis}");
    }

    [Fact]
    public void The_turn_is_per_frame_so_it_goes_on_while_the_clock_stands_and_stops_when_disabled()
    {
        var spinner = Spinner(true, false, false, speed: 2f);
        Time.TimeScale = 0;
        var start = spinner.Transform.LocalRotation;
        // 45 frames at 2 degrees make 90, although no game time passes.
        Host.Frames(45);
        Assert.Equal(90f, AngleBetween(start, spinner.Transform.LocalRotation), 1);

        spinner.Enabled = false;
        var held = spinner.Transform.LocalRotation;
        Host.Frames(20);
        Assert.Equal(held, spinner.Transform.LocalRotation);
    }
}
