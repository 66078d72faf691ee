namespace Vardun.Tests.Data;

/// <summary>The store's tasks are complete when the call returns; this checks it and takes the result.</summary>
internal static class Done
{
    public static T Of<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task should be complete when the call returns");
        return task.GetAwaiter().GetResult();
    }
}
