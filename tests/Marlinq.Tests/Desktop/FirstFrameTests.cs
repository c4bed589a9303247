using Marlinq.Desktop;
using Marlinq.Desktop.Launch;
using Marlinq.Drive;
using Marlinq.Platform;
using SkiaSharp;

namespace Marlinq.Tests.Desktop;

public sealed class FirstFrameTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("marlinq-");
    readonly Curtain curtain = new();
    readonly RunningApp app;

    public FirstFrameTests() => app = new(new(new DrivenDevice { DataFolder = data.FullName, Id = "device" },
        OutsideSettings.ForSandbox(new("http://127.0.0.1:1/"), "key"), _ => { })
    {
        Build = scene => scene.Add(curtain),
    });

    public void Dispose()
    {
        app.Dispose();
        data.Delete(recursive: true);
    }

    // The first frame is painted beside the window's making, and so is the step that it shows: a picture taken before it would
    // show an empty stage, and a step taken again by the window would run the first frame's work twice.
    [Fact]
    public void The_first_frame_shows_the_apps_first_step_taken_once_and_a_window_that_never_opened_takes_none()
    {
        using (var picture = FirstFrame.Paint(app, Task.FromResult(new SKSizeI(54, 96)))!)
        using (var bitmap = SKBitmap.FromImage(picture))
        {
            Assert.Equal((1, 54, 96), (curtain.Steps, bitmap.Width, bitmap.Height));
            Assert.Equal(SKColors.White, bitmap.GetPixel(27, 48));
        }

        Assert.Null(FirstFrame.Paint(app, Task.FromCanceled<SKSizeI>(new(canceled: true))));
        Assert.Equal(1, curtain.Steps);
    }

    // Lets a white sheet down over the whole stage at its first step.
    sealed class Curtain : Component
    {
        public int Steps { get; private set; }

        protected override void OnUpdate()
        {
            if (Steps++ == 0)
                Stage.Of(Scene).Add(new Sheet());
        }
    }

    sealed class Sheet : Widget
    {
        protected override void Paint(Painter painter) =>
            painter.Box(SKRect.Create(Stage.CanvasWidth, Stage.CanvasHeight), new Skin(Color.White));
    }
}
