using System.Numerics;
using Xunit;

namespace Hospital.Desktop.Tests;

public class InputMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 700f, 100f, 20f)]
    [InlineData(1279f, 719f, 1279f, 1f)]
    public void WindowPixelsBecomeBottomLeftPixels(float x, float y, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), InputMapper.ToEngine(new Vector2(x, y), 720));
}
