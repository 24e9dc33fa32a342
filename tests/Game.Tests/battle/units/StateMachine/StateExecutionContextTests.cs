/*
 * Checks how StateExecutionContext counts pending tasks and runs its completion callback, both
 * when tasks end one by one and when completion is asked for at once.
 */
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units.StateMachine;

public class StateExecutionContextTests
{
    [Fact]
    public void TheCallbackRunsOnceWhenTheLastTaskEnds()
    {
        var calls = 0;
        var context = new StateExecutionContext(() => calls++);
        context.AddTask();
        context.AddTask(2);

        // Three tasks are pending (1 + 2), so two completions leave one and the callback has to
        // wait.
        context.CompleteTask();
        context.CompleteTask();
        Assert.True(context.HasPendingTask);
        Assert.Equal(0, calls);

        context.CompleteTask();
        // The context is already complete here; this call and the two after it must neither repeat
        // the callback nor reopen the context.
        context.CompleteTask();
        context.CompleteImmediately();
        context.AddTask();

        Assert.Equal(1, calls);
        Assert.True(context.IsCompleted);
        Assert.False(context.HasPendingTask);
    }

    [Fact]
    public void CompleteImmediatelyOnlyCompletesAContextWithoutPendingTasks()
    {
        var calls = 0;
        var idle = new StateExecutionContext(() => calls++);
        idle.CompleteImmediately();
        Assert.Equal(1, calls);

        var busy = new StateExecutionContext(() => calls++);
        busy.AddTask();
        busy.CompleteImmediately();
        Assert.Equal(1, calls);
        Assert.True(busy.HasPendingTask);
    }
}
