/*
 * Checks how touches are shared out among receivers and how table-driven audio starts, repeats,
 * fades and stops. Receiver writes down the touch events it gets, while Speaker and Recorder stand
 * in for the sound output through SetAudioActuator. ZelAudioManager asks the actuator for a
 * handler per sound, and the tests cast runtimeHandler back to read its volume and state. Fades,
 * loop ends and touches advance only with frames, so the tests let time pass before they look.
 */
namespace FiftyDoors.Tests;

public class TouchAndTableAudioTests
{
    [Fact]
    public void TouchesGoToReceiversByPriorityUnlessTheyBeginOnAControl() => Sandbox.Run(game =>
    {
        // The value is discarded because reading Instance is what matters: it brings the per-frame
        // driver into being.
        _ = PerFrameCallbacker.Instance;
        Template.Parse("{Canvas: , /button: {size: 100, Image: }}").Instantiate();
        // The receiver with the larger number is created first, so the order found below comes
        // from priority and not from registration.
        Receiver late = new(2), early = new(1);

        // The first click lands on the button and reaches no receiver. The second is off it, and
        // the early receiver swallows it before the late one can hear it.
        game.ClickAt(Screen.Size / 2);
        game.ClickAt(Vector2.One);
        Assert.Equal(("began ended ", ""), (early.Heard, late.Heard));

        // Without swallowing, both receivers take the next touch, pressed where the pointer was
        // left. Cancelling it for one must leave the other still holding its touch, hence the
        // counts 1 and 0.
        early.ReceiverHelper.EnableAvailableTouchBeganSwallow = false;
        Input.ReportPointerButton(true);
        game.Frames(2);
        SimpleTouchEventManager.CancelReceiverTouches(late);
        game.Frames();
        Assert.Equal("began held cancelled ", late.Heard);
        Assert.Equal(
            (1, 0), (early.ReceiverHelper.NowAvailableTouches.Count, late.ReceiverHelper.NowAvailableTouches.Count));
    });

    [Fact]
    public void TableAudioLimitsGroupsFadesWithDistanceAndStacksMusic() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        ZelAudioManager.SetAudioActuator(new Speaker());
        // All four plays fall in one frame, where the group of this sound admits three. The frame
        // that follows makes room for the 3D play.
        Assert.Equal(3, Enumerable.Range(0, 4).Count(_ => ZelAudioManager.PlaySe("click") is not null));
        game.Frames();

        ZelAudioManager.GetAudioInfo("click")!.is3D = true;
        ZelAudioManager.SetAudio3dListener(Vector3.Zero);
        var far = (Speaker)ZelAudioManager.PlaySe("click", new Vector3(11.5f, 9, 0))!.runtimeHandler;
        var hall = (Speaker)ZelAudioManager.PlayBgm("hall")!.runtimeHandler;
        game.Wait(1);
        Assert.Equal((0.5f, 0.5f), (far.Volume, hall.Volume));
        Assert.Null(ZelAudioManager.PlayBgm("hall"));

        // Pushing stops the music beneath once it has faded, and popping makes that music current
        // again.
        ZelAudioManager.PushBgm("battle");
        game.Wait(1);
        Assert.False(hall.IsPlaying);
        ZelAudioManager.PopBgm();
        Assert.Equal("hall", ZelAudioManager.RuntimeBgmId);

