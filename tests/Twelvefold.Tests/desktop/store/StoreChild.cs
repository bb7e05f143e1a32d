/*
 * Runs the store writer as a child process, so that a test can kill it midway and see what it had
 * printed. Start launches it, and the constructor sets up two readers: an event handler gathers
 * standard error under a lock, and a background task moves standard output into a blocking queue.
 * ReadLine and KillAndCollect take from that queue, so a line is handed out once. A test ends the
 * child with KillAndCollect or CloseAndWait, and Dispose kills one that still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Twelvefold.Tests.Desktop.Store;

/// <summary>The store writer started as a separate process with <c>dotnet</c>.</summary>
internal sealed class StoreChild : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly StringBuilder _errors = new();

    private StoreChild(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
        // Reading in the background keeps the pipe drained, so the child does not block on
        // printing while the test does something else.
        Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
                _lines.Add(line);
            // Marks the end of output; without it KillAndCollect would wait forever for another
            // line.
            _lines.CompleteAdding();
        });
    }

    private static string WriterDll =>
        typeof(StoreChild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriter").Value!;

    private static string DotnetHost
    {
        get
        {
            // Prefers the host named by the environment, then this process if it is dotnet itself,
            // and last whatever dotnet the PATH finds.
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
                return host;
            var self = Environment.ProcessPath;
            return self is not null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
    }

    public static StoreChild Start(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterDll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return new StoreChild(Process.Start(info)!);
    }

    public bool HasExited => _process.HasExited;

    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    /// <summary>The next line the child printed; null once its output has ended.</summary>
    public string? ReadLine()
    {
        // Generous: only a hung child ever reaches it.
        return _lines.TryTake(out var line, TimeSpan.FromSeconds(30)) ? line : null;
    }

    /// <summary>SIGKILL (what Process.Kill sends on Unix), then every line printed before it.</summary>
    public List<string> KillAndCollect()
    {
        _process.Kill();
        _process.WaitForExit();
        // Blocks until the reader task reaches the end of output, so lines still in the pipe are
        // included; those already taken by ReadLine are not.
        return [.. _lines.GetConsumingEnumerable()];
    }

    /// <summary>Closes its standard input (a holding child then exits) and waits for it.</summary>
    public int CloseAndWait()
    {
        _process.StandardInput.Close();
        // A child that ignores the closed input for 30 seconds is killed, and the exit code is
        // then that of the kill.
        if (!_process.WaitForExit(30_000))
            _process.Kill();
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
