namespace Publisher.Tests.Support;

public static class Guard
{
    /// <summary>Waits for a pool task; the bound only fails a test that would otherwise hang.</summary>
    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)) || task.IsCompleted, "task did not finish");
        return task.Result;
    }

    public static TException Throws<TException>(Task task) where TException : Exception
    {
        var ae = Assert.Throws<AggregateException>(() => task.Wait(TimeSpan.FromSeconds(20)));
        return Assert.IsType<TException>(ae.InnerException);
    }
}
