namespace Kerbside.Engine.Hosting;

/// <summary>
/// The player's controls over a tape being played back. While a tape gives the game its input the
/// devices still reach these: the engine hands them each host frame, before the tape's frames run,
/// and asks them to show where the tape stands after.
/// </summary>
public interface IPlaybackDeck
{
    /// <summary>The devices' input of this host frame is in <see cref="Runtime.Input"/>: pause, seek or change the pace.</summary>
    void Live(Runtime runtime, double frameSeconds);

    /// <summary>The tape's frames of this host frame have run (perhaps none): bring the deck and its camera up to them.</summary>
    void Shown(Runtime runtime);
}
