/*
 * Runs a BusPower through knocks in a launched level and checks what they cost on the power bar,
 * when the level fails and which bodies count. Truck() has to come first in a test that uses the
 * scene, since it launches the level and fills the fields that the asserts read. Knock() then
 * drops a crate on the roof and runs the clock until it has landed. The post test pushes a
 * kinematic body into the truck's side through MoveUntil() instead, with Touches reporting the
 * contact. KnockCost is checked on its own, with no scene.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class BusPowerTests : GameTest
{
    private BusPower _power = null!;
    private Slider _bar = null!;
    private AudioSource _hit = null!;
    /// <summary>
    /// Crates dropped so far in this test; Knock() works out the next landing spot from it.
    /// </summary>
    private int _drops;

    /// <summary>A heavy box on the ground with a power bar; crates dropped on its roof are the knocks.</summary>
    private void Truck(float min, float max, float start)
    {
        LaunchLevel(1);
        var ground = new GameObject("TestGround");
        ground.Transform.Position = new Vector3(500, -0.5f, 500);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var truck = new GameObject("Truck");
        truck.Transform.Position = new Vector3(500, 1, 500);
        truck.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 8);
        truck.AddComponent<Rigidbody>().Mass = 8000;
        var bar = new GameObject("Bar");
        _bar = bar.AddComponent<Slider>();
        _bar.MinValue = min;
        _bar.MaxValue = max;
        _bar.Value = start;
        _hit = truck.AddComponent<AudioSource>();
        _hit.Clip = Sounds.Hit;
        _power = truck.AddComponent<BusPower>();
        _power.powerSlider = _bar;
        _power.hitSound = _hit;
        _power.myPlayer = truck;
        PickDropScene.Wire((CityScreen)Game.Screen!, _power);
        // BusPower gets a second to start up and read the bar before a test looks at its counter
        // or drops a crate.
        Host.Seconds(1);
    }

    /// <summary>
    /// The crate's underside starts 1.25 m above the roof at y = 2, so under ordinary gravity it
    /// lands at about 18 km/h, where KnockCost gives one whole point. A different drop height or
    /// box size could change the cost the callers count on.
    /// </summary>
    private void Knock(string tag = BusPower.FailTag)
    {
        var crate = new GameObject("Crate") { Tag = tag };
        // Spreads the landings over the 4 by 8 m roof so that a crate meets the truck and not an
        // earlier crate: the first falls at x 498.5, z 497, and the fifth, back at that x, at z
        // 501.4.
        crate.Transform.Position = new Vector3(500 - 1.5f + (_drops % 4), 3.5f, 500 - 3 + (_drops * 1.1f % 6));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<Rigidbody>().Mass = 5;
        _drops++;
        Host.Seconds(1.2);
    }

    /// <summary>
    /// Counts starts of the fail sequence by a line it logs, so a second start shows even when the
    /// panel is already up.
    /// </summary>
    private int FailSequences => Runtime.Log.History.Count(l => l.Message == "Ads: ShowInterstitial");

    [Fact]
    public void A_full_bar_of_five_fails_the_level_on_the_fifth_knock_and_only_once()
    {
        Truck(0, 5, 5);
        for (int i = 1; i <= 4; i++)
        {
            Knock();
            Assert.Equal(5 - i, _bar.Value);
            Assert.Equal(i, _hit.PlayCount);
        }

        Assert.False(IsShown("LoadingAdsPanel"));
        Knock();
        Assert.Equal(0, _bar.Value);
        // The 1.2 s that Knock() runs may already have carried the sequence from one panel to the
        // next, so either will do.
        Assert.True(IsShown("LoadingAdsPanel") || IsShown("LevelFailPanel"));

        Knock();
        Knock();
        // The counter runs on below zero, 5 - 7 = -2, while the slider stops at its minimum of 0.
        Assert.Equal(-2, _power.counter);
        Assert.Equal(0, _bar.Value);
        Assert.Equal(7, _hit.PlayCount);
        Host.Seconds(3);
        Assert.Equal(1, FailSequences);
        Assert.True(IsShown("LevelFailPanel"));
    }

    [Fact]
    public void Only_fail_bodies_cost_power()
    {
        Truck(0, 5, 5);
        // Neither tag equals FailTag, not even "Fail", so the landings leave the bar and the sound
        // alone.
        Knock("coin");
        Knock("Fail");
        Assert.Equal(5, _bar.Value);
        Assert.Equal(0, _hit.PlayCount);
    }

    /// <summary>
    /// Three knocks empty this bar although its maximum is 5, so the count starts from Value and
    /// not from MaxValue.
    /// </summary>
    [Fact]
    public void A_bar_starting_below_its_maximum_counts_down_from_what_it_shows_and_fails_at_0()
    {
        Truck(0, 5, 3);
        Assert.Equal(3, _power.counter);
        Knock();
        Assert.Equal(2, _bar.Value);
        Knock();
        Knock();
        Host.Frame();
        Assert.Equal(0, _bar.Value);
        Host.Seconds(3.2);
        Assert.True(IsShown("LevelFailPanel"));
    }

    /// <summary>
    /// 4.7 gives 4, where rounding would give 5. The bar starts full here, so these cases can't
    /// tell Value from MaxValue; the test above does that.
    /// </summary>
    [Theory]
    [InlineData(4.7f, 4)]
    [InlineData(5f, 5)]
    public void The_points_are_the_bars_maximum_cut_to_a_whole_number(float max, int points)
    {
        Truck(0, max, max);
        Assert.Equal(points, _power.counter);
    }

    [Fact]
    public void A_bar_whose_minimum_is_above_0_never_fails_the_level()
    {
        Truck(1, 3, 3);
        // Four knocks outnumber the three points, yet the slider stops at 1 and the level goes on:
        // failing hangs on the bar reaching 0, not on the number of knocks.
        for (int i = 0; i < 4; i++)
        {
            Knock();
        }

        Host.Seconds(3.5);
        Assert.Equal(1, _bar.Value);
        Assert.False(IsShown("LevelFailPanel"));
        Assert.NotNull(GamePlay.Instance);
    }

    // Walking pace is a brush; past it half a point for each 10 km/h begun, and at most three.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(5.5f, 0.5f)]
    [InlineData(9f, 0.5f)]
    [InlineData(15f, 0.5f)]
    [InlineData(15.5f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(35f, 1.5f)]
    [InlineData(50f, 2.5f)]
    [InlineData(57f, 3f)]
    [InlineData(85f, 3f)]
    [InlineData(float.NaN, 0f)]
    public void A_knock_costs_power_by_how_hard_it_was_met(float kmh, float points)
    {
        // The tens are counted from 5 km/h: 35 is three of them, 1.5 points; 50 is four and a
        // half, taken as five, 2.5 points; 85 would be 4 points and is held to 3. NaN costs
        // nothing.
        Assert.Equal(points, BusPower.KnockCost(kmh));
    }

    // A post driven into the truck's side, backed off and driven in again. Until the truck is clear
    // of it (3 m) it is one knock, a brush costs nothing, and a harder blow adds only its extra;
    // the bang sounds each time power goes.
    [Theory]
    [InlineData(3f, 0.5f, 3f, 0, 0f, 0)]
    [InlineData(12f, 0.5f, 12f, 1, 0.5f, 1)]
    [InlineData(12f, 4f, 12f, 2, 1f, 2)]
    [InlineData(3f, 0.5f, 20f, 1, 1f, 1)]
    [InlineData(20f, 0.5f, 40f, 1, 2f, 2)]
    public void One_body_is_one_knock_until_the_bus_is_clear_of_it(float firstKmh, float backMetres, float againKmh, int knocks, float points, int bangs)
    {
        Truck(0, 5, 5);
        var post = new GameObject("Post") { Tag = BusPower.FailTag };
        post.Transform.Position = new Vector3(506, 1, 500);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2, 0.4f);
        // Kinematic, so the truck can't push it back and its speed is just what MoveUntil() gives
        // it.
        post.AddComponent<Rigidbody>().IsKinematic = true;
        var touch = post.AddComponent<Touches>();
        Host.Seconds(0.2);

        MoveUntil(post, -firstKmh, () => touch.Touching);
        float touched = post.Transform.Position.X;

        // Backing away at walking pace costs nothing.
        MoveUntil(post, 4f, () => post.Transform.Position.X >= touched + backMetres);
        // Touching must be false again by now, or the next MoveUntil() would end before its first
        // step.
        Host.Seconds(0.3);
        MoveUntil(post, -againKmh, () => touch.Touching);
        Host.Seconds(0.5);

        // The physics reports two contacts in each case, so a lower Knocks comes from BusPower
        // joining them. With 20 then 40 km/h the first blow costs 1 and the second, worth 2, adds
        // the missing 1.
        Assert.Equal(2, touch.Enters);
        Assert.Equal(knocks, _power.Knocks);
        Assert.Equal(5 - points, _bar.Value);
        Assert.Equal(5 - points, _power.counter);
        Assert.Equal(bangs, _hit.PlayCount);
    }

    /// <summary>Moves <paramref name="post"/> along x at <paramref name="kmh"/>, a frame at a time as the traffic moves, until <paramref name="done"/>.</summary>
    private void MoveUntil(GameObject post, float kmh, Func<bool> done)
    {
        for (int frame = 0; frame < 1200 && !done(); frame++)
        {
            // From km/h to metres a second to metres a frame at 60 frames a second: 12 km/h is
            // 3.33 m/s, or 0.056 m a frame.
            post.Transform.Position += new Vector3(kmh / 3.6f / 60f, 0, 0);
            Host.Frame();
        }

        Assert.True(done(), "the post never got there");
    }

    /// <summary>
    /// Sits on the post and looks at the truck alone, since the post's box also reaches down to the
    /// ground.
    /// </summary>
    private sealed class Touches : PhysicsBehaviour
    {
        public int Enters { get; private set; }

        public bool Touching { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.Name == "Truck")
            {
                Enters++;
                Touching = true;
            }
        }

        protected override void OnCollisionExit(Collision collision)
        {
            if (collision.GameObject.Name == "Truck")
            {
                Touching = false;
            }
        }
    }
}
