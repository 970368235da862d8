using Vellumine.Engine;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Helpers for running the whole program without a window over the repository's resources.</summary>
public static class HeadlessProgram
{
    public static string Resources { get; } = FindResources();

    /// <summary>Runs frames of <paramref name="dt"/> until the condition holds, letting work on other threads finish.</summary>
    public static void Until(GameWorld world, float dt, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            world.Tick(dt);
            world.EndFrame();
            Thread.Sleep(1);
        }
    }

    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumine.slnx"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("No Vellumine.slnx above " + AppContext.BaseDirectory);
    }
}
