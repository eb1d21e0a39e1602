namespace Kerbside.Engine.Audio;

/// <summary>A sound device. Called once per frame after the sources' state has moved on.</summary>
public interface IAudioBackend : IDisposable
{
    void Sync(AudioSystem audio);
}
