namespace Kerbside.Game.Context;

/// <summary>The game state the design keeps in the menu's statics, alive for the whole run of the game.</summary>
public sealed class GameState
{
    /// <summary>The route or course chosen on the menu, 1 up.</summary>
    public int LevelNo { get; set; }

    /// <summary>The bus chosen in the shop, 1 to 3.</summary>
    public int CarNumber { get; set; }

    /// <summary>The menu's game mode, as the menu's own enum numbers it.</summary>
    public int Mode { get; set; }

    public int SoundNo { get; set; }

    public float MusicVolume { get; set; }

    public float EffectsVolume { get; set; }

    /// <summary>The briefing's two statics: whether it is still typing, and which text it types.</summary>
    public bool BriefingTyping { get; set; }

    public int BriefingIndex { get; set; }
}
