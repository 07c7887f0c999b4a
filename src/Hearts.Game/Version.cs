/*
 * Gives the assembly's informational version up to any "+", so "1.2.3+abc" reads "1.2.3".
 */
using System.Reflection;

namespace Game;

public static class Version
{
    public static string Text =>
        typeof(Version).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";
}
