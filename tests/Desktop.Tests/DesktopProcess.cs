using System.Diagnostics;

namespace Hospital.Desktop.Tests;

/// <summary>Runs the built game executable as a separate process, the way a player starts it.</summary>
internal static class DesktopProcess
{
    /// <summary>The game's own build output (next to its native libraries), else the copy beside the tests.</summary>
    public static string FindDll()
    {
        var baseDir = AppContext.BaseDirectory;
        var parts = baseDir.TrimEnd(Path.DirectorySeparatorChar).Split(Path.DirectorySeparatorChar);
        string configuration = parts.Length >= 2 ? parts[^2] : "Debug";
        string framework = parts.Length >= 1 ? parts[^1] : "net10.0";
        for (var dir = new DirectoryInfo(baseDir); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Hospital.sln"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "Hospital.Desktop.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(baseDir, "Hospital.Desktop.dll");
    }

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(FindDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hospital-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
