using System.Diagnostics;
using Xunit;

namespace Hospital.Engine.Tests.Data;

/// <summary>
/// A named pipe in place of a file, to hold a writer up: opening it for writing waits until someone reads it.
/// It is read by `cat`, which, unlike a .NET file stream, takes no lock that the writer's own lock could refuse.
/// </summary>
public static class TestPipe
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Reads the pipe until its writer closes it; returns what was written.</summary>
    public static string ReadAll(string path)
    {
        var psi = new ProcessStartInfo("cat") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(path);
        using var cat = Process.Start(psi)!;
        string text = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        return text;
    }
}
