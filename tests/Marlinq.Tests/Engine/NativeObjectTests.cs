/*
 * Checks that objects which hold native Skia memory are released when done with, and shared when
 * they can be. The first test follows a label's text blobs through redraws and changes, and the
 * second asks for the same emoji pictures from eight threads at once.
 */
using System.Reflection;
using SkiaSharp;

namespace Marlinq.Tests.Engine;

public class NativeObjectTests
{
    [Fact]
    public void A_label_releases_the_glyph_runs_of_a_text_it_no_longer_shows()
    {
        using var bare = new BareScene();
        var label = bare.Show(new Label { Text = "Two words, and a few more that wrap", Width = 200 });
        bare.Draw();
        var first = Blobs(label);

        // Drawing again with nothing changed must reuse the very same blobs; only a new width or
        // text may replace them.
        bare.Draw();
        Assert.Equal(first, Blobs(label));

        label.Width = 250;
        bare.Stage.UpdateLayout();
        bare.Draw();
        var second = Blobs(label);
        label.Text = "Another text";
        bare.Draw();

        Assert.NotEmpty(first);
        Assert.NotEmpty(Blobs(label));
        // SkiaSharp sets Handle to zero when an object is disposed, which shows that both earlier
        // sets were released.
        Assert.All(first.Concat(second), blob => Assert.Equal(IntPtr.Zero, blob.Handle));
    }

    // The runs are the engine's own: only what the label last drew with is read here.
    static SKTextBlob[] Blobs(Label label)
    {
        // The names are looked up by reflection, so renaming the field or property breaks this
        // only when it runs. Item2 is the second part of the tuple held in laidOut.
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
        var laidOut = typeof(Label).GetField("laidOut", Own)!.GetValue(label)!;
        var block = laidOut.GetType().GetField("Item2")!.GetValue(laidOut)!;
        return [.. (IEnumerable<SKTextBlob>)block.GetType().GetProperty("Blobs", Own)!.GetValue(block)!];
    }

    [Fact]
    public void Scenes_on_many_threads_share_one_picture_of_an_emoji_at_each_size()
    {
        var art = EmojiArt.Find("🎲")!.HueTurned(90);
        // The barrier lets all eight threads go at the same moment, so that their first requests
        // collide. Each then writes to its own slot, which needs no lock.
        using var start = new Barrier(8);
        var seen = new SKImage[8][];
        var threads = Enumerable.Range(0, 8).Select(thread => new Thread(() =>
        {
            start.SignalAndWait();
            seen[thread] = [art.Image(32), art.Image(64), art.Image(128)];
        })).ToArray();
        Array.ForEach(threads, thread => thread.Start());
        Array.ForEach(threads, thread => thread.Join());

        for (var size = 0; size < 3; size++)
            Assert.Single(seen.Select(images => images[size]).Distinct());
    }
}