        // A missing id passes quietly through PlaySeIfNeeded and is logged by PlaySe, so the two
        // calls leave one error.
        ZelAudioManager.PlaySeIfNeeded("nothing");
        ZelAudioManager.PlaySe("nothing");
        Assert.Equal(1, game.TakeErrors("音频表错误"));
    });

    [Fact]
    public void TableAudioEffectsFollowTheOptionsOfTheirRows() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        // The option texts say that "step" plays its resources in order and that "alarm" allows
        // one playing instance per id.
        TableTests.Ship("table/table_audio_1.json", """
            {
            "step": {"id": "step", "res": "a,b,c", "type": "音效", "loopCount": 1, "advancedOptions": "按顺序播放资源"},
            "alarm": {"id": "alarm", "res": "x", "type": "音效", "loopCount": 3, "loopInterval": "500,1000", "advancedOptions": "单ID仅允许一个播放实例", "volume": 0},
            }
            """);
        var sounds = new Recorder();
        ZelAudioManager.SetAudioActuator(sounds);
        var done = new List<string>();
        ZelAudioManager.OnAudioDoneEvent += handler => done.Add(handler.audioInfo.IdStr);

        // Without a group name there is no limit in a frame, and the resources come in turn across plays.
        Assert.Equal("a b c a", string.Join(' ', Enumerable.Range(0, 4).Select(_ => ZelAudioManager.PlaySe("step")!.lastPlayRes)));

        Transform here = new SceneObject().Transform, there = new SceneObject().Transform;
        // The single-instance rule is kept for each transform: a second alarm is refused here but
        // allowed there.
        var alarm = ZelAudioManager.PlaySe("alarm", here)!;
        Assert.Null(ZelAudioManager.PlaySe("alarm", here));
        Assert.NotNull(ZelAudioManager.PlaySe("alarm", there));
        // A volume of 0 in the row is read as full volume, not as silence.
        Assert.Equal(1, alarm.VolumeScale);

        var pass = (Recorder)alarm.runtimeHandler;
        // Each turn ends the sound by hand and gives the manager a frame to notice. With loopCount
        // 3 the first two endings cause replays and the third reports the alarm as done.
        for (int i = 0; i < 3; i++)
        {
            pass.IsPlaying = false;
            game.Frames();
        }
        Assert.Equal(2, pass.Replays.Count);
        // The interval "500,1000" is in milliseconds, and a delay between the two is passed to
        // Play in seconds.
        Assert.All(pass.Replays, delay => Assert.InRange(delay, 0.5f, 1f));
        Assert.Equal(1, done.Count(id => id == "alarm"));
        // Once the alarm is done, its transform is free for another.
        Assert.NotNull(ZelAudioManager.PlaySe("alarm", here));

        var step = (Recorder)ZelAudioManager.PlaySe("step")!.runtimeHandler;
        // Muting reaches a sound that is already playing at the next frame, and the choice is
        // saved.
        ZelAudioManager.SE_Mute = true;
        game.Frames();
        Assert.Equal((0, true), (step.Volume, DataCoder.LoadValue<bool>("_ZAM_SM")));
    });

    [Fact]
    public void MusicStopsAtOnceOrFadesOutAndRestartsOnlyWhenForced() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        ZelAudioManager.SetAudioActuator(new Recorder());
        var done = new List<ZelAudioHandler>();
        ZelAudioManager.OnAudioDoneEvent += done.Add;

        var hall = ZelAudioManager.PlayBgm("hall")!;
        Assert.Null(ZelAudioManager.PlayBgm("hall"));
        var again = ZelAudioManager.PlayBgm("hall", forceRestart: true)!;
        Assert.NotSame(hall, again);
        // The forced restart lets the old music fade, so it is reported as done only after some
        // time.
        game.Wait(1);
        Assert.Equal([hall], done);
        Assert.False(((Recorder)hall.runtimeHandler).IsPlaying);

        // A fade of 0 ends the music within the call, with no frame in between.
        ZelAudioManager.StopRuntimeBgm(0);
        Assert.Equal([hall, again], done);
        Assert.Null(ZelAudioManager.RuntimeBgm);

        var last = (Recorder)ZelAudioManager.PlayBgm("hall")!.runtimeHandler;
        game.Frames();
        // With nothing beneath it, popping clears the current id immediately, although the sound
        // itself plays on until its fade is over.
        ZelAudioManager.PopBgm();
        Assert.Null(ZelAudioManager.RuntimeBgmId);
        Assert.True(last.IsPlaying);
        game.Wait(1);
        Assert.False(last.IsPlaying);
    });

    private sealed class Receiver : ISimpleTouchReceiver
    {
        public Receiver(int priority)
        {
            // The priority is set before the helper is built, because the helper receives this
            // object and must be able to read it.
            ReceiverPriority = priority;
            ReceiverHelper = new SimpleTouchReceiverHelper(this) { IsReceiverEnabled = true };
        }

        public string Heard { get; private set; } = "";

        public SimpleTouchReceiverHelper ReceiverHelper { get; }

        public int ReceiverPriority { get; }

        public bool OnTouchBegan(SimpleTouchEvent touch)
        {
            Heard += "began ";
            // Returning true claims the touch, which is what brings the held, ended or cancelled
            // calls later.
            return true;
        }

        public void OnTouchHeld(SimpleTouchEvent touch) => Heard += "held ";

        public void OnTouchEnded(SimpleTouchEvent touch) => Heard += "ended ";

        public void OnTouchCanceled(SimpleTouchEvent touch) => Heard += "cancelled ";
    }

    /// <summary>
    /// Serves as both actuator and handler: the instance given to the manager only creates others,
    /// and each sound has its own volume and playing state.
    /// </summary>
    private sealed class Speaker : IZelAudioActuator, IZelAudioRuntimeHandler
    {
        public bool IsPlaying { get; private set; } = true;

        public float Volume { get; private set; }

        public IZelAudioRuntimeHandler PlayBGM(string bgmName, float volume, float delay) =>
            new Speaker { Volume = volume };

        public IZelAudioRuntimeHandler PlaySE(string seName, float volume, float delay) =>
            new Speaker { Volume = volume };

        public void SetVolume(float volume) => Volume = volume;

        public void Stop() => IsPlaying = false;

        public void Play(float delay) => IsPlaying = true;

        public void SetPause(bool pause) { }

        public void ChangeAudioResource(string audioResourceName) { }
    }
    /// <summary>Sounds that end when told to, and remember how they were replayed.</summary>
    private sealed class Recorder : IZelAudioActuator, IZelAudioRuntimeHandler
    {
        /// <summary>
        /// Settable, so that a test can act out a sound reaching its end.
        /// </summary>
        public bool IsPlaying { get; set; } = true;

        public float Volume { get; private set; }

        public List<float> Replays { get; } = [];

        public IZelAudioRuntimeHandler PlayBGM(string bgmName, float volume, float delay) =>
            new Recorder { Volume = volume };

        public IZelAudioRuntimeHandler PlaySE(string seName, float volume, float delay) =>
            new Recorder { Volume = volume };

        public void SetVolume(float volume) => Volume = volume;

        public void Stop() => IsPlaying = false;

        public void Play(float delay)
        {
            // The first start goes through PlaySE or PlayBGM, so this list holds replays only.
            Replays.Add(delay);
            IsPlaying = true;
        }

        public void SetPause(bool pause) { }

        public void ChangeAudioResource(string audioResourceName) { }
    }
}
