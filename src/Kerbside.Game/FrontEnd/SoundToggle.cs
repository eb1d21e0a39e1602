using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.FrontEnd;

/// <summary>One button for the menu's two sound words: it sends the word that flips the sound and shows the state.</summary>
public sealed class SoundToggle : Behaviour
{
    public const string OnLabel = "SOUND: ON";
    public const string OffLabel = "SOUND: OFF";

    public Text? Label;

    /// <summary>The word the next press sends: "soundon" silences, "soundoff" brings the sound back.</summary>
    public static string NextWord => AudioListener.Volume > 0 ? "soundon" : "soundoff";

    protected override void Update()
    {
        if (Label != null)
        {
            Label.Value = AudioListener.Volume > 0 ? OnLabel : OffLabel;
        }
    }
}
