using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Cli;

/// <summary>
/// Runtime settings per command. The runtime reads them once, before any code runs, so one executable
/// cannot change them for itself: the window keeps the memory-lean ones of its configuration, and
/// <c>simulate</c> and <c>serve</c> run as a child of the same executable with the ones that make them
/// fast (profile-guided re-JIT, 10-20 % on a simulation; the server collector for the server). A setting
/// already in the environment stands. The child stops with its parent, even one killed outright.
/// Every other command (the window above all) replaces itself with the same executable and a small
/// first-generation budget: the collector sizes it from the processor's cache, 32 MB on a server
/// chip, which the game's few MB a second never need and which stayed resident.
/// </summary>
internal static partial class RuntimeTuning
{
    private const string MARK = "HEARTS_TUNED_CHILD_OF";
    private const int SIGKILL = 9, SIGTERM = 15, PR_SET_PDEATHSIG = 1;

    // A 64 MB first generation: with every core playing, the default budget meant a collection, and all
    // workers stopped for it, about fifty times a second. Methods are counted for re-JIT from the start:
    // the default waits for a quiet tenth of a second first, and a run of seconds then spent a good part
    // of itself in unoptimised code.
    private static readonly (string Name, string Value)[] Simulate =
        [("DOTNET_TieredPGO", "1"), ("DOTNET_GCgen0size", "0x4000000"), ("DOTNET_TC_CallCountingDelayMs", "0")];
    private static readonly (string Name, string Value)[] Serve = [("DOTNET_TieredPGO", "1"), ("DOTNET_gcServer", "1")];
    private static readonly (string Name, string Value)[] Window = [("DOTNET_GCgen0size", "0x200000")];

    /// <summary>The child's exit code when the command ran in a tuned child; null when it runs here.</summary>
    public static int? RunTuned(string[] args)
    {
        if (Environment.GetEnvironmentVariable(MARK) is { } parent)
        {
            DieWithParent(parent);
            return null;
        }
        var settings = args.Length == 0 ? Window : args[0] switch { "simulate" => Simulate, "serve" => Serve, _ => Window };
        // Only our own executable is started again (tests call the commands inside their own host).
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } exe
            || Path.GetFileNameWithoutExtension(exe) != "hearts")
            return null;
        if (settings == Window)
        {
            ReplaceSelf(exe, args, settings);
            return null;
        }
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in settings)
            if (Environment.GetEnvironmentVariable(name) is null) start.Environment[name] = value;
        start.Environment[MARK] = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Process child;
        try
        {
            child = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        using (child)
        // A terminal's Ctrl+C reaches the whole process group, the child with it; a stop sent to this
        // process alone (a service manager, a script's kill) is passed on.
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _ = kill(child.Id, SIGTERM); }))
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true))
        using (PosixSignalRegistration.Create(PosixSignal.SIGQUIT, c => c.Cancel = true))
        {
            child.WaitForExit();
            return child.ExitCode;
        }
    }

    /// <summary>
    /// How to start another `hearts` command as a process of its own (it tunes itself as its command
    /// needs), or null where this is not our executable (a test host).
    /// </summary>
    public static ProcessStartInfo? Self(params string[] args)
    {
        if (Environment.ProcessPath is not { } exe || Path.GetFileNameWithoutExtension(exe) != "hearts") return null;
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove(MARK);
        foreach (var (name, _) in Serve.Concat(Simulate).Concat(Window)) start.Environment.Remove(name);
        return start;
    }

    /// <summary>Starts the executable again in this process with the settings; on any failure the command runs on untuned.</summary>
    private static unsafe void ReplaceSelf(string exe, string[] args, (string Name, string Value)[] settings)
    {
        var environment = Environment.GetEnvironmentVariables();
        if (settings.All(s => environment.Contains(s.Name))) return;
        var pairs = new List<string>();
        foreach (System.Collections.DictionaryEntry e in environment) pairs.Add($"{e.Key}={e.Value}");
        foreach (var (name, value) in settings)
            if (!environment.Contains(name)) pairs.Add($"{name}={value}");
        var argv = StringArray([exe, .. args]);
        var envp = StringArray([.. pairs]);
        try
        {
            _ = execve(exe, argv, envp);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        finally
        {
            Free(argv);
            Free(envp);
        }
    }

    private static unsafe nint* StringArray(string[] items)
    {
        var array = (nint*)NativeMemory.AllocZeroed((nuint)(items.Length + 1), (nuint)sizeof(nint));
        for (int i = 0; i < items.Length; i++) array[i] = Marshal.StringToCoTaskMemUTF8(items[i]);
        return array;
    }

    private static unsafe void Free(nint* array)
    {
        for (var p = array; *p != 0; p++) Marshal.FreeCoTaskMem(*p);
        NativeMemory.Free(array);
    }

    private static void DieWithParent(string parent)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = prctl(PR_SET_PDEATHSIG, SIGKILL, 0, 0, 0);
            // The parent may have gone before the request was made.
            if (int.TryParse(parent, out var pid) && getppid() != pid) Environment.Exit(1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int prctl(int option, nuint arg2, nuint arg3, nuint arg4, nuint arg5);

    [LibraryImport("libc")]
    private static partial int getppid();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int execve(string path, nint* argv, nint* envp);
}
