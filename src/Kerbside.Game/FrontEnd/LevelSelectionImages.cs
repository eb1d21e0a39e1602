/*
 * Publishes itself in the game's context from Awake to OnDestroy, so Instace can find it, and
 * changes the picture only when selectImage is called, which has to follow a change of LevelNo.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>Shows the picture of the current level on the menu.</summary>
public sealed class LevelSelectionImages : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject> levels = new();
#pragma warning restore IDE1006

    public static LevelSelectionImages? Instace => GameContext.Current.Find<LevelSelectionImages>();

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

#pragma warning disable IDE1006 // names as the game's design gives them
    public void selectImage()
    {
        foreach (var picture in levels)
        {
            picture.SetActive(false);
        }

        // LevelNo counts from 1, so level 3 shows entry 2; 0 or a level past the list leaves every
        // picture off.
        int index = this.Game().State.LevelNo - 1;
        if (index >= 0 && index < levels.Count)
        {
            levels[index].SetActive(true);
        }
    }
#pragma warning restore IDE1006
}
