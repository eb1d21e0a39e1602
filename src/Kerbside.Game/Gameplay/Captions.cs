using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// Captions for the sound cues, when the player asks for them: each cue that starts (the door, a
/// knock, the horn, the engine cranking, the alarm, a coin, the chime) is named in words on the
/// driving HUD for a few seconds, the newest first.
/// </summary>
public sealed class Captions : Behaviour
{
    public const float Seconds = 2.5f;
    public const int Shown = 2;

    private static readonly Dictionary<string, string> Words = new(StringComparer.Ordinal)
    {
        [Sounds.Door.Name] = "[door hisses]",
        [Sounds.Hit.Name] = "[bang — a knock]",
        [Sounds.Horn.Name] = "[horn]",
        [Sounds.EngineStart.Name] = "[engine cranks]",
        [Sounds.Alarm.Name] = "[low-fuel alarm]",
        [Sounds.Coin.Name] = "[coin]",
        [Sounds.Chime.Name] = "[chime]",
    };

    private readonly Dictionary<AudioSource, int> _heard = new();
    private readonly List<(string Words, float Left)> _lines = new();

    public Text? Line;
    public GameObject? Box;

    /// <summary>What the captions say now; empty when none shows.</summary>
    public string Says => Box is { ActiveSelf: true } && Line != null ? Line.Value : string.Empty;

    /// <summary>The captions' line on <paramref name="hud"/>, over the left of the driving controls.</summary>
    public static Captions Build(Transform hud)
    {
        var box = Ui.Box(hud, "Captions", Ui.BottomLeft, new Vector2(28, -168), new Vector2(420, 40), Color.Hex("#000000", 0.72f), 10);
        box.RaycastTarget = false;
        var line = Ui.Label(box.Transform, "Text", string.Empty, 18, Ui.MiddleLeft, new Vector2(12, 0), new Vector2(400, 32), Ui.TextLight, bold: true, align: TextAlign.Left);
        line.RaycastTarget = false;
        var captions = hud.GameObject.AddComponent<Captions>();
        captions.Line = line;
        captions.Box = box.GameObject;
        box.GameObject.SetActive(false);
        return captions;
    }

    // The newest first, once: a cue heard again moves to the front.
    private void Say(string words)
    {
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            if (_lines[i].Words == words)
            {
                _lines.RemoveAt(i);
            }
        }

        _lines.Insert(0, (words, Seconds));
    }

    protected override void Update()
    {
        bool on = this.Game().Settings().Captions;
        var sources = this.Game().Runtime().Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            int count = source.PlayCount;
            bool started = _heard.TryGetValue(source, out int heard) ? count != heard : count > 0 && source.IsPlaying;
            _heard[source] = count;
            if (on && started && source.Clip is { } clip && Words.TryGetValue(clip.Name, out var words) && source.GameObject.ActiveInHierarchy)
            {
                Say(words);
            }
        }

        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            float left = _lines[i].Left - Time.UnscaledDeltaTime;
            if (left <= 0 || i >= Shown || !on)
            {
                _lines.RemoveAt(i);
            }
            else
            {
                _lines[i] = (_lines[i].Words, left);
            }
        }

        Box?.SetActive(_lines.Count > 0);
        if (Line != null && _lines.Count > 0)
        {
            string said = _lines.Count == 1 ? _lines[0].Words : _lines[0].Words + "   " + _lines[1].Words;
            if (Line.Value != said)
            {
                Line.Value = said;
            }
        }
    }
}
