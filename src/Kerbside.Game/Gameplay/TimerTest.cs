using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Gameplay;

/// <summary>The level timer: counts the level's limit down on a minutes-and-seconds label and fails the level once at 0.</summary>
public sealed class TimerTest : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public Text? levelTime;
    public string str = string.Empty;
    public float timer;
    public float timerMinuts;
    public float timerSeconds;
    public bool isTimer;
#pragma warning restore IDE1006

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public static TimerTest? Instance => GameContext.Current.Find<TimerTest>();

    /// <summary>Level 11 has a limit of its own although no route is numbered 11: the menu's level words reach past the routes.</summary>
    public const int LevelElevenSeconds = 240;

    /// <summary>Why the drive fails when the time is up, in a line for the fail panel.</summary>
    public const string TimeUpReason = "Time ran out before the route was done. Keep moving between the stops.";

    /// <summary>The running level, 1 up, as the scene gives it: its limit is the one shown.</summary>
    public int Level { get; set; }

    /// <summary>The time is up (raised once): the clock has been stopped, and the drive is to fail.</summary>
    public event Action? TimeUp;

    /// <summary>Each route's limit in seconds by its number, as the scene gives them.</summary>
    public Dictionary<int, int> Limits { get; } = new();

    /// <summary>The limit text of a level, or null where the label's own text stands.</summary>
    public string? LimitFor(int level)
    {
        if (Limits.TryGetValue(level, out int seconds))
        {
            return seconds.ToString(CultureInfo.InvariantCulture);
        }

        return level == 11 ? LevelElevenSeconds.ToString(CultureInfo.InvariantCulture) : null;
    }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start()
    {
        LevelsTimer();
        str = levelTime?.Value ?? string.Empty;
        if (!int.TryParse(str.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds))
        {
            // A label that is no number gives no limit rather than an instant failure.
            Log.Warning($"Level timer: '{str}' is not a number of seconds; the level is not timed.");
            Enabled = false;
            return;
        }

        timer = seconds;
        isTimer = true;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        timerMinuts = MathF.Floor(timer / 60f);
        timerSeconds = MathF.Floor(timer % 60f);
        ShowTime();
        if (timer <= 0 && isTimer)
        {
            Log.Info("Level is failed beacause time is finished.");
            isTimer = false;
            loadFail();
        }
    }

    public void LevelsTimer()
    {
        string? limit = LimitFor(Level);
        if (limit != null && levelTime != null)
        {
            levelTime.Value = limit;
        }
    }

    private void loadFail()
    {
        Time.TimeScale = 0;
        TimeUp?.Invoke();
    }

    /// <summary>MM:SS, never below 00:00; the string is built only when a field changes.</summary>
    private void ShowTime()
    {
        int minutes = timer <= 0 ? 0 : (int)timerMinuts;
        int seconds = timer <= 0 ? 0 : (int)timerSeconds;

        if (levelTime == null || (minutes == _shownMinutes && seconds == _shownSeconds))
        {
            return;
        }

        _shownMinutes = minutes;
        _shownSeconds = seconds;
        levelTime.Value = string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
    }
}
