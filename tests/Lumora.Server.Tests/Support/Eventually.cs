namespace Lumora.Server.Tests.Support;

/// <summary>Waits for a condition a background part of the server brings about, bounded in time.</summary>
public static class Eventually
{
    public static async Task True(Func<bool> condition, int seconds = 10)
    {
        for (var i = 0; i < seconds * 10 && !condition(); i++)
        {
            await Task.Delay(100);
        }

        Assert.True(condition(), $"the condition did not come about in {seconds} s");
    }
}
