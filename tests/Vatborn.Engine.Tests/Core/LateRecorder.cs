using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>A recorder that runs after the default order.</summary>
[ExecutionOrder(10)]
internal sealed class LateRecorder : Recorder
{
}
