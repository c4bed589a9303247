using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// Marks on the way from the process's start to the first frame, from any thread. They cost a clock reading each, and are
/// printed after the first frame only when asked (<c>--set Timeline=true</c>, or <c>MARLINQ_Timeline=true</c>), so that what
/// stands between the start and the first frame can be seen without a profiler.
/// </summary>
public static class StartTimeline
{
    /// <summary>The first of the lines printed, by which the benchmark finds them.</summary>
    public const string Heading = "The start, in milliseconds since the process began:";

    static readonly long began = Stopwatch.GetTimestamp();
    static readonly ConcurrentQueue<(long At, string What, int Thread)> marks = new();

    /// <summary>Notes that a step has ended, or begun, on the calling thread.</summary>
    public static void Mark(string what) => marks.Enqueue((Stopwatch.GetTimestamp(), what, Environment.CurrentManagedThreadId));

    /// <summary>
    /// The marks in order, each with its time since the process began: the runtime's own start, before the first managed code, is
    /// read from the system and so known to a few milliseconds only.
    /// </summary>
    public static string Print()
    {
        var before = BeforeManagedCode();
        var text = new StringBuilder(Heading).AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"{before,7:0} the program's first line (thread 1)");
        foreach (var (at, what, thread) in marks.OrderBy(mark => mark.At))
            text.AppendLine(CultureInfo.InvariantCulture, $"{before + Stopwatch.GetElapsedTime(began, at).TotalMilliseconds,7:0} {what} (thread {thread})");

        return text.ToString().TrimEnd();
    }

    static double BeforeManagedCode()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - process.StartTime - Stopwatch.GetElapsedTime(began);
            return Math.Max(0, sinceStart.TotalMilliseconds);
        }
        catch (Exception error) when (error is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
