using System.Diagnostics;

namespace Cloud.Tests;

/// <summary>The cloud writer program run as a process of its own, as a second game would be.</summary>
public sealed class SecondProcess : IDisposable
{
    readonly Process process;

    public SecondProcess(params string[] args)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CloudWriter.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
    }

    /// <summary>The next line the process printed, or null when it ended without one.</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Waits for the process to end (a generous bound, so a hung writer fails the test instead of stalling it).</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) throw new TimeoutException("The writer did not finish.");
        return process.ExitCode;
    }

    public string Errors() => process.StandardError.ReadToEnd();

    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
