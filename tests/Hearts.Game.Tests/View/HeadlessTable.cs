using Controller;
using Engine.Backends.Headless;
using Engine.Platform;
using Game.App;
using Model.Entities;
using Model.Enums;
using View;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.View;

/// <summary>
/// The real game on the headless engine, in its own data folder, opened on the table by the quick start.
/// Widgets are driven by name, game time by the manual clock; the table is seeded (seed 1 unless the
/// options give one), so every test replays the same deals and nothing waits on the wall clock.
/// </summary>
internal sealed class HeadlessTable : IDisposable
{
    private readonly string _home;
    private readonly bool _ownHome;

    /// <param name="files">Called with the data and config folders before the game starts, to leave files there.</param>
    /// <param name="onlineServices">Start the lobby controller and its database service (against the default address).</param>
    /// <param name="home">The folders of an earlier run to start again in; kept when this run ends.</param>
    public HeadlessTable(PlayOptions? options = null, Action<string, string>? files = null, bool onlineServices = false, string? home = null,
        bool streaming = false)
    {
        _ownHome = home is null;
        _home = home ?? Directory.CreateTempSubdirectory("hearts-view-").FullName;
        var paths = new AppPaths(Path.Combine(_home, "data"), Path.Combine(_home, "cache"), Path.Combine(_home, "config"));
        paths.EnsureExist();
        files?.Invoke(paths.DataFolder, paths.ConfigFolder);
        Host = new HeadlessHost(paths: paths);
        options ??= new PlayOptions { QuickStart = true };
        // The manual clock runs game time far ahead of a stream's deliveries: the views' tests read by polls,
        // which each frame waits for; the streaming road has tests of its own.
        Context = GameApp.Setup(Host.Engine, options with { Seed = options.Seed ?? 1, OnlineServices = onlineServices, Poll = !streaming });
        Host.LoadScene(UIView.SCENE_MAIN_MENU);
        Host.Frame();
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's folders, for a later run of the same person.</summary>
    public string Home => _home;

    public GameContext Context { get; }

    public UIView View => Context.View;

    public Hearts Game => View.Table.CurrentGame()!;

    public Round? Trick => Game.Rounds.Count > 0 && Game.CurrentRound >= 1 ? Game.Rounds[Game.CurrentRound - 1] : null;

    public void Step() => Host.Frame();

    public void RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        for (var i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return;
            Step();
        }
        throw new TimeoutException($"Not reached within {maxSeconds} s; status {Game.Status}.");
    }

    /// <summary>Passes the first three cards of the hand by tapping them and the confirm button.</summary>
    public void PassFirstThree()
    {
        RunUntil(() => View.Table.PassAreaOpen);
        foreach (var name in View.Table.HandCards.Take(3).Select(c => c.Name).ToList()) Host.Click(name);
        Host.Click(TableScene.W_BTN_CONFIRM_PASS);
    }

    public bool PersonsTurn => Game.Status == Status.Playing && Trick is { Status: not Status.Finish, CurrentPlayer: 0 } && View.Table.EnableHumanPlayed && !View.Table.AnimationHappen;

    /// <summary>Plays on (passing if asked, the person playing legal cards) until it is the person's turn.</summary>
    public void UntilPersonsTurn()
    {
        RunUntil(() =>
        {
            if (View.Table.PassAreaOpen && !View.Table.PassAreaCards.Any()) PassFirstThree();
            return PersonsTurn;
        });
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownHome) return;
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }
}
