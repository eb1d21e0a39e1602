using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>On a complete panel: each time the panel shows, the reward the drive was paid as it finished (nothing for a drive that pays nothing).</summary>
public abstract class CompletionReward : Behaviour
{
    public const int Reward = DriveRewards.Reward;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Text? coins;
#pragma warning restore IDE1006

    /// <summary>The drive the panel is the end of, as the scene gives it.</summary>
    public Drive? Drive { get; set; }

    protected override void OnEnable()
    {
        if (coins != null)
        {
            coins.Value = (Drive?.Reward ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
