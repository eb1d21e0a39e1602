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
        Host.Seconds(1);
    }

    private void Knock(string tag = BusPower.FailTag)
    {
        var crate = new GameObject("Crate") { Tag = tag };
        crate.Transform.Position = new Vector3(500 - 1.5f + (_drops % 4), 3.5f, 500 - 3 + (_drops * 1.1f % 6));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<Rigidbody>().Mass = 5;
        _drops++;
        Host.Seconds(1.2);
    }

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
        Assert.True(IsShown("LoadingAdsPanel") || IsShown("LevelFailPanel"));

        Knock();
        Knock();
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
        Knock("coin");
        Knock("Fail");
        Assert.Equal(5, _bar.Value);
        Assert.Equal(0, _hit.PlayCount);
    }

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
        for (int i = 0; i < 4; i++)
        {
            Knock();
        }

        Host.Seconds(3.5);
        Assert.Equal(1, _bar.Value);
        Assert.False(IsShown("LevelFailPanel"));
        Assert.NotNull(GamePlay.Instance);
    }

    // A bus that bounces off a post and falls back on it has knocked it once; coming back to it
    // later is a knock of its own.
    [Theory]
    [InlineData(0.4, 1)]
    [InlineData(1.6, 2)]
    public void Touching_a_body_again_a_moment_after_leaving_it_is_the_same_knock(double away, int knocks)
    {
        Truck(0, 5, 5);
        var post = new GameObject("Post") { Tag = BusPower.FailTag };
        post.Transform.Position = new Vector3(503, 1, 500);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2, 0.4f);
        post.AddComponent<Rigidbody>().IsKinematic = true;
        Host.Seconds(0.5);
        Assert.Equal(5, _bar.Value);

        // Against the truck's side, off it, and back.
        post.Transform.Position = new Vector3(502.1f, 1, 500);
        Host.Seconds(0.3);
        post.Transform.Position = new Vector3(503, 1, 500);
        Host.Seconds(away);
        post.Transform.Position = new Vector3(502.1f, 1, 500);
        Host.Seconds(0.3);
        Assert.Equal(5 - knocks, _bar.Value);
        Assert.Equal(knocks, _hit.PlayCount);
    }
}
