using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Game.FrontEnd;

/// <summary>On a complete panel: each time the panel shows, pays the reward and raises the stored progress.</summary>
public abstract class CompletionReward : Behaviour
{
    public const int Reward = 500;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Text? coins;
#pragma warning restore IDE1006

    protected abstract string ProgressKey { get; }

    protected override void OnEnable()
    {
        if (Autoplay.ShowMe.NothingPaid)
        {
            // The autopilot's drive shown to the player, or a replay: nothing is paid or unlocked for it.
            if (coins != null)
            {
                coins.Value = "0";
            }

            return;
        }

        // Progress and reward are one save.
        using var save = Prefs.Batch();
        int next = MainMenu.levelNo + 1;
        if (Prefs.GetInt(ProgressKey) < next)
        {
            Prefs.SetInt(ProgressKey, next);
        }

        if (coins != null)
        {
            coins.Value = "500";
        }

        Wallet.Add(Reward);
    }
}
