/*
 * Plays the city scene on the headless host to pin down how a level begins and how its time runs
 * out. A test opens a level with LaunchLevel, moves time on with Host.Frames or Host.Seconds,
 * gives clicks or keys, and reads the result from objects looked up by name. Timing checks come in
 * pairs, one just before the expected moment and one just after, so the waits add up and must keep
 * their order. The later tests also cover level numbers that have no route of their own.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The city scene's own briefing and level timer.</summary>
[Trait("Category", "Gameplay")]
public sealed class BriefingAndTimerTests : GameTest
{
    /// <summary>
    /// Goes through the parent by child index, level 1 being child 0, because a layout that is
    /// still switched off is not found by name.
    /// </summary>
    private static GameObject Layout(int level) =>
        GameObject.Find("Levels")!.Transform.GetChild(level - 1).GameObject;

    private static string TimeShown => GameObject.Find("LevelTime")!.GetComponent<Text>()!.Value;

    private static WriteText Briefing => GameObject.Find("Briefing")!.GetComponent<WriteText>()!;

    /// <summary>
    /// With L letters and 0.1 s a step, the first check falls at 0.1 × L s, one step short, and the
    /// second at 0.1 × (L + 2) s, one step past the end. For L = 50 that is 5.0 s and 5.2 s, around
    /// the last step at 5.1 s.
    /// </summary>
    [Fact]
    public void A_briefing_of_length_L_is_typed_in_L_plus_1_steps_and_the_level_starts_2_s_later()
    {
        LaunchLevel(2, closeBriefing: false);
        int length = Routes.For(2)!.Briefing.Length;
        Host.Seconds(((length + 1) * 0.1) - 0.1);
        Assert.NotEqual(Routes.For(2)!.Briefing, Briefing.textArea!.Value);
        Host.Seconds(0.2);
        Assert.Equal(Routes.For(2)!.Briefing, Briefing.textArea!.Value);
        Assert.True(IsShown("BriefingPanel"));
        // This brings the time to 1.9 s past the last step, and the next wait to 2.1 s, so the two
        // checks enclose the 2 s pause.
        Host.Seconds(1.8);
        Assert.False(Layout(2).ActiveSelf);
        Host.Seconds(0.2);
        Assert.True(Layout(2).ActiveSelf);
        Assert.False(IsShown("BriefingPanel"));
        Assert.False(IsShown("BriefingCamera"));
        Assert.True(IsShown("LevelMusic"));
    }

    [Fact]
    public void Closing_the_briefing_while_it_types_starts_the_level_at_once_and_only_once()
    {
        LaunchLevel(3, closeBriefing: false);
        Host.Seconds(1);
        Assert.False(Layout(3).ActiveSelf);
        // Held before the click, because Briefing searches by name and may find nothing once the
        // level has started.
        var typed = Briefing.textArea!;
        Host.Click("CloseBriefing");
        Assert.True(Layout(3).ActiveSelf);

        // And it types no more: the text stands where the close found it.
        string shown = typed.Value;
        // The log line marks a start of the level; typing that still ran on would add a second one
        // or change the text during this wait.
        Host.Seconds(40);
        Assert.Equal(1, LogCount("levels.Length"));
        Assert.Equal(shown, typed.Value);
    }

    /// <summary>A click on the briefing's text, or a key, as the player gives it.</summary>
    private void Give(string what)
    {
        if (what == "click")
        {
            Host.PointerDown(GameObject.Find("BriefingText")!.GetComponent<UiRect>()!.CanvasRect.Center);
            Host.PointerUp();
        }
        else
        {
            Host.PressKey(Enum.Parse<Key>(what));
        }
    }

    /// <summary>
    /// The rows mix mouse, keyboard and gamepad, since the two steps need not come from the same
    /// device.
    /// </summary>
    [Theory]
    [InlineData("click", "click")]
    [InlineData("Enter", "Enter")]
    [InlineData("click", "Enter")]
    [InlineData("GamepadSouth", "click")]
    public void The_first_click_or_Enter_shows_the_whole_briefing_and_the_second_starts_the_drive_the_clock_waiting_till_then(string first, string second)
    {
        LaunchLevel(9, closeBriefing: false);
        var timer = GameObject.Find("LevelTime")!.GetComponent<TimerTest>()!;
        Host.Seconds(1);
        Give(first);
        Assert.Equal(Routes.For(9)!.Briefing, Briefing.textArea!.Value);
        Assert.False(IsShown("TypingSound"));

        // However long the player reads, the drive waits for them and its clock does not run.
        Host.Seconds(10);
        Assert.True(IsShown("BriefingPanel"));
        Assert.False(Layout(9).ActiveSelf);
        Assert.False(timer.Enabled);
        Assert.Equal("--:--", TimeShown);

        Give(second);
        Assert.False(IsShown("BriefingPanel"));
        Assert.True(Layout(9).ActiveSelf);
        Assert.True(timer.Enabled);
        Host.Frames(2);
        // Level 9 has 230 s. Just after the start 229 whole seconds are left, and 229 = 3 × 60 +
        // 49.
        Assert.Equal("03:49", TimeShown);
        Assert.Equal(1, LogCount("levels.Length"));
    }

    [Fact]
    public void Esc_on_the_briefing_shows_the_whole_text_and_holds_the_drive_even_in_its_last_2_s_till_LETS_GO()
    {
        LaunchLevel(2, closeBriefing: false);
        Host.PressKey(Key.Escape);
        Assert.Equal(Routes.For(2)!.Briefing, Briefing.textArea!.Value);
        Host.PressKey(Key.Escape);
        // Five seconds outlasts the 2 s pause after which the level would start by itself if Esc
        // did not hold it.
        Host.Seconds(5);
        Assert.True(IsShown("BriefingPanel"));
        Assert.False(IsShown("PausePanel"));
        Assert.False(Layout(2).ActiveSelf);

        Host.Click(HudNames.CloseBriefing);
        Assert.True(Layout(2).ActiveSelf);

        // Typed out to the end and counting down its 2 s, the briefing still waits when Esc comes.
        LaunchLevel(2, closeBriefing: false);
        // Half a second into the 2 s pause, about 1.5 s remain, so the 4 s after Esc would be
        // ample for a start that was not held.
        Host.Seconds(((Routes.For(2)!.Briefing.Length + 1) * 0.1) + 0.5);
        Host.PressKey(Key.Escape);
        Host.Seconds(4);
        Assert.True(IsShown("BriefingPanel"));
        Assert.False(Layout(2).ActiveSelf);
        Give("Enter");
        Assert.True(Layout(2).ActiveSelf);
    }

    [Fact]
    public void Level_1_gets_160_seconds_shown_from_02_39_fails_once_and_shows_00_00_at_the_end()
    {
        LaunchLevel(1);
        // Kept as a reference, since the label is read again under the fail panel, when a search
        // by name may no longer find it.
        var label = GameObject.Find("LevelTime")!.GetComponent<Text>()!;
        Host.Frame();
        Assert.Equal("02:39", TimeShown);
        // About 0.7 s of the 160 remain: the label drops the fraction and reads 00:00 while the
        // level is not yet lost. The 0.8 s that follow cross the limit.
        Host.Seconds(159.3);
        Assert.Equal("00:00", TimeShown);
        Assert.Equal(0, LogCount("Level is failed beacause time is finished."));
        Host.Seconds(0.8);
        Assert.Equal(1, LogCount("Level is failed beacause time is finished."));
        Assert.Equal(0f, Time.TimeScale);
        Host.Seconds(3.2);
        Assert.Equal("00:00", label.Value);
        Assert.True(IsShown("LevelFailPanel"));
        Assert.Equal(1, LogCount("Level is failed beacause time is finished."));
    }

    /// <summary>
    /// LimitFor takes the level as its argument, so a scene opened on level 1 serves every row. It
    /// gives the seconds as text, and null where there is no limit, as for level 12.
    /// </summary>
    [Theory]
    [InlineData(1, "160")]
    [InlineData(4, "220")]
    [InlineData(7, "300")]
    [InlineData(8, "300")]
    [InlineData(9, "230")]
    [InlineData(11, "240")]
    [InlineData(12, null)]
    public void The_limits_follow_the_level(int level, string? limit)
    {
        LaunchLevel(1, closeBriefing: false);
        var timer = GameObject.Find("LevelTime")!.GetComponent<TimerTest>()!;
        Assert.Equal(limit, timer.LimitFor(level));
    }

    [Fact]
    public void A_level_beyond_ten_reuses_the_briefing_chosen_last()
    {
        LaunchLevel(1);
        WriteText Brief(int level)
        {
            var area = new GameObject("Area" + level).AddComponent<Text>();
            var briefing = new GameObject("Briefing" + level).AddComponent(new WriteText { textArea = area, speed = 0, Level = level });
            briefing.strings.AddRange(Routes.All.Select(r => r.Briefing));
            return briefing;
        }

        // Level 4 picks index 3 and level 12 picks none; as stringIndex is static, the later
        // briefing finds the 3 still there. The frames in between let the first one choose before
        // the second exists.
        Brief(4);
        Host.Frames(2);
        var later = Brief(12);
        Host.Seconds(0.5);
        Assert.Equal(3, WriteText.stringIndex);
        // Ten letters are compared, so the typing need not have finished.
        Assert.StartsWith(Routes.For(4)!.Briefing[..10], later.textArea!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_number_no_route_has_says_so_and_leads_back_to_the_menu()
    {
        LaunchLevel(12);
        Assert.True(IsShown("NoSuchRoute"));
        // The frame after the click lets the scene change take place before the active index is
        // read.
        Host.Click("NoSuchRouteMenu");
        Host.Frame();
        Assert.Equal(0, SceneManager.ActiveIndex);
    }
}
