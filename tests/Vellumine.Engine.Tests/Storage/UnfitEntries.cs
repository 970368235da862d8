/*
 * Makes, at a given path, an entry that is not a fit data file. All supplies the names as theory
 * data and Make acts on one of them; a name without a case of its own makes nothing and raises no
 * error.
 */
using System.Diagnostics;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Storage;

public static class UnfitEntries
{
    /// <summary>What a data-folder file can be made into, besides a file of ours.</summary>
    public static TheoryData<string> All => new() { "link to /dev/zero", "link to a file", "dangling link", "link to a folder", "fifo", "folder", "too large" };

    public static void Make(string unfit, string path, string outside)
    {
        switch (unfit)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a file": File.WriteAllText(outside, "{}"); File.CreateSymbolicLink(path, outside); break;
            case "link to a folder": Directory.CreateSymbolicLink(path, Path.GetDirectoryName(outside)!); break;
            case "dangling link": File.CreateSymbolicLink(path, outside + ".missing"); break;
            // Waits for the command to end, so the fifo exists when Make returns.
            case "fifo": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte over the limit.
            case "too large": File.WriteAllBytes(path, new byte[DataFile.SmallFileLimit + 1]); break;
        }
    }
}
