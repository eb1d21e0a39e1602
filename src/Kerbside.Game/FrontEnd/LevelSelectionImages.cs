/*
 * Holds the current instance for static access and swaps pictures only when selectImage is called,
 * so a caller must call it after changing MainMenu.levelNo.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Game.FrontEnd;

/// <summary>Shows the picture of the current level on the menu.</summary>
public sealed class LevelSelectionImages : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject> levels = new();
#pragma warning restore IDE1006

    public static LevelSelectionImages? Instace { get; private set; }

    internal static void Reset() => Instace = null;

    protected override void Awake() => Instace = this;

    protected override void OnDestroy()
    {
        // If a newer instance has already replaced this one in Awake, its reference must survive
        // this one's destruction.
        if (Instace == this)
        {
            Instace = null;
        }
    }

#pragma warning disable IDE1006 // names as the game's design gives them
    public void selectImage()
    {
        foreach (var picture in levels)
        {
            picture.SetActive(false);
        }

        // Levels count from 1: level 3 shows entry 2, and level 0 gives -1, leaving every picture
        // off.
        int index = MainMenu.levelNo - 1;
        if (index >= 0 && index < levels.Count)
        {
            levels[index].SetActive(true);
        }
    }
#pragma warning restore IDE1006
}
