using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Gameplay;

/// <summary>On the player's bus: road coins driven through are counted on screen and go into the wallet at once.</summary>
public sealed class CoinsCollecter : PhysicsBehaviour
{
    public const string CoinTag = "coin";

    public GameObject? CoinsCounter;
#pragma warning disable IDE1006 // names as the game's design gives them
    public AudioSource? mySound;
#pragma warning restore IDE1006
    public int Counter;

    /// <summary>The drive the coins are found on: it pays them, or not, as its kind has it.</summary>
    public Drive? Drive { get; set; }

    private Text? _label;

    protected override void Update()
    {
        _label ??= CoinsCounter?.GetComponent<Text>();
        _label?.SetNumber(Counter);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var coin = other.GameObject;
        if (!coin.CompareTag(CoinTag))
        {
            return;
        }

        mySound?.Play();
        if (coin.Transform.ChildCount > 0)
        {
            var effect = coin.Transform.GetChild(0);
            effect.GameObject.SetActive(true);
            effect.SetParent(null, keepWorldPose: true);
        }

        coin.SetActive(false);
        Counter++;
        Drive?.Earn(1);
    }
}
