namespace FiftyDoors.Tests;

public class TouchAndTableAudioTests
{
    [Fact]
    public void TouchesGoToReceiversByPriorityUnlessTheyBeginOnAControl() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        Template.Parse("{Canvas: , /button: {size: 100, Image: }}").Instantiate();
        Receiver late = new(2), early = new(1);

        game.ClickAt(Screen.Size / 2);
        game.ClickAt(Vector2.One);
        Assert.Equal(("began ended ", ""), (early.Heard, late.Heard));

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
        Assert.Equal(3, Enumerable.Range(0, 4).Count(_ => ZelAudioManager.PlaySe("click") is not null));
        game.Frames();

        ZelAudioManager.GetAudioInfo("click")!.is3D = true;
        ZelAudioManager.SetAudio3dListener(Vector3.Zero);
        var far = (Speaker)ZelAudioManager.PlaySe("click", new Vector3(11.5f, 9, 0))!.runtimeHandler;
        var hall = (Speaker)ZelAudioManager.PlayBgm("hall")!.runtimeHandler;
        game.Wait(1);
        Assert.Equal((0.5f, 0.5f), (far.Volume, hall.Volume));
        Assert.Null(ZelAudioManager.PlayBgm("hall"));

        ZelAudioManager.PushBgm("battle");
        game.Wait(1);
        Assert.False(hall.IsPlaying);
        ZelAudioManager.PopBgm();
        Assert.Equal("hall", ZelAudioManager.RuntimeBgmId);

        ZelAudioManager.PlaySeIfNeeded("nothing");
        ZelAudioManager.PlaySe("nothing");
        Assert.Equal(1, game.TakeErrors("音频表错误"));
    });

    private sealed class Receiver : ISimpleTouchReceiver
    {
        public Receiver(int priority)
        {
            ReceiverPriority = priority;
            ReceiverHelper = new SimpleTouchReceiverHelper(this) { IsReceiverEnabled = true };
        }

        public string Heard { get; private set; } = "";

        public SimpleTouchReceiverHelper ReceiverHelper { get; }

        public int ReceiverPriority { get; }

        public bool OnTouchBegan(SimpleTouchEvent touch)
        {
            Heard += "began ";
            return true;
        }

        public void OnTouchHeld(SimpleTouchEvent touch) => Heard += "held ";

        public void OnTouchEnded(SimpleTouchEvent touch) => Heard += "ended ";

        public void OnTouchCanceled(SimpleTouchEvent touch) => Heard += "cancelled ";
    }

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
}
