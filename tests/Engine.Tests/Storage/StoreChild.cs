using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Tests.Storage;

/// <summary>
/// Starts <c>tests/StoreCrashChild</c> (built with the tests, its files beside them) with <c>dotnet</c>. For the
/// permission tests it runs as a user whom file modes stop: the current one, or, when the tests run as root
/// (whom modes do not stop), the unprivileged user "nobody" through <c>setpriv</c>.
/// </summary>
public static class StoreChild
{
    private const int NobodyId = 65534;

    public static string ChildPath => Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");

    public static Process Start(bool unprivileged, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var asNobody = unprivileged && IsRoot;
        var info = new ProcessStartInfo(asNobody ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (asNobody)
        {
            foreach (var a in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", ResolveOnPath(dotnet) }) info.ArgumentList.Add(a);
            var home = NobodyHome.Value;
            info.Environment["HOME"] = home;
            info.Environment["DOTNET_CLI_HOME"] = home;
            info.Environment["TMPDIR"] = home;
        }
        info.ArgumentList.Add(ChildPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the child did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs the child to its end; its standard output and exit code.</summary>
    public static (string Output, int ExitCode) Run(bool unprivileged, params string[] args)
    {
        using var child = Start(unprivileged, args);
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the child did not end");
        }
        return (output.Result.Trim(), child.ExitCode);
    }

    public static bool IsRoot => !OperatingSystem.IsWindows() && geteuid() == 0;

    /// <summary>Why a user whom modes stop cannot run the child here, or null when one can.</summary>
    public static string? UnprivilegedUnavailable => Unavailable.Value;

    private static readonly Lazy<string?> Unavailable = new(() =>
    {
        if (OperatingSystem.IsWindows()) return "file modes are a Unix matter";
        if (!IsRoot) return null;
        if (!File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")) return "the tests run as root and setpriv is missing, so no unprivileged user can be had";
        try
        {
            var (_, code) = Run(unprivileged: true);
            return code == 64 ? null : $"the tests run as root and the unprivileged user cannot run the child program (exit {code.ToString(CultureInfo.InvariantCulture)}; its folder may be closed to other users)";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or TimeoutException)
        {
            return "the tests run as root and the unprivileged user cannot run the child program: " + e.Message;
        }
    });

    private static readonly Lazy<string> NobodyHome = new(() =>
    {
        var home = Path.Combine(Path.GetTempPath(), "vt-tests-nobody");
        Directory.CreateDirectory(home);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(home, (UnixFileMode)0x1FF); // 0777: the unprivileged user's scratch home
        return home;
    });

    private static string ResolveOnPath(string program)
    {
        if (Path.IsPathRooted(program)) return program;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return program;
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}

/// <summary>A fact that needs a user whom file modes stop; skipped, with the reason, where none can be had.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (StoreChild.UnprivilegedUnavailable is { } reason) Skip = reason;
    }
}
