using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Tweens;

/// <summary>The tweens of nodes and widgets. Each starts from the value it finds when it starts.</summary>
public static class Tweening
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float seconds) =>
            node.Animate(() => node.Position, position, seconds, Vector2.Lerp, now => node.Position = now);

        public Tween ScaleTo(Vector2 scale, float seconds) =>
            node.Animate(() => node.Scale, scale, seconds, Vector2.Lerp, now => node.Scale = now);

        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector2(scale), seconds);

        public Tween RotateTo(float degrees, float seconds) =>
            node.Animate(() => node.Rotation, degrees, seconds, float.Lerp, now => node.Rotation = now);

        /// <summary>Counts from one number to another for as long as the node exists.</summary>
        public Tween Count(float from, float to, float seconds, Action<float> show) =>
            node.Animate(() => from, to, seconds, float.Lerp, show);

        public Tween Blend(Color from, Color to, float seconds, Action<Color> show) =>
            node.Animate(() => from, to, seconds, (first, second, share) => first.Mix(second, share), show);

        public Tween Animate<T>(Func<T> from, T to, float seconds, Func<T, T, float, T> mix, Action<T> show) => new(node, seconds, () =>
        {
            var start = from();
            return share => show(mix(start, to, share));
        });

        /// <summary>Kills every tween and sequence whose target is this node.</summary>
        public void KillTweens(bool complete = false)
        {
            var running = (node.Scene ?? Scene.Current).Scheduler.Running.OfType<Tween>();
            foreach (var tween in running.Where(tween => tween.Target == node).ToArray())
                tween.Kill(complete);
        }
    }

    public static Tween FadeTo(this Widget widget, float opacity, float seconds) =>
        widget.Animate(() => widget.Opacity, opacity, seconds, float.Lerp, now => widget.Opacity = now);
}
