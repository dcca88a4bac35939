namespace Quarrymint.Engine;

/// <summary>The chained settings of a tween: <c>node.MoveTo(goal, 0.3f).Ease(Ease.OutBack).OnComplete(Land)</c>.</summary>
public static class TweenOptions
{
    extension<T>(T tween)
        where T : Tween
    {
        public T Ease(Ease ease)
        {
            tween.StandardEase = ease;
            tween.Shape = null;
            return tween;
        }

        /// <summary>A back ease with its overshoot, or an elastic one with its amplitude and period.</summary>
        public T Ease(Ease ease, float overshoot, float period = Easing.ElasticPeriod) =>
            tween.Ease(t => ease.Evaluate(t, overshoot, period));

        public T Ease(Curve curve) => tween.Ease(curve.Evaluate);

        public T Ease(Func<float, float> shape)
        {
            tween.Shape = shape;
            return tween;
        }

        public T Delay(float seconds)
        {
            tween.StartDelay = MathF.Max(seconds, 0);
            return tween;
        }

        /// <summary>Plays this many passes in all, or <see cref="Tween.Forever"/>.</summary>
        public T Loops(int passes, LoopMode mode = LoopMode.Restart)
        {
            tween.Passes = passes == 0 ? 1 : passes;
            tween.Mode = mode;
            return tween;
        }

        /// <summary>Plays forth and back; each direction is one pass.</summary>
        public T Yoyo(int passes = 2) => tween.Loops(passes, LoopMode.Yoyo);

        /// <summary>Ignores the time scale.</summary>
        public T Unscaled(bool unscaled = true)
        {
            tween.IsUnscaled = unscaled;
            return tween;
        }

        /// <summary>Survives <see cref="Tween.KillAll()"/>: for screens and transitions, which outlive a level.</summary>
        public T Lasting()
        {
            tween.IsLasting = true;
            return tween;
        }

        /// <summary>Sets the <see cref="Tween.Target"/>.</summary>
        public T For(object target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Kills the tween when the node is destroyed, whatever its target.</summary>
        public T KillWith(SceneNode node)
        {
            tween.Owner = node;
            return tween;
        }

        public T OnStart(Action callback)
        {
            tween.Started += callback;
            return tween;
        }

        public T OnUpdate(Action callback)
        {
            tween.Updated += callback;
            return tween;
        }

        /// <summary>Called on reaching the end, but not when killed.</summary>
        public T OnComplete(Action callback)
        {
            tween.Completed += callback;
            return tween;
        }

        /// <summary>Called once when the tween is over, completed or killed.</summary>
        public T OnEnd(Action callback)
        {
            tween.Ended += callback;
            return tween;
        }
    }
}
