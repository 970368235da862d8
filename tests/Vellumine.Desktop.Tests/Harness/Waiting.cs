namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Waits for a condition the program brings about in its own time, rather than sleeping a fixed time.</summary>
public static class Waiting
{
    public static void For(Func<bool> condition, string what, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            Thread.Sleep(100);
        }
    }
}
