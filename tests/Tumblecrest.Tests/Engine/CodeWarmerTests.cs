/*
 * Checks that warming a namespace leaves nothing to compile for the thread that first calls into
 * it. The test warms the namespace of Sums, then compares the runtime's count of compiled methods
 * before and after using it.
 */
using System.Runtime;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Engine.Warmed;

namespace Tumblecrest.Tests.Engine
{
    public class CodeWarmerTests
    {
        [Fact]
        public async Task A_warmed_namespace_runs_without_compiling_on_the_calling_thread()
        {
            await CodeWarmer.WarmNamespaces(typeof(Sums));
            // Asking again for a warmed namespace must return a task that is already finished.
            Assert.True(CodeWarmer.WarmNamespaces(typeof(Sums)).IsCompleted);

            // Counted for this thread alone, so compiling done elsewhere in the process does not
            // disturb the result.
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            var total = Sums.Triangle(10) + new Sums.Nested().Twice(4);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

            // Triangle(10) is 55 and Twice(4) is 8.
            Assert.Equal(63, total);
            Assert.Equal(0, compiled);
        }
    }
}

namespace Tumblecrest.Tests.Engine.Warmed
{
    /// <summary>Code that nothing runs before the test warms it.</summary>
    internal static class Sums
    {
        public static int Triangle(int n)
        {
            var sum = 0;
            for (var i = 1; i <= n; i++)
            {
                sum += i;
            }
            return sum;
        }

        /// <summary>
        /// A nested type, so the warming has to reach inside Sums as well.
        /// </summary>
        public sealed class Nested
        {
            public int Twice(int x) => x * 2;
        }
    }
}
