using System.Runtime;
using Vellumine.Engine.Threading;

namespace Vellumine.Engine.Tests.Threading;

public sealed class AheadCompilerTests
{
    [Fact]
    public async Task Code_compiled_ahead_runs_without_compiling_on_the_thread_that_runs_it_and_other_code_still_compiles()
    {
        await AheadCompiler.Compile(typeof(CompiledAhead));

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var sum = new CompiledAhead(3).Sum();
        var compiledAhead = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        var control = new LeftCold(3).Sum();
        var compiledCold = JitInfo.GetCompiledMethodCount(currentThread: true) - before - compiledAhead;

        Assert.Equal((16, 16), (sum, control));
        Assert.Equal(0, compiledAhead);
        // The count does see compiling, or the first check would tell nothing.
        Assert.True(compiledCold > 0, "the code left cold compiled when it first ran");
    }

    /// <summary>A constructor, methods and closures (one of a nested class): each of them compiled code of its own.</summary>
    private sealed class CompiledAhead(int count)
    {
        public int Sum()
        {
            var total = 0;
            for (var i = 1; i <= count; i++) total += Twice(i);
            var more = 1;
            Func<int, int> add = x => x + count + more;
            return add(total);
        }

        private static int Twice(int n) => 2 * n;
    }

    private sealed class LeftCold(int count)
    {
        public int Sum() => count * (count + 1) + count + 1;
    }
}
