using Desktop.Rendering;

namespace Desktop;

/// <summary>
/// The checks of a parsed command line against the machine, before anything starts: a window run needs a display
/// and a usable font, and a screenshot needs a folder that can be written. Each failure is one line and exit 2.
/// </summary>
public static class StartChecks
{
    public static CommandLine Check(HostOptions options, HostMachine machine)
    {
        string? notice = null;
        if (!options.Headless)
        {
            if (machine.NoDisplay is { } none)
                return Stop($"No display was found ({none}), so the window cannot open; --headless runs without one.");
            options.Fonts = FontFiles.Choose(machine.FontFolder, out notice, out var fontError);
            if (fontError != null) return Stop(fontError);
        }
        if (options.Screenshot is { } shot && WhyUnwritable(shot) is { } why) return Stop($"--screenshot: {why}.");
        return new CommandLine(options, null, null, notice == null ? null : notice + "\n");
    }

    /// <summary>Why a file cannot be written there: the path is a folder, or its folder cannot be made or written.</summary>
    public static string? WhyUnwritable(string path)
    {
        string full, folder;
        try
        {
            full = Path.GetFullPath(path);
            folder = Path.GetDirectoryName(full) ?? full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a file path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"'{full}' is a folder";
        try
        {
            Directory.CreateDirectory(folder);
            // A file made and removed at once: the only sure test that the folder takes a new file.
            using (new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written ({e.Message})";
        }
    }

    private static CommandLine Stop(string line) => new(null, HostOptions.ExitBadOptions, line + "\n");
}
