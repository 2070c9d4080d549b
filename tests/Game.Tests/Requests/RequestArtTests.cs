using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>The painted bubble and pictures: each one is drawn, differs from the others and leaves its corners clear.</summary>
public class RequestArtTests
{
    private static float Coverage(Texture t) => t.Pixels.Count(p => Color.FromRgba32(p).A > 0.5f) / (float)t.Pixels.Length;

    [Fact]
    public void Every_picture_is_a_distinct_shape_on_a_clear_ground()
    {
        var seen = new List<uint[]>();
        foreach (var name in RequestArt.IconNames)
        {
            var icon = RequestArt.Icon(name);
            Assert.InRange(Coverage(icon), 0.08f, 0.7f);
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
            Assert.Equal(0f, icon.GetPixel(icon.Width - 1, icon.Height - 1).A);
            Assert.DoesNotContain(seen, other => other.SequenceEqual(icon.Pixels));
            seen.Add(icon.Pixels);
        }
    }

    [Fact]
    public void The_bubble_is_white_in_the_middle_and_its_tail_points_down()
    {
        var bubble = RequestArt.Bubble();
        int mid = bubble.Width / 2;
        Assert.Equal(Color.White, bubble.GetPixel(mid, bubble.Height / 2 - 8));
        // Row 0 is the top: the tail reaches the bottom rows in the middle, and nothing does at the top corners.
        Assert.True(bubble.GetPixel(mid, bubble.Height - 8).A > 0.5f);
        Assert.Equal(0f, bubble.GetPixel(4, bubble.Height - 8).A);
        Assert.Equal(0f, bubble.GetPixel(4, 4).A);
        Assert.Equal(0f, bubble.GetPixel(bubble.Width - 5, 4).A);
        Assert.Equal(0f, bubble.GetPixel(mid, 0).A);
    }
}
