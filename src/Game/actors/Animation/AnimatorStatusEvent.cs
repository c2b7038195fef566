namespace FiftyDoors.Game;

/// <summary>Loops a sound while its state runs, and mutes it while the game is paused.</summary>
public sealed class AnimatorStatusEvent : StateBehaviour
{
    public string loopSound = "";

    private SoundSource? audio;
    private bool isPause;

    public override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        if (loopSound != "")
            audio = MusicManager.instance.PlaySoundLoop(loopSound);
    }

    public override void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
        if (!isPause && Time.Scale == 0)
            Mute(true);
        else if (isPause && Time.Scale == 1)
            Mute(false);
    }

    public override void OnStateExit(Animator animator, StateInfo state, int layer)
    {
        // The source goes back to a shared pool, where it must not stay silent.
        if (isPause)
            Mute(false);
        if (audio.IsAlive)
            audio.Stop();
        audio = null;
    }

    private void Mute(bool mute)
    {
        if (!audio.IsAlive)
            return;

        audio.Volume = mute ? 0 : MusicManager.soundSource.Volume;
        isPause = mute;
    }
}
