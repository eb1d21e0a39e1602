using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>A three-part guidance arrow whose parts light one after another, for as long as it is on.</summary>
public sealed class MovingArrows : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? one;
    public GameObject? two;
    public GameObject? three;
    public float speed = 0.25f;
#pragma warning restore IDE1006

    protected override void Start() => StartSequence(load());

    private void Light(bool first, bool second, bool third)
    {
        one?.SetActive(first);
        two?.SetActive(second);
        three?.SetActive(third);
    }

    private IEnumerator<Wait> load()
    {
        // One cycle after another, with no pause between the third part and the first.
        while (true)
        {
            Light(true, false, false);
            yield return Wait.Seconds(speed);
            Light(false, true, false);
            yield return Wait.Seconds(speed);
            Light(false, false, true);
            yield return Wait.Seconds(speed);
        }
    }
}
