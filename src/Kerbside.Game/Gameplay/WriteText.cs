using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The mission briefing: the level's text typed out a character at a time; when it is complete and
/// 2 s more have passed, or when the close button is pressed, the level starts. A player who reads
/// faster than it types asks for the whole text at once (<see cref="Next"/>, <see cref="ShowWhole"/>);
/// the briefing then waits for them to say go.
/// </summary>
public sealed class WriteText : Behaviour
{
    public const float StartDelay = 2f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public static bool isLevel { get => GameContext.Current.State.BriefingTyping; set => GameContext.Current.State.BriefingTyping = value; }

    public static int stringIndex { get => GameContext.Current.State.BriefingIndex; set => GameContext.Current.State.BriefingIndex = value; }

    public TimerTest? myTimer;
    public GameObject? TextPanel;
    public GameObject? mysound;
    public GameObject? typeWriterSoud;
    public GameObject? myCam;
    public Text? textArea;
    public List<string> strings = new();
    public float speed = 0.1f;
    public int characterIndex;
    public int myLength;
#pragma warning restore IDE1006

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="strings"/> is typed.</summary>
    public int Level { get; set; }

    /// <summary>The briefing is over and the level starts: the scene switches its layout on.</summary>
    public event Action? LevelStarting;

    private GameState State => GameContext.Of(this).State;

    private SequenceHandle? _pendingStart;
    private SequenceHandle? _typing;
    private bool _started;

    /// <summary>The player asked for the whole text, so the level waits for their go rather than starting by itself.</summary>
    public bool WaitsForGo { get; private set; }

    protected override void Start()
    {
        myCam?.SetActive(true);
        selectStringMethod();
        myLength = Chosen.Length;
        if (textArea != null)
        {
            textArea.Value = string.Empty;
        }

        _typing = StartSequence(DisplayTimer());
        typeWriterSoud?.SetActive(true);
        State.BriefingTyping = true;
    }

    protected override void Update()
    {
        if (myLength < characterIndex && State.BriefingTyping)
        {
            State.BriefingTyping = false;
            typeWriterSoud?.SetActive(false);
            _pendingStart = StartSequence(loadLevel_afterText());
        }
    }

    /// <summary>The close button: the level starts at once. A start already waiting out its 2 s is dropped, so the level starts once.</summary>
    public void ClosePanel()
    {
        State.BriefingTyping = false;
        _pendingStart?.Stop();

        // Nobody reads the rest of the text once the panel is gone: stop typing it.
        _typing?.Stop();
        typeWriterSoud?.SetActive(false);
        StartLevel();
    }

    /// <summary>A click on the briefing, or Enter: the first shows the whole text at once, the next starts the level.</summary>
    public void Next()
    {
        if (_started)
        {
            return;
        }

        // Typed out and counting down its 2 s, or shown whole on the player's word: go.
        if (WaitsForGo || _pendingStart != null)
        {
            ClosePanel();
        }
        else
        {
            ShowWhole();
        }
    }

    /// <summary>
    /// The whole text at once, and the typing stops. The level then waits for the player's go, even
    /// where the text was already typed out and its 2 s start was counting down.
    /// </summary>
    public void ShowWhole()
    {
        if (_started)
        {
            return;
        }

        _typing?.Stop();
        _pendingStart?.Stop();
        _pendingStart = null;
        State.BriefingTyping = false;
        typeWriterSoud?.SetActive(false);
        string text = Chosen;
        if (textArea != null && textArea.Value != text)
        {
            textArea.Value = text;
        }

        characterIndex = text.Length + 1;
        WaitsForGo = true;
    }

#pragma warning disable IDE1006 // names as the game's design gives them
    public void selectStringMethod()
    {
        int n = Level;
        if (n >= 1 && n <= strings.Count)
        {
            State.BriefingIndex = n - 1;
        }
    }
#pragma warning restore IDE1006

    private string Chosen => State.BriefingIndex >= 0 && State.BriefingIndex < strings.Count ? strings[State.BriefingIndex] ?? string.Empty : string.Empty;

    private IEnumerator<Wait> DisplayTimer()
    {
        string text = Chosen;
        while (characterIndex <= text.Length)
        {
            yield return Wait.Seconds(speed);
            if (textArea != null)
            {
                textArea.Value = text[..characterIndex];
            }

            characterIndex++;
        }
    }

    private IEnumerator<Wait> loadLevel_afterText()
    {
        yield return Wait.Seconds(StartDelay);
        _pendingStart = null;
        StartLevel();
    }

    private void StartLevel()
    {
        _started = true;
        WaitsForGo = false;
        mysound?.SetActive(true);
        TextPanel?.SetActive(false);
        LevelStarting?.Invoke();
        if (myTimer != null)
        {
            myTimer.Enabled = true;
        }

        myCam?.SetActive(false);
    }
}
