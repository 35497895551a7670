using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Tweens;

/// <summary>The fluent settings of any tween. Setting a callback replaces the earlier one of its kind.</summary>
public static class TweenOptions
{
    extension<T>(T tween)
        where T : Tween
    {
        public T WithEase(Ease ease)
        {
            tween.Ease = ease;
            tween.Curve = null;
            return tween;
        }

        /// <summary>Eases by an authored curve, read from time 0 to time 1.</summary>
        public T WithEase(Curve curve)
        {
            tween.Curve = curve;
            return tween;
        }

        public T WithDelay(float seconds)
        {
            tween.StartDelay = MathF.Max(0f, seconds);
            return tween;
        }

        /// <summary>Plays it this many times, or <see cref="Tween.Forever"/>; a yoyo there and back is two.</summary>
        public T WithLoops(int count, LoopStyle style = LoopStyle.Restart)
        {
            tween.Loops = count == 0 ? 1 : count;
            tween.LoopStyle = style;
            return tween;
        }

        /// <summary>Ties it to an object: it can be killed by that object, and ends when that is destroyed.</summary>
        public T WithTarget(object target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>
        /// Ties it to the component whose look it animates, as <see cref="WithTarget"/> does, by a setter that writes
        /// only that component's own property: while the component is on a canvas that is not shown, a frame that is
        /// not drawn may leave its value to be written later (<see cref="TweenWorld"/>).
        /// </summary>
        internal T Showing(object target)
        {
            tween.Target = target;
            tween.OnlyWritesTarget = true;
            return tween;
        }

        public T WithId(object id)
        {
            tween.Id = id;
            return tween;
        }

        /// <summary>Makes it ignore the time scale.</summary>
        public T Unscaled(bool unscaled = true)
        {
            tween.IsUnscaled = unscaled;
            return tween;
        }

        /// <summary>Holds it until <see cref="Tween.Play"/>.</summary>
        public T Paused()
        {
            tween.Pause();
            return tween;
        }

        /// <summary>Runs once, after the delay.</summary>
        public T OnStart(Action? action)
        {
            tween.Started = action;
            Tween.CallsGiven++;
            return tween;
        }

        public T OnUpdate(Action? action)
        {
            tween.Updated = action;
            Tween.CallsGiven++;
            return tween;
        }

        /// <summary>Runs at the end of every loop.</summary>
        public T OnLoop(Action? action)
        {
            tween.Looped = action;
            Tween.CallsGiven++;
            return tween;
        }

        public T OnComplete(Action? action)
        {
            tween.Completed = action;
            Tween.CallsGiven++;
            return tween;
        }

        /// <summary>Runs however the tween ends, also after its completion.</summary>
        public T OnKill(Action? action)
        {
            tween.Killed = action;
            Tween.CallsGiven++;
            return tween;
        }
    }
}
