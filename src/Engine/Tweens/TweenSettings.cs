namespace FiftyDoors.Engine;

/// <summary>Chained settings for a tween or sequence. Setting a callback replaces the one set before.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        public T OwnedBy(object? owner) => Set(tween, tween.Owner = owner);

        public T Eased(Ease ease) => Set(tween, tween.Ease = ease);

        public T Linear() => tween.Eased(Ease.Linear);

        public T Delayed(float seconds) => Set(tween, tween.Delay = seconds);

        public T Looped(int loops = Tween.Endless, bool yoyo = false) =>
            Set(tween, (tween.Loops = loops, tween.IsYoyo = yoyo));

        public T Relative() => Set(tween, tween.IsRelative = true);

        /// <summary>Runs also while the game is paused.</summary>
        public T Unscaled(bool unscaled = true) =>
            Set(tween, tween.Clock = unscaled ? TweenClock.Unscaled : TweenClock.Scaled);

        /// <summary>Advances with the physics step rather than the frame.</summary>
        public T Stepped() => Set(tween, tween.Clock = TweenClock.Step);

        public T OnStart(Action? callback) => Set(tween, tween.Started = callback);

        public T OnUpdate(Action? callback) => Set(tween, tween.Updated = callback);

        /// <summary>Called at the end of every loop, the last one too.</summary>
        public T OnLoopEnd(Action? callback) => Set(tween, tween.LoopEnded = callback);

        public T OnComplete(Action? callback) => Set(tween, tween.Completed = callback);

        public T OnKill(Action? callback) => Set(tween, tween.Killed = callback);
    }

    private static T Set<T, TSetting>(T tween, TSetting _) => tween;
}
