using System.Collections;
using Engine.Core.Routines;
using Engine.Widgets;

namespace Engine.Automation;

/// <summary>
/// Plays a script as a routine in unscaled time, so it keeps going at any time scale. A step that
/// cannot be done (an unknown or hidden widget, a timeout) logs the reason, sets
/// <see cref="Error"/> and quits the engine with exit code 3.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;
    public const double DefaultWaitForTimeout = 10;

    private readonly Script _script;
    private readonly Engine _engine;
    private readonly SyntheticInput _input;
    private readonly IScreenCapture? _capture;

    public ScriptRunner(Script script, Engine engine, SyntheticInput input, IScreenCapture? capture)
    {
        _script = script;
        _engine = engine;
        _input = input;
        _capture = capture;
    }

    public string? Error { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>Quit the engine after the last step (headless runs have nobody to close the window).</summary>
    public bool QuitAtEnd { get; set; }

    public Routine Start() => _engine.StartRoutine(Run(), "script");

    private IEnumerator Run()
    {
        // Let the first scene load and lay out before the first step.
        yield return null;
        yield return null;
        foreach (var step in _script.Steps)
        {
            _engine.Log.Info($"script {step}");
            IEnumerator? body = null;
            try { body = Execute(step); }
            catch (ScriptException ex) { Fail(ex.Message); }
            if (Error is not null) yield break;
            while (true)
            {
                bool more;
                try { more = body!.MoveNext(); }
                catch (ScriptException ex) { Fail(ex.Message); yield break; }
                if (!more) break;
                yield return body.Current;
            }
        }
        IsFinished = true;
        // Hand the pointer back to the real mouse for whoever carries on with the window.
        _input.Release();
        if (QuitAtEnd) _engine.Quit(0);
    }

    private void Fail(string message)
    {
        Error = message;
        IsFinished = true;
        _engine.Log.Error($"script failed: {message}");
        _engine.Quit(FailureExitCode);
    }

    private IEnumerator Execute(ScriptStep step)
    {
        var a = step.Arguments;
        switch (step.Command)
        {
            case "click":
                _input.Click(Target(step, a[0]).ScreenCenter);
                return UntilInputDone();
            case "drag":
                _input.Drag(Target(step, a[0]).ScreenCenter, Target(step, a[1]).ScreenCenter);
                return UntilInputDone();
            case "type":
                _input.Type(a[0]);
                return UntilInputDone();
            case "key":
                _input.Key(Script.ParseKey(a[0])!.Value);
                return UntilInputDone();
            case "wait":
                return Wait(Script.Seconds(step, 0));
            case "waitfor":
                return WaitFor(step, a[0], a.Count > 1 ? Script.Seconds(step, 1) : DefaultWaitForTimeout);
            case "screenshot":
                return Screenshot(step, a[0]);
            case "quit":
                _engine.Quit(0);
                return Empty();
            default:
                throw new ScriptException($"{step}: unknown step.");
        }
    }

    private Widget Target(ScriptStep step, string name)
    {
        var widget = _engine.Find(name) ?? throw new ScriptException($"{step}: no widget named '{name}'.");
        if (!widget.IsVisible) throw new ScriptException($"{step}: widget '{name}' is hidden.");
        // The pointer lands on whatever is on top; a step aimed at a covered or scrolled-away widget fails instead.
        if (_engine.Events.HitTest(widget.ScreenCenter, exclude: null) is { } top && !Related(top, widget))
            throw new ScriptException($"{step}: widget '{name}' is covered by '{top.Name}'.");
        return widget;
    }

    private static bool Related(Widget a, Widget b)
    {
        for (var w = a; w is not null; w = w.Parent) if (w == b) return true;
        for (var w = b; w is not null; w = w.Parent) if (w == a) return true;
        return false;
    }

    private IEnumerator UntilInputDone()
    {
        while (!_input.IsIdle) yield return null;
        // One more frame so handlers of the last input have run before the next step looks.
        yield return null;
    }

    private static IEnumerator Wait(double seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    private IEnumerator WaitFor(ScriptStep step, string name, double timeout)
    {
        var start = _engine.Time.UnscaledTime;
        while (_engine.Find(name) is not { IsVisible: true })
        {
            if (_engine.Time.UnscaledTime - start > timeout)
                throw new ScriptException($"{step}: '{name}' did not appear within {timeout} s.");
            yield return null;
        }
    }

    private IEnumerator Screenshot(ScriptStep step, string path)
    {
        if (_capture is not { CanCapture: true })
        {
            _engine.Log.Warning($"{step}: no window, screenshot skipped.");
            yield break;
        }
        var done = false;
        string? error = null;
        _capture.RequestCapture(Path.GetFullPath(path), e => { error = e; done = true; });
        while (!done) yield return null;
        if (error is not null) throw new ScriptException($"{step}: {error}");
    }

    private static IEnumerator Empty() { yield break; }
}
