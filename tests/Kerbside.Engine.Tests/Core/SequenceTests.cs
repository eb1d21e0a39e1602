/*
 * Covers sequences, which are iterators that yield a Wait and are resumed by the engine's frames.
 * Most tests start Steps on a Runner and read progress from the size of _steps: one entry means it
 * is still waiting, two mean it has finished. Handles tell whether a sequence is alive, and the
 * time scale decides how fast game-time waits pass.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Trait("Category", "Core")]
public sealed class SequenceTests : EngineFixture
{
    private readonly List<string> _steps = new();

    /// <summary>
    /// An iterator's body does not run when it is called, so "first" appears only once
    /// StartSequence advances it.
    /// </summary>
    private IEnumerator<Wait> Steps(Wait wait)
    {
        _steps.Add("first");
        yield return wait;
        _steps.Add("second");
    }

    private Runner NewRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    [Fact]
    public void A_sequence_runs_up_to_its_first_wait_inside_the_call()
    {
        NewRunner().StartSequence(Steps(Wait.Seconds(1)));
        Assert.Equal(new[] { "first" }, _steps);
    }

    /// <summary>
    /// The frame count is seconds divided by scale, times 60: 1.5 s at half speed is 3 real
    /// seconds, or 180 frames. The test stops one frame early to show the wait does not end too
    /// soon.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 120)]
    [InlineData(1.5f, 0.5f, 180)]
    public void Game_seconds_follow_the_time_scale(float seconds, float scale, int frames)
    {
        Time.TimeScale = scale;
        NewRunner().StartSequence(Steps(Wait.Seconds(seconds)));
        Host.Frames(frames - 1);
        Assert.Single(_steps);
        Host.Frame();
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_0_while_real_seconds_go_on()
    {
        Time.TimeScale = 0;
        var runner = NewRunner();
        runner.StartSequence(Steps(Wait.Seconds(0.5f)));
        var real = new List<string>();
        runner.StartSequence(RealSteps(real));
        Host.Seconds(5);
        // Five real seconds outlast both waits, but the game clock has not moved, so only the
        // real-time routine has finished.
        Assert.Single(_steps);
        Assert.Equal(new[] { "a", "b" }, real);

        Time.TimeScale = 1;
        Host.Seconds(0.5);
        Assert.Equal(2, _steps.Count);

        static IEnumerator<Wait> RealSteps(List<string> log)
        {
            log.Add("a");
            yield return Wait.Realtime(1f);
            log.Add("b");
        }
    }

    [Theory]
    [MemberData(nameof(OneFrameWaits))]
    public void Zero_seconds_and_next_frame_wait_exactly_one_frame(Wait wait)
    {
        NewRunner().StartSequence(Steps(wait));
        Assert.Single(_steps);
        Host.Frame();
        Assert.Equal(2, _steps.Count);
    }

    public static TheoryData<Wait> OneFrameWaits() => new() { Wait.Seconds(0), Wait.NextFrame };

    [Fact]
    public void Switching_the_object_off_ends_its_sequences_for_good()
    {
        var runner = NewRunner();
        var handle = runner.StartSequence(Steps(Wait.Seconds(1)));
        runner.GameObject.SetActive(false);
        Assert.False(handle.IsRunning);
        runner.GameObject.SetActive(true);
        // Two seconds is longer than the wait, so a sequence that had merely been paused would
        // have added "second" by now.
        Host.Seconds(2);
        Assert.Single(_steps);
    }

    [Fact]
    public void Switching_a_parent_off_ends_the_childs_sequences_but_disabling_the_behaviour_does_not()
    {
        var parent = new GameObject("parent");
        var runner = NewRunner();
        runner.Transform.SetParent(parent.Transform);
        var keeps = runner.StartSequence(Steps(Wait.Seconds(1)));
        runner.Enabled = false;
        Host.Seconds(1);
        // The handle has stopped because the sequence ran to its end, not because it was cut off;
        // the two entries on the next line prove it.
        Assert.False(keeps.IsRunning);
        Assert.Equal(2, _steps.Count);

        // Emptying the list lets the second half count its own steps from zero.
        _steps.Clear();
        runner.Enabled = true;
        var ends = runner.StartSequence(Steps(Wait.Seconds(1)));
        parent.SetActive(false);
        Assert.False(ends.IsRunning);
        Host.Seconds(2);
        Assert.Single(_steps);
    }

    [Fact]
    public void A_stopped_sequence_never_resumes_and_an_inactive_object_starts_none()
    {
        var runner = NewRunner();
        runner.StartSequence(Steps(Wait.Seconds(1))).Stop();
        Host.Seconds(2);
        Assert.Single(_steps);

        _steps.Clear();
        runner.GameObject.SetActive(false);
        // The body is never entered, not even up to its first wait. The caller gets a handle that
        // is not running, and a warning is logged.
        var none = runner.StartSequence(Steps(Wait.Seconds(0)));
        Assert.False(none.IsRunning);
        Assert.Empty(_steps);
        Assert.Equal(1, Runtime.Log.History.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_ended_without_stopping_the_game()
    {
        var runner = NewRunner();
        var handle = runner.StartSequence(Throws());
        // The first part ran inside StartSequence, so the exception comes out during this frame.
        Host.Frame();
        Assert.False(handle.IsRunning);
        Assert.Equal(1, Runtime.Log.ErrorCount);
        Host.Frame();
        // The fixture's Dispose compares this with the logged errors, so without it the test would
        // fail after its own asserts had passed.
        ExpectedErrors = 1;

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Delayed_calls_fire_in_game_time()
    {
        var runner = NewRunner();
        int calls = 0;
        runner.Invoke(() => calls++, 4f);
        Host.Seconds(3.9);
        Assert.Equal(0, calls);
        // This brings the total to 4 s, when the call is due. The 5 s that follow show that it
        // does not repeat.
        Host.Seconds(0.1);
        Assert.Equal(1, calls);
        Host.Seconds(5);
        Assert.Equal(1, calls);
    }
}
