using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Widgets;

/// <summary>A text written afresh each time it comes on screen, for words that name a setting the player can change elsewhere.</summary>
public sealed class WordsOnShow : Behaviour
{
    public Text? Label;
    public Func<string>? Words;

    protected override void OnEnable()
    {
        if (Label != null && Words != null)
        {
            Label.Value = Words();
        }
    }

    /// <summary>Writes <paramref name="label"/> from <paramref name="words"/> now and whenever it shows again.</summary>
    public static void On(Text label, Func<string> words)
    {
        var show = label.GameObject.AddComponent<WordsOnShow>();
        show.Label = label;
        show.Words = words;
        label.Value = words();
    }
}
