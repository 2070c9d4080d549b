/*
 * Compares points by straight-line distance, so the tolerance bounds the error of all three axes
 * together.
 */
using System.Numerics;
using Xunit;

namespace Hospital.Game.Tests.World;

internal static class VectorAssert
{
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
