using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>Switches on the layout of the level that is being played and off the others.</summary>
public sealed class LevelSeletion : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject> levels = new();
    public GameObject? environment;
#pragma warning restore IDE1006

    public static LevelSeletion? Instance => GameContext.Current.Find<LevelSeletion>();

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="levels"/> is switched on.</summary>
    public int Level { get; set; }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    // A scene left behind must not stay reachable through the instance.
    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start() => environment?.SetActive(true);

#pragma warning disable IDE1006 // names as the game's design gives them
    public void selectLevel()
    {
        Log.Info("levels.Length");
        foreach (var level in levels)
        {
            level.SetActive(false);
        }

        int index = Level - 1;
        if (index >= 0 && index < levels.Count)
        {
            levels[index].SetActive(true);
        }
    }
#pragma warning restore IDE1006
}
