using System.Threading.Channels;
using Vellumine.Engine.Storage;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// Keeps the journal file equal to a list of framed records, on a worker thread so that no write or sync to
/// disk ever costs the frame loop. Appends and cuts are flushed to the disk one by one; a failed change is
/// logged once and the next change writes the whole list afresh (durably, replacing the old file). The file
/// is never opened through a link: one found in its place is replaced, never written through.
/// </summary>
internal sealed class JournalFile
{
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(5);

    private readonly string _path;
    private readonly string _previousPath;
    private readonly Action<string> _log;
    private readonly Channel<Action> _work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _worker;

    // Owned by the worker.
    private readonly List<byte[]> _records = new();
    private FileStream? _stream;
    private long _length;
    private bool _outOfStep;
    private bool _failing;

    public JournalFile(string path, string previousPath, Action<string> log)
    {
        _path = path;
        _previousPath = previousPath;
        _log = log;
        _worker = Task.Run(Work);
    }

    public void Append(byte[] frame) => Post(() =>
    {
        _records.Add(frame);
        Change(stream =>
        {
            stream.Position = _length;
            stream.Write(frame);
            _length += frame.Length;
        });
    });

    /// <summary>Keeps the first <paramref name="count"/> records.</summary>
    public void CutTo(int count) => Post(() =>
    {
        _records.RemoveRange(count, _records.Count - count);
        Change(stream =>
        {
            _length = JournalFormat.Header.Length + _records.Sum(r => (long)r.Length);
            stream.SetLength(_length);
        });
    });

    /// <summary>Makes the file hold exactly these records, written whole before the old file is replaced.</summary>
    public void Replace(IReadOnlyList<byte[]> frames) => Post(() =>
    {
        _records.Clear();
        _records.AddRange(frames);
        CloseStream();
        _outOfStep = true;
        Change(_ => { });
    });

    /// <summary>Moves the file to the previous drawing's place and starts an empty one at the next record.</summary>
    public void SetAside() => Post(() =>
    {
        CloseStream();
        _records.Clear();
        _outOfStep = false;
        Try(() => { if (DataFile.IsThere(_path)) File.Move(_path, _previousPath, overwrite: true); });
    });

    /// <summary>Removes the previous drawing's file.</summary>
    public void RemovePrevious() => Post(() => Try(() => File.Delete(_previousPath)));

    /// <summary>Removes the file and the previous drawing's file.</summary>
    public void DeleteAll() => Post(() =>
    {
        CloseStream();
        _records.Clear();
        _outOfStep = false;
        Try(() =>
        {
            File.Delete(_path);
            File.Delete(_previousPath);
        });
    });

    /// <summary>
    /// Waits until every change asked for so far is on disk (or has failed); false, logged, when that takes
    /// longer than the time allowed. After <see cref="Close"/> there is nothing to wait for.
    /// </summary>
    public bool Drain()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_work.Writer.TryWrite(done.SetResult)) return _worker.IsCompleted;
        return Finished(done.Task, CloseTimeout);
    }

    /// <summary>Finishes the pending changes and stops the worker; false, logged, when that takes longer than <paramref name="timeout"/>.</summary>
    public bool Close(TimeSpan? timeout = null)
    {
        _work.Writer.TryComplete();
        return Finished(_worker, timeout ?? CloseTimeout);
    }

    private bool Finished(Task task, TimeSpan timeout)
    {
        if (task.Wait(timeout)) return true;
        _log($"The drawing journal did not finish writing within {timeout.TotalSeconds:0} s; the newest strokes may not be on disk yet.");
        return false;
    }

    private void Post(Action change) => _work.Writer.TryWrite(change);

    private async Task Work()
    {
        await foreach (var change in _work.Reader.ReadAllAsync())
        {
            try
            {
                change();
            }
            catch (Exception e)
            {
                // Whatever broke this change, the list is still the board's: the next change writes it whole.
                CloseStream();
                _outOfStep = true;
                _log($"The drawing journal failed unexpectedly ({e.GetType().Name}: {e.Message}); it is written whole at the next change.");
            }
        }
        CloseStream();
    }

    private void Change(Action<FileStream> incremental)
    {
        Try(() =>
        {
            if (_outOfStep) WriteWhole();
            else
            {
                incremental(Open());
                _stream!.Flush(flushToDisk: true);
            }
            if (_failing) _log("The drawing journal is written again.");
            _failing = false;
        });
    }

    private FileStream Open()
    {
        if (_stream is not null) return _stream;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _stream = DataFile.OpenForWriting(_path);
        _stream.SetLength(0);
        _stream.Write(JournalFormat.Header);
        _length = JournalFormat.Header.Length;
        DurableFile.SyncFolderOf(_path);
        return _stream;
    }

    private void WriteWhole()
    {
        CloseStream();
        DurableFile.Replace(_path, stream =>
        {
            stream.Write(JournalFormat.Header);
            foreach (var record in _records) stream.Write(record);
        });
        _stream = DataFile.OpenForWriting(_path);
        _length = _stream.Length;
        _outOfStep = false;
    }

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseStream();
            _outOfStep = true;
            if (!_failing) _log($"The drawing journal could not be written ({e.Message}); a crash now would lose the newest strokes.");
            _failing = true;
        }
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes; what failed to reach the disk is written again at the next change.
        }
        _stream = null;
    }
}
