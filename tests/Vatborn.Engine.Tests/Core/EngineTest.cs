using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Core;

/// <summary>A fresh headless world and an empty journal per test. A hook that throws is caught and logged by the
/// world, so the test fails at the end unless it expects that.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(float frameSeconds = TestWorld.DefaultFrame)
    {
        W = new TestWorld(frameSeconds: frameSeconds);
        Journal.Clear();
    }

    protected TestWorld W { get; }

    /// <summary>Set by tests that make a hook throw on purpose.</summary>
    protected bool ExceptionsExpected { get; set; }

    public void Dispose()
    {
        // Tear the world down first so exceptions from OnDestroy hooks are counted too.
        W.World.Dispose();
        var exceptions = W.Exceptions;
        var log = string.Join("\n", W.LogLines.Lines.Select(l => l.Message));
        W.Dispose();
        Journal.Clear();
        GC.SuppressFinalize(this);
        if (!ExceptionsExpected)
        {
            Assert.True(exceptions == 0, "A hook threw:\n" + log);
        }
    }
}
