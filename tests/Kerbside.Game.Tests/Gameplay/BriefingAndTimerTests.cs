using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Gameplay;

public sealed class BriefingAndTimerTests : GameTest
{
    private WriteText _briefing = null!;
    private TimerTest _timer = null!;
    private Text _label = null!;
    private GameObject _layout = null!;
    private GameObject _panel = null!;

    private void Brief(int level, string text)
    {
        LaunchLevel(level);
        var selection = new GameObject("Selection").AddComponent<LevelSeletion>();
        for (int i = 0; i < 10; i++)
        {
            var root = new GameObject("Layout" + (i + 1));
            root.SetActive(false);
            selection.levels.Add(root);
        }

        _layout = selection.levels[Math.Clamp(level - 1, 0, 9)];
        var timerObject = new GameObject("Timer");
        _label = timerObject.AddComponent<Text>();
        _label.Value = "99";
        _timer = timerObject.AddComponent<TimerTest>();
        _timer.levelTime = _label;
        _timer.Enabled = false;
        _panel = new GameObject("Panel");
        var area = new GameObject("Area").AddComponent<Text>();
        _briefing = new GameObject("Briefing").AddComponent<WriteText>();
        _briefing.TextPanel = _panel;
        _briefing.myTimer = _timer;
        _briefing.textArea = area;
        _briefing.myCam = new GameObject("BriefCam");
        _briefing.mysound = new GameObject("LevelSound");
        _briefing.mysound.SetActive(false);
        _briefing.typeWriterSoud = new GameObject("Typing");
        for (int i = 0; i < 10; i++)
        {
            _briefing.strings.Add(i == level - 1 ? text : "text of level " + (i + 1));
        }
    }

    [Theory]
    [InlineData("Pick them up.", 13)]
    [InlineData("", 0)]
    public void A_briefing_of_length_L_is_typed_in_L_plus_1_steps_and_the_level_starts_2_s_later(string text, int length)
    {
        Brief(2, text);
        double typed = (length + 1) * 0.1;
        Host.Seconds(typed - 0.05);
        Assert.True(_panel.ActiveSelf);
        Host.Seconds(0.1);
        Assert.Equal(text, _briefing.textArea!.Value);
        Host.Seconds(1.9);
        Assert.False(_layout.ActiveSelf);
        Host.Seconds(0.15);
        Assert.True(_layout.ActiveSelf);
        Assert.False(_panel.ActiveSelf);
        Assert.True(_timer.Enabled);
        Assert.True(_briefing.mysound!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_briefing_while_it_types_starts_the_level_at_once_and_only_once()
    {
        Brief(3, "A long briefing that takes a while to type out on the panel.");
        Host.Seconds(1);
        _briefing.ClosePanel();
        Assert.True(_layout.ActiveSelf);
        Assert.True(_timer.Enabled);
        Assert.False(_briefing.myCam!.ActiveSelf);
        Host.Seconds(10);
        Assert.Equal(1, LogCount("levels.Length"));
    }

    [Fact]
    public void Closing_during_the_two_second_pause_starts_the_level_once()
    {
        Brief(1, "Go.");
        Host.Seconds(0.5);
        _briefing.ClosePanel();
        Host.Seconds(3);
        Assert.Equal(1, LogCount("levels.Length"));
    }

    [Fact]
    public void Level_1_gets_160_seconds_shown_from_02_39_fails_once_and_shows_00_00_at_the_end()
    {
        Brief(1, "Go.");
        _briefing.ClosePanel();
        Host.Frame();
        Assert.Equal("02:39", _label.Value);
        Host.Seconds(159.0);
        Assert.Equal("00:00", _label.Value);
        Assert.Equal(0, LogCount("Level is failed beacause time is finished."));
        Host.Seconds(1.0);
        Assert.Equal(1, LogCount("Level is failed beacause time is finished."));
        Assert.Equal(0f, Time.TimeScale);
        Host.Seconds(3.2);
        Assert.Equal("00:00", _label.Value);
        Assert.True(IsShown("LevelFailPanel"));
        Assert.Equal(1, LogCount("Level is failed beacause time is finished."));
    }

    [Theory]
    [InlineData(4, "220")]
    [InlineData(7, "300")]
    [InlineData(8, "300")]
    [InlineData(9, "230")]
    [InlineData(11, "240")]
    [InlineData(12, null)]
    public void The_limits_follow_the_level(int level, string? limit)
    {
        Assert.Equal(limit, TimerTest.LimitFor(level));
    }

    [Fact]
    public void A_level_beyond_ten_reuses_the_last_briefing_and_the_labels_own_time()
    {
        Brief(4, "Level four text.");
        Host.Seconds(0.3);
        LaunchLevel(12);
        var briefing = new GameObject("Briefing2").AddComponent<WriteText>();
        briefing.strings.AddRange(_briefing.strings);
        var area = new GameObject("Area2").AddComponent<Text>();
        briefing.textArea = area;
        Host.Seconds(3);
        Assert.Equal("Level four text.", area.Value);
        Assert.Equal(3, WriteText.stringIndex);
    }
}
