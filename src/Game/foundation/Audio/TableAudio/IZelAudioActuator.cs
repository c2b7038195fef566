namespace FiftyDoors.Game;

/// <summary>
/// What really makes the sound for <see cref="ZelAudioManager"/>. Volumes are factors and delays seconds.
/// </summary>
public interface IZelAudioActuator
{
    IZelAudioRuntimeHandler PlayBGM(string bgmName, float volume, float delay);

    IZelAudioRuntimeHandler PlaySE(string seName, float volume, float delay);
}

/// <summary>An actuator's handle on one sound that it started.</summary>
public interface IZelAudioRuntimeHandler
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Stop();

    void Play(float delay);

    void SetPause(bool pause);

    void ChangeAudioResource(string audioResourceName);
}
