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
/// Resolves a screen's typed widget references once per scene build. A name the scene lacks is a fault
/// of the code, not of the player: debug builds (and so the tests) throw at once, naming the screen and
/// the widget; a release build logs it once and hands back a detached stand-in, so the screen still works.
/// </summary>
public sealed class WidgetBinder
{
#if DEBUG
    public static bool Strict { get; set; } = true;
#else
    public static bool Strict { get; set; }
#endif

    private static readonly HashSet<string> Reported = [];

    private readonly Widget _root;
    private readonly string _screen;
    private readonly Action<string>? _log;

    public WidgetBinder(Widget root, string screen, Action<string>? log)
    {
        _root = root;
        _screen = screen;
        _log = log;
    }

    /// <summary>Whether the scene builds this widget: for the parts one scene adds to a screen another scene shares.</summary>
    public bool Has(string name) => _root.Find(name) is not null;

    public T Get<T>(string name) where T : Widget
    {
        if (_root.Find(name) is T found) return found;
        var missing = new MissingWidgetException(_screen, name, typeof(T));
        if (Strict) throw missing;
        lock (Reported)
        {
            if (Reported.Add(_screen + "/" + name)) _log?.Invoke(missing.Message);
        }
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
