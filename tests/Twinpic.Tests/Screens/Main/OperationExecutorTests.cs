/*
 * Checks the sequencing behind the main screen's operations: an executor walks an iterator of
 * futures, and a future calls its continuations, with no frames involved.
 */
using Twinpic.Screens.Main;

namespace Twinpic.Tests.Screens.Main;

public sealed class OperationExecutorTests
{
    /// <summary>
    /// A null or completed step does not pause the iterator, so Start runs through to "c" within
    /// the call. Completing the awaited future runs "d" before Action returns.
    /// </summary>
    [Fact]
    public void Steps_RunOneAfterAnother_SkippingCompletedFutures_AndTheExecutorEndsAfterTheLast()
    {
        var log = new List<string>();
        var waiting = new Future();
        var executor = new OperationExecutor();

        IEnumerable<Future?> Steps()
        {
            log.Add("a");
            yield return Future.Completed();
            log.Add("b");
            yield return null;
            log.Add("c");
            yield return waiting;
            log.Add("d");
        }

        executor.Start(Steps());
        Assert.Equal(["a", "b", "c"], log);
        Assert.True(executor.IsExecuting);

        waiting.Action();

        Assert.Equal(["a", "b", "c", "d"], log);
        Assert.False(executor.IsExecuting);
    }

    /// <summary>
    /// A continuation added after completion runs at once, and the earlier one is not repeated.
    /// </summary>
    [Fact]
    public void Future_RunsContinuationsAddedBeforeAndAfterCompletion()
    {
        var future = new Future();
        var runs = new List<int>();
        future.AddAction(() => runs.Add(1));
        Assert.Empty(runs);

        future.Action();
        future.AddAction(() => runs.Add(2));

        Assert.Equal([1, 2], runs);
        Assert.True(future.IsExecuted);
    }
}
