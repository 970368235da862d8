using System.ComponentModel;
using System.Diagnostics;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// One run of the encoder, started with an argument list and never through a shell. A frame it does not take
/// within the stall timeout, or a file it does not end within it, ends the program (a hung encoder); an encoder
/// that ends early fails the next write with its exit code and its last error line.
/// </summary>
internal sealed class FfmpegEncoding : IVideoEncoding
{
    private const int ErrorLinesKept = 4;

    private readonly Process _process;
    private readonly TimeSpan _stall;
    private readonly Queue<string> _errors = new();
    private bool _finished;

    public FfmpegEncoding(string program, IReadOnlyList<string> arguments, TimeSpan stall)
    {
        _stall = stall;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            _process = Process.Start(start) ?? throw new IOException($"{program} could not be started.");
        }
        catch (Win32Exception e)
        {
            throw new IOException($"{program} could not be started: {e.Message}", e);
        }
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not { Length: > 0 } text) return;
            lock (_errors)
            {
                _errors.Enqueue(text);
                if (_errors.Count > ErrorLinesKept) _errors.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
    }

    public async Task WriteFrameAsync(ReadOnlyMemory<byte> frame, CancellationToken stop)
    {
        await Watched(() => _process.StandardInput.BaseStream.WriteAsync(frame, stop).AsTask(), "take a frame", stop);
    }

    public async Task FinishAsync(CancellationToken stop)
    {
        await Watched(async () =>
        {
            _process.StandardInput.Close();
            await _process.WaitForExitAsync(stop);
        }, "end the file", stop);
        _finished = true;
        if (_process.ExitCode != 0) throw await Ended();
    }

    /// <summary>Runs <paramref name="work"/> with the program ended when it takes longer than the stall timeout.</summary>
    private async Task Watched(Func<Task> work, string what, CancellationToken stop)
    {
        using var watch = new CancellationTokenSource(_stall);
        using var _ = watch.Token.Register(Kill);
        TimeoutException Hung() => new($"{Name} did not {what} within {_stall.TotalSeconds:0} s and was ended.");
        try
        {
            await work();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException && !stop.IsCancellationRequested)
        {
            throw watch.IsCancellationRequested ? Hung() : await Ended();
        }
        if (watch.IsCancellationRequested) throw Hung();
    }

    private string Name => Path.GetFileName(_process.StartInfo.FileName);

    /// <summary>What the program said when it ended early, once its last error lines are read (within the stall timeout).</summary>
    private async Task<IOException> Ended()
    {
        using var wait = new CancellationTokenSource(_stall);
        try
        {
            await _process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            Kill();
        }
        string said;
        lock (_errors) said = string.Join(" / ", _errors);
        var code = _process.HasExited ? _process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
        return new IOException($"{Name} ended with exit code {code}" + (said.Length > 0 ? $": {said}" : "."));
    }

    private void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Ended meanwhile.
        }
    }

    public void Dispose()
    {
        if (!_finished) Kill();
        _process.Dispose();
    }
}
