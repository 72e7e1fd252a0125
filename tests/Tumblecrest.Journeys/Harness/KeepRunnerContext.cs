using System.Reflection;
using Tumblecrest.Engine;
using Xunit.Sdk;

[assembly: Tumblecrest.Journeys.Harness.KeepRunnerContext]

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// Hands every test's thread back to the runner with the runner's own context. A journey makes its game's thread
/// the context of the thread it plays on; should one leave it there (a game never disposed, or played on from
/// another thread), the runner's own awaits would land in a queue that nobody drains, and the whole run would stand
/// still with nothing running.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class KeepRunnerContextAttribute : BeforeAfterTestAttribute
{
    [ThreadStatic]
    private static SynchronizationContext? runners;

    public override void Before(MethodInfo methodUnderTest) => runners = SynchronizationContext.Current;

    public override void After(MethodInfo methodUnderTest)
    {
        if (SynchronizationContext.Current is GameThread)
        {
            SynchronizationContext.SetSynchronizationContext(runners);
        }
    }
}
