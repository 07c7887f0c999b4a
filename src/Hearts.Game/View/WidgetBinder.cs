using Engine.Widgets;

namespace View;

/// <summary>A screen asked for a widget its scene does not build (or builds with another type).</summary>
public sealed class MissingWidgetException(string screen, string widget, Type type)
    : Exception($"{screen}: the scene builds no {type.Name} named '{widget}'.")
{
    public string Screen { get; } = screen;
    public string Widget { get; } = widget;
}

/// <summary>
/// How a run answers a name its scenes lack, a fault of the code rather than of the player: debug builds (and
/// so the tests) throw at once, naming the screen and the widget; a release build logs it once per run and
/// hands back a detached stand-in, so the screen still works. One per run, so runs in one process keep apart.
/// </summary>
public sealed class MissingWidgetPolicy(bool strict, Action<string>? log)
{
#if DEBUG
    public const bool STRICT_BY_DEFAULT = true;
#else
    public const bool STRICT_BY_DEFAULT = false;
#endif

    private readonly HashSet<string> _reported = [];

    public MissingWidgetPolicy(Action<string>? log) : this(STRICT_BY_DEFAULT, log) { }

    public bool Strict { get; } = strict;

    internal void Report(MissingWidgetException missing)
    {
        if (Strict) throw missing;
        lock (_reported)
        {
            if (_reported.Add(missing.Screen + "/" + missing.Widget)) log?.Invoke(missing.Message);
        }
    }
}

/// <summary>Resolves a screen's typed widget references once per scene build.</summary>
public sealed class WidgetBinder
{
    private readonly Widget _root;
    private readonly string _screen;
    private readonly MissingWidgetPolicy _missing;

    public WidgetBinder(Widget root, string screen, MissingWidgetPolicy missing)
    {
        _root = root;
        _screen = screen;
        _missing = missing;
    }

    /// <summary>Whether the scene builds this widget: for the parts one scene adds to a screen another scene shares.</summary>
    public bool Has(string name) => _root.Find(name) is not null;

    public T Get<T>(string name) where T : Widget
    {
        if (_root.Find(name) is T found) return found;
        _missing.Report(new MissingWidgetException(_screen, name, typeof(T)));
        return StandIn<T>(name);
    }
    public T[] Get<T>(int count, Func<int, string> name) where T : Widget
    {
        var widgets = new T[count];
        for (var i = 0; i < count; i++) widgets[i] = Get<T>(name(i));
        return widgets;
    }

    // Every widget type takes its name first and has defaults for the rest.
    private static T StandIn<T>(string name) where T : Widget
    {
        foreach (var constructor in typeof(T).GetConstructors())
        {
            var parameters = constructor.GetParameters();
            if (parameters.Length == 0 || parameters[0].ParameterType != typeof(string)) continue;
            if (!parameters.Skip(1).All(p => p.HasDefaultValue)) continue;
            var args = parameters.Select(p => p.HasDefaultValue ? p.DefaultValue : null).ToArray();
            args[0] = name;
            return (T)constructor.Invoke(args);
        }
        throw new MissingWidgetException("stand-in", name, typeof(T));
    }
}
