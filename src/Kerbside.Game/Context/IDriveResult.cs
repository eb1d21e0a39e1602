namespace Kerbside.Game.Context;

/// <summary>What a finished drive did, as far as keeping the best of it needs: its stars and its time.</summary>
public interface IDriveResult
{
    int Stars { get; }

    /// <summary>Seconds of game time the drive took; null for a drive with no clock.</summary>
    float? Seconds { get; }
}
