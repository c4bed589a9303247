// The app's window with nothing in it: what the benchmark compares the app's start and memory with.
using Marlinq.Desktop.Launch;
using Marlinq.Desktop.Windowing;
using SkiaSharp;

using var window = new Window();
window.Draw(canvas => canvas.Clear(SKColors.Black));
Console.Error.WriteLine(WindowLaunch.FirstFrameShown);
Console.In.ReadLine();
