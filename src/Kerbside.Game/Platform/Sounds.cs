/*
 * Holds one ready-made clip per sound in static fields, built once when the class is initialised,
 * so code across the game refers to a sound by field instead of repeating its name string.
 */
using Kerbside.Engine.Audio;

namespace Kerbside.Game.Platform;

/// <summary>The game's sounds; the desktop host makes each one from its name.</summary>
public static class Sounds
{
    public static readonly AudioClip Click = new("click", 0.09f);
    public static readonly AudioClip Chime = new("chime", 0.6f);
    /// <summary>
    /// Music and ambience names put the kind first, so MenuMusic is "music_menu"; a name can't be
    /// worked out from its field.
    /// </summary>
    public static readonly AudioClip MenuMusic = new("music_menu", 16f);
    public static readonly AudioClip CityMusic = new("music_city", 20f);
    public static readonly AudioClip CityAmbience = new("ambience_city", 8f);
    public static readonly AudioClip Typing = new("typing", 0.5f);
    public static readonly AudioClip EngineStart = new("engine_start", 3.6f);
    public static readonly AudioClip EngineHum = new("engine_hum", 2f);
    public static readonly AudioClip Door = new("door", 1.2f);
    public static readonly AudioClip Alarm = new("alarm", 1f);
    public static readonly AudioClip Hit = new("hit", 0.35f);
    public static readonly AudioClip Coin = new("coin", 0.3f);
    public static readonly AudioClip Horn = new("horn", 0.6f);
    public static readonly AudioClip IndicatorTick = new("indicator_tick", 0.05f);
}
