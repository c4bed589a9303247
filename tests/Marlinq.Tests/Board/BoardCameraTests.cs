using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;

namespace Marlinq.Tests.Board;

public sealed class BoardCameraTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_whole_ring_of_squares_is_in_frame_between_the_counters_and_the_controls_and_fills_most_of_the_width()
    {
        var ann = world.Guest().GoToBoard();
        // Onto a clover, where no card covers the counters.
        ann.NextThrowShows(2).Tap("rollButton").Wait(8);

        // The outer corners of the ring, which the island is turned to show as a diamond.
        var corner = (BoardLayout.RowDistance + BoardLayout.RowDepth / 2) * MathF.Sqrt(2);
        Vector3[] corners = [new(-corner, 0, 0), new(corner, 0, 0), new(0, 0, -corner), new(0, 0, corner)];
        var seen = ann.Do(() =>
        {
            var view = ann.Stage.ActiveWidgets().OfType<BoardView>().Single();
            return corners.Select(view.Project).ToArray();
        });

        var (top, bottom) = (ann.Find("openProfileButton").Bounds.Bottom, ann.Find("homePrizeButton").Bounds.Top);
        Assert.All(seen, point => Assert.True(point is { X: > 0 and < Stage.CanvasWidth } && point.Y > top && point.Y < bottom, $"{point}"));
        // The buttons at the sides take some of the width, but only where the island's diamond leaves the corners free.
        Assert.True(seen[1].X - seen[0].X > 0.65f * Stage.CanvasWidth, $"The board is only {seen[1].X - seen[0].X} wide.");
    }
}
