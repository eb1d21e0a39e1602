/*
 * Checks how stored progress opens level buttons, what a finished drive pays and records, and
 * which level picture shows. The tests build small objects by hand beside a launched level, set
 * the stored values first, and then run a frame or call the component directly. Rewards depend on
 * order: the drive must be connected to its follower or panel before the result is read from the
 * store.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

[Trait("Category", "FrontEnd")]
public sealed class LevelLockTests : GameTest
{
    /// <summary>
    /// The nine buttons stand for levels 2 to 10, as level 1 needs no lock. Progress 5 therefore
    /// opens four of them, levels 2 to 5, and 11 stops at nine.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(11, 9)]
    public void Buttons_unlock_up_to_the_stored_progress(int levels, int unlocked)
    {
        Stored(StoreKeys.PickDropProgress, levels);
        LaunchLevel(1);
        var images = new GameObject("Locks").AddComponent<LevelLockImages>();
        for (int i = 0; i < 9; i++)
        {
            var go = new GameObject("Level" + (i + 2));
            go.AddComponent<Button>().Interactable = false;
            images.levels.Add(go);
        }

        Host.Frame();
        Assert.Equal(unlocked, images.levels.Count(b => b.GetComponent<Button>()!.Interactable));
        // The count alone would accept gaps; this also requires the open buttons to be the first
        // ones in the list.
        Assert.All(images.levels.Take(unlocked), b => Assert.True(b.GetComponent<Button>()!.Interactable));
    }

    /// <summary>
    /// Progress becomes the larger of its old value and the finished level plus one: level 3 with 2
    /// stored gives 4, while level 2 with 6 stored stays at 6.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(3, 2, 4)]
    [InlineData(2, 6, 6)]
    public void A_finished_drive_pays_500_and_never_lowers_the_progress_and_its_panel_says_so(int level, int before, int after)
    {
        Stored(StoreKeys.PickDropProgress, before);
        Stored(StoreKeys.Coins, 40);
        LaunchLevel(level);
        var reward = new GameObject("Reward");
        // The panel stays inactive while its text and drive are assigned and the drive completes,
        // so it comes up with everything it reports already in place.
        reward.SetActive(false);
        var text = new GameObject("RewardText").AddComponent<Text>();
        var panel = reward.AddComponent<LevelLock>();
        panel.coins = text;
        panel.Drive = Game.Drive;
        Game.Drive!.Complete(result: null);
        reward.SetActive(true);
        Assert.Equal(after, Store(StoreKeys.PickDropProgress));
        Assert.Equal(540, Store(StoreKeys.Coins));
        Assert.Equal("500", text.Value);
    }

    [Fact]
    public void The_reward_never_wraps_a_full_wallet_round()
    {
        // Only 10 coins fit below int.MaxValue, so adding 500 must stop at the maximum instead of
        // turning negative.
        Stored(StoreKeys.Coins, int.MaxValue - 10);
        LaunchLevel(1);
        var course = Game.NewDrive(DriveMode.Course, 1);
        DriveRewards.Follow(Game, course, bus: null);
        course.Complete(result: null);
        Assert.Equal(int.MaxValue, Store(StoreKeys.Coins));
        Assert.Equal(2, Store(StoreKeys.ParkingProgress));
    }

    /// <summary>
    /// Level n shows picture n - 1. Level 15 has no picture among the ten, and -1 stands for none
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(15, -1)]
    public void The_level_picture_shows_the_current_level_only(int level, int shown)
    {
        LaunchLevel(1);
        MainMenu.levelNo = level;
        var pictures = new GameObject("Pictures").AddComponent<LevelSelectionImages>();
        for (int i = 0; i < 10; i++)
        {
            pictures.levels.Add(new GameObject("Picture" + i));
        }

        pictures.selectImage();
        Assert.Equal(shown < 0 ? Array.Empty<int>() : new[] { shown }, Enumerable.Range(0, 10).Where(i => pictures.levels[i].ActiveSelf));
    }
}
