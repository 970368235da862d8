using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumine.Desktop.Tests.Harness;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>
/// A hidden raylib window on a virtual display of its own, for renderer tests in this process. A GL context
/// belongs to the thread that made it, so every call runs on one thread of the fixture.
/// </summary>
public sealed partial class GlThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private readonly VirtualDisplay? _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-gl-").FullName;

    public GlThread()
    {
        if (Tools.Missing().Count > 0) return;
        _display = new VirtualDisplay(_folder, 320, 320);
        // GLFW reads the native environment, which Environment.SetEnvironmentVariable does not change.
        SetNativeEnvironment("DISPLAY", _display.Name, 1);
        _thread = new Thread(() =>
        {
            foreach (var work in _work.GetConsumingEnumerable()) work();
        })
        { IsBackground = true, Name = "GL" };
        _thread.Start();
        Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "Vellumine renderer tests");
            // As the program's window host does: strips and discs are wound either way.
            Rlgl.DisableBackfaceCulling();
            return true;
        });
    }

    /// <summary>Runs <paramref name="work"/> on the GL thread and hands back its result or its exception.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_thread is not null)
        {
            Run(() =>
            {
                Raylib.CloseWindow();
                return true;
            });
            _work.CompleteAdding();
            _thread.Join(TimeSpan.FromSeconds(10));
        }
        _display?.Dispose();
        _work.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}

[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlThread>
{
    public const string Name = "GL";
}
