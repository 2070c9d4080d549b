using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hospital.Desktop.Tests;

/// <summary>Runs the built game executable (or the desktop demo) as a separate process, the way a player starts it.</summary>
internal static class DesktopProcess
{
    public const string Game = "Hospital.Desktop";
    public const string Demo = "Hospital.Desktop.Demo";
    public const string RenderBench = "Hospital.Render.Bench";
    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>The program's own build output (next to its native libraries), else the copy beside the tests.</summary>
    public static string FindDll(string assembly = Game)
    {
        var baseDir = AppContext.BaseDirectory;
        var parts = baseDir.TrimEnd(Path.DirectorySeparatorChar).Split(Path.DirectorySeparatorChar);
        string configuration = parts.Length >= 2 ? parts[^2] : "Debug";
        string framework = parts.Length >= 1 ? parts[^1] : "net10.0";
        string project = assembly switch
        {
            Demo => Path.Combine("tools", "Desktop.Demo"),
            RenderBench => Path.Combine("bench", "Render.Bench"),
            _ => Path.Combine("src", "Desktop"),
        };
        for (var dir = new DirectoryInfo(baseDir); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Hospital.sln"))) continue;
            var built = Path.Combine(dir.FullName, project, "bin", configuration, framework, assembly + ".dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(baseDir, assembly + ".dll");
    }

    public sealed record Result(int ExitCode, string Output);

    /// <summary>Starts a program with redirected output; <paramref name="withoutEnv"/> names variables to leave out.</summary>
    public static Process Start(string assembly, string[] args, params string[] withoutEnv)
        => StartWith(assembly, args, withoutEnv.Select(name => (name, (string?)null)).ToArray());

    /// <summary>Starts a program with redirected output and the given variables set (null: left out).</summary>
    public static Process StartWith(string assembly, string[] args, params (string Name, string? Value)[] env)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (assembly == RenderBench && HasDisplay && File.Exists(XvfbRun))
        {
            // The benchmark's window stays open for half a minute while the window tests of another test project
            // run at the same time: on an X display of its own, their pointer never lands in it.
            psi.FileName = XvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(FindDll(assembly));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in env)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
    }

    public static Result Run(TimeSpan timeout, params string[] args) => RunProgram(Game, timeout, args);

    public static Result RunProgram(string assembly, TimeSpan timeout, string[] args, params string[] withoutEnv)
    {
        using var p = Start(assembly, args, withoutEnv);
        return Finish(p, timeout);
    }

    public static Result Finish(Process p, TimeSpan timeout)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {timeout.TotalSeconds} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Waits until the file exists and contains <paramref name="text"/> (the log of a running program).</summary>
    public static bool WaitForText(string file, string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text)) return true;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits until <paramref name="condition"/> holds, looking again every 20 ms.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static void Signal(Process p, int signal)
    {
        if (kill(p.Id, signal) != 0) throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hospital-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool HasDisplay => DisplayCheck.Problem() is null;
}
