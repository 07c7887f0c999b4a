using System.Diagnostics;

namespace Game.Cli;

/// <summary>
/// Where `hearts serve --bench` finds the load benchmark, which does not ship in the game: an executable
/// `hearts-loadbench` beside the game, else the tool's project in the source tree the game was built in,
/// run through `dotnet run` (which builds it first).
/// </summary>
internal static class LoadBenchTool
{
    public const string EXECUTABLE = "hearts-loadbench";
    public const string PROJECT = "tools/Hearts.LoadBench/Hearts.LoadBench.csproj";
    public const string HOW_TO_RUN = "dotnet run -c Release --project tools/Hearts.LoadBench -- [--rooms N,N] [--seconds S] [--all] [--address URL] [--clients poll,stream] [--mode messages]";

    /// <summary>How to start the tool with these arguments, or null where neither is found.</summary>
    public static ProcessStartInfo? Start(IEnumerable<string> args, string? besideFolder = null)
    {
        var beside = besideFolder ?? AppContext.BaseDirectory;
        ProcessStartInfo start;
        if (Path.Combine(beside, OperatingSystem.IsWindows() ? EXECUTABLE + ".exe" : EXECUTABLE) is var exe && File.Exists(exe))
        {
            start = new ProcessStartInfo(exe);
        }
        else if (FindProject(beside) is { } project)
        {
            start = new ProcessStartInfo("dotnet") { ArgumentList = { "run", "-c", "Release", "--project", project, "--" } };
        }
        else
        {
            return null;
        }
        start.UseShellExecute = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The tool's project in a folder above <paramref name="folder"/>: a build output lies inside its source tree.</summary>
    public static string? FindProject(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, PROJECT);
            if (File.Exists(project)) return project;
        }
        return null;
    }
}
