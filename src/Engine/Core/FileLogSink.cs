namespace Farshot.Engine;

/// <summary>
/// Writes the log to a file; the previous run's file is kept once as ".old". Both are renamed or made new, so a
/// link put in their place is replaced, never written through.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path) && !Directory.Exists(path))
            DataFileWriter.MoveInto(path, path + ".old");
        _writer = new StreamWriter(DataFileWriter.CreateNew(path)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
            _writer.WriteLine(Log.Format(entry));
    }

    public void Dispose()
    {
        lock (_gate)
            _writer.Dispose();
    }
}
