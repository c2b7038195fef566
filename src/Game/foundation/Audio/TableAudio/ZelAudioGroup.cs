/*
 * Keeps a list of handlers and drops them as they end. Update and StopGroup share Finish, which
 * removes each handler that is over and then reports it to ZelAudioManager. Update also restarts
 * the count of plays in the frame.
 */
namespace FiftyDoors.Game;

/// <summary>The sound effects that are playing under one group name.</summary>
public sealed class ZelAudioGroup
{
    public readonly List<ZelAudioHandler> audios = [];
    public int thisFramePlayInstancesCount;

    public bool IsEmpty => audios.Count == 0;

    public bool IsAnyAlive() => audios.Exists(audio => !audio.IsDone);

    public void SetGroupAudioPause(bool pause) => audios.ForEach(audio => audio.Pause = pause);

    public void SetGroupAudioVolumeScale(float scale) => audios.ForEach(audio => audio.VolumeScale = scale);

    public void StopGroup() => Finish(static audio =>
    {
        audio.Stop();
        return true;
    });

    internal void Update()
    {
        thisFramePlayInstancesCount = 0;
        Finish(static audio => !audio.Update());
    }

    /// <summary>Lets go of the members that are over, newest first.</summary>
    private void Finish(Predicate<ZelAudioHandler> isOver)
    {
        // The index is clamped in case a callback shrinks the list: with i at 3 and one handler
        // left, the next index is 0.
        for (int i = audios.Count - 1; i >= 0; i = Math.Min(i, audios.Count) - 1)
        {
            ZelAudioHandler audio = audios[i];
            if (!isOver(audio))
                continue;

            audios.RemoveAt(i);
            ZelAudioManager.OnAudioDone(audio);
        }
    }
}
