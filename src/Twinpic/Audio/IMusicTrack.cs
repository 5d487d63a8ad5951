namespace Twinpic.Audio;

/// <summary>The host's background music: one looping track.</summary>
public interface IMusicTrack
{
    bool IsPlaying { get; }

    void Play();

    void Stop();

    /// <summary>Called every frame while it plays, for hosts that stream or restart the loop.</summary>
    void Update();
}
