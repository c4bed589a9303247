using SkiaSharp;

namespace Marlinq.Drive;

public sealed partial class Player
{
    const int QuietFrames = 4;
    const float LongestSettling = 1.5f;

    /// <summary>Waits up to ten seconds for the target to show, scrolling to it if need be.</summary>
    public Player See(Target target)
    {
        Find(target);
        return this;
    }

    /// <summary>Waits up to ten seconds for the target to be neither on the screen nor in a list that is.</summary>
    public Player Gone(Target target) => world.TryUntil(() => !Sees(target)) ? this : throw Failure($"{target} is still on the screen.");

    /// <summary>Whether the target is on the screen now, or in a list that is.</summary>
    public bool Sees(Target target) => FindAll(target).Count > 0;

    /// <summary>Every widget that the target names on the screen now, those scrolled out of view included.</summary>
    public IReadOnlyList<Widget> FindAll(Target target) => Do(() => target.Find(Stage));

    /// <summary>The widget that <see cref="See"/> waits for.</summary>
    public Widget Find(Target target)
    {
        RequireOpen();
        Widget? seen = null;
        world.TryUntil(() =>
        {
            var candidates = FindAll(target);
            if ((seen = candidates.FirstOrDefault(Sight.IsSeen)) is null && candidates is [var first, ..])
                TurnWheelTowards(first);

            return seen is not null;
        });
        return seen ?? throw Failure($"{target} {Do(() => target.Absence(Stage))}.");
    }

    /// <summary>All that the target says, once it shows; the texts of several labels are joined by spaces.</summary>
    public string TextOf(Target target) =>
        string.Join(' ', Sight.Inwards(Find(target)).Select(Sight.TextOf).Where(text => !string.IsNullOrEmpty(text)));

    /// <summary>The visible texts, and what can be pressed.</summary>
    public string Screen() => $"{Name} sees:\n{Do(() => ScreenReader.Read(Stage))}";

    /// <summary>Waits for panels to finish sliding and answers to arrive, but not for what moves for ever.</summary>
    public Player Settle()
    {
        var (last, quiet) = (0, 0);
        world.TryUntil(() =>
        {
            var pose = new HashCode();
            foreach (var widget in Stage.ActiveWidgets())
                pose.Add((widget.Position, widget.Scale, widget.Rotation, widget.Opacity));

            var now = pose.ToHashCode();
            (quiet, last) = (now == last && !Scene.Outside.Busy ? quiet + 1 : 0, now);
            return quiet >= QuietFrames;
        }, LongestSettling);
        return this;
    }

    /// <summary>Lets the screen settle, and saves it as a PNG of its canvas's size: 540 by 960 for the app.</summary>
    public Player Shot(string path)
    {
        Settle().SavePicture(path);
        return Frames(0);
    }

    /// <summary>The screen as it is in this very frame.</summary>
    public SKBitmap Picture()
    {
        var picture = new SKBitmap((int)Stage.Canvas.X, (int)Stage.Canvas.Y);
        using var canvas = new SKCanvas(picture);
        app.Draw(canvas, picture.Info.Size);
        return picture;
    }

    /// <summary>Goes through all the painting of a frame, without the cost of its pixels.</summary>
    internal void Rehearse()
    {
        using var canvas = new SKNoDrawCanvas((int)Stage.Canvas.X, (int)Stage.Canvas.Y);
        app.Draw(canvas, new((int)Stage.Canvas.X, (int)Stage.Canvas.Y));
        FailOnException();
    }

    public void SavePicture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var picture = Picture();
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
