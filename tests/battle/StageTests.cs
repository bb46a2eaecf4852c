/*
 * Creates a default Stage for each test and disposes whichever one is current at the end, so a
 * test that assigns another must dispose the first itself.
 */
using System.Numerics;
using Korrin.Testing;

namespace Korrin.Battle.Tests;

/// <summary>Tests that each get a fresh <see cref="Tests.Stage"/>.</summary>
public abstract class StageTests : IDisposable
{
    protected Stage Stage { get; set; } = new();

    protected TestEngine Engine => Stage.Engine;

    public void Dispose()
    {
        Stage.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}
