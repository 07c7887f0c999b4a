/*
 * Setup wires one run in order of dependency: pictures and save data, then the view, its language
 * and sound, then the optional database service, and last the scenes. Each scene number gets a
 * build, which creates the widgets, and most get fill operations, which put the current values
 * into them. Much of the wiring is closures that read the view or a local variable when they run,
 * not when they are made. A quick start goes through the main menu, whose last fill operation
 * sends the run on to a table, a replay or an online game.
 */
using Controller;
using Data;
using Game.Art;
using View;
using Model.Localization;

namespace Game.App;

/// <summary>
/// Puts the game together on an engine: resources, the run's context (save file, view, sound, database
/// service), and the scenes by number. Nothing is kept in statics, so several runs share a process.
/// </summary>
public static class GameApp
{
    public static GameContext Setup(Engine.Engine engine, PlayOptions options)
    {
        var art = new ArtProvider();
        engine.Resources.Register(art);
        // The constructor subscribes to the engine's updates, so the pictures follow the window
        // size from here on; the table builds below use the same object to warm up their deck.
        var cards = new CardPictures(engine, art);
        var data = new DataUser(new EngineDataFolder(engine.Paths.DataFolder), message => engine.Log.Warning(message));

        var view = new UIView { DataUser = data };
        view.Engine = engine;
        view.LoadScene = engine.Scenes.Load;
        view.ExitApp = () => engine.Quit();
        view.MissingWidgets = new MissingWidgetPolicy(message => engine.Log.Error(message));
        // Every frame of this engine, and every task a frame starts, reads texts in this run's language.
        Translate.UseLanguage(() => view.CurrentLanguage);
        // The capture has to follow UseLanguage: a captured context carries the ambient values set
        // up to that moment and none set later.
        engine.RunContext = ExecutionContext.Capture();
        // Each firework has a channel of its own, Firework0 upwards. ToList creates them once; a
        // lazy sequence would create new channels at every enumeration.
        var fireworks = Enumerable.Range(0, TableScene.FIREWORKS).Select(i => (ISfxChannel)new EngineSfxChannel(engine, "Firework" + i)).ToList();
        var sfx = new SfxController(new EngineSfxChannel(engine), () => view.StatusSFX, fireworks);
        view.Sfx = sfx;

        // A local shared with the menu's closure below, which reads it when the menu is filled;
        // changes made after that closure is created therefore still count.
        var quickStart = options.QuickStart || options.Online is not null;
        // One database service for the run: the command line's way in uses it alone, otherwise the lobby controller owns it.
        var services = options.Online is not null || options.OnlineServices ? OnlineServices.Create(engine, options, data) : null;
        var db = services?.Db;
        if (services is not null)
        {
            view.Server = services.Choice;
            view.ApplyServer = services.Apply;
        }
        // Online being set is one of the conditions that create the services above, which is why
        // db is taken as present here.
        var online = options.Online is { } joining ? new OnlineJoin(view, joining, db!) : null;
        if (db is not null && online is null)
        {
            // Lives on the persistent node, not in a scene's own tree, because the lobby, login
            // and table scenes come and go while the controller serves them. The view asks it for
            // its Db at each call.
            var lobby = engine.Scenes.Persistent.AddBehaviour(new FirebaseController(view, db));
            view.OnlineDb = () => lobby.Db;
            view.MainMenu.LeaderboardSignIn = lobby.LeaderboardAfterSignIn;
            db.ShowLoginOutcome = (state, line) => view.Login.UpdateStatusUser(line, state == Model.Enums.StatusCom.Success);
        }
        view.RegisterSceneFill(UIView.SCENE_MAIN_MENU, view.UpdateUserDaysPlayed, view.MainMenu.UpdateMainMenuScene, sfx.InitializeSfx, () =>
        {
            // The quick start of `hearts play` applies once, after the menu has set the defaults.
            if (!quickStart) return;
            // Cleared before anything is loaded, so a later return to the main menu shows the menu
            // and does not start the game again.
            quickStart = false;
            if (online is not null)
            {
                engine.Scenes.Persistent.AddBehaviour(online);
                return;
            }
            // Must come before the load, so that the scene starts with the rules from the command
            // line.
            ApplyRules(view, options);
            view.LoadScene(options.Replay is null ? UIView.SCENE_GAME_SINGLE : UIView.SCENE_REPLAY);
        });
        if (options.Replay is { } replay)
        {
            // Set after the menu closure was made, yet seen by it, since the closure holds the
            // variable and not a copy. A replay thus starts by itself even without the QuickStart
            // option.
            quickStart = true;
            // Registered directly on the engine and not through Register, so no screen is bound
            // after the build.
            engine.Scenes.Register(UIView.SCENE_REPLAY, scene => ReplayScene.Build(scene, view, replay, options.ReplayIndex));
        }
        view.RegisterSceneFill(UIView.SCENE_GAME_MULTI, view.Table.UpdateAvatarUser, view.Table.UpdateGameScene);
        view.RegisterSceneFill(UIView.SCENE_GAME_SINGLE, view.Table.UpdateAvatarUser, view.Table.UpdadateCurrentDeck, view.Table.UpdateGameScene);

        Register(engine, view, UIView.SCENE_MAIN_MENU, scene => MainMenuScene.Build(scene, view));
        Register(engine, view, UIView.SCENE_GAME_SINGLE, scene =>
        {
            // Chooses the current deck and starts drawing its faces on a background thread before
            // the table is built.
            cards.WarmUp(view);
            // Made before the build, which needs its Pause, but attached to the root only once the
            // widgets exist.
            var table = new TableBehaviour(view, options);
            // AskToLeave is looked up when the button's action runs, so a handler assigned after
            // the build is still found.
            TableScene.Build(scene, view, table.Pause, () => view.Table.AskToLeave?.Invoke());
            scene.Root.AddBehaviour(table);
        });
        // Without a database service the online table, the lobby and the login have no build
        // registered.
        if (db is not null)
        {
            Register(engine, view, UIView.SCENE_GAME_MULTI, scene =>
            {
                if (view.RoomMultiplayer is { } room) view.Table.UpdateCurrentDeckMult(room);
                // The room has just decided the deck; without keepDeck, WarmUp would select the
                // current deck again over it.
                cards.WarmUp(view, keepDeck: true);
                TableScene.BuildOnline(scene, view);
                scene.Root.AddBehaviour(new TableMultiBehaviour(view, db, options));
            });
            Register(engine, view, UIView.SCENE_LOBBY, scene => LobbyScene.Build(scene, view));
            Register(engine, view, UIView.SCENE_LOGIN, scene => LobbyScene.BuildLogin(scene, view));
            view.RegisterSceneFill(UIView.SCENE_LOBBY, view.Lobby.UpdatePrepareMultiplayerScene);
            view.RegisterSceneFill(UIView.SCENE_LOGIN, view.Login.UpdateLoginScene);
        }
        Register(engine, view, UIView.SCENE_CONFIGURATIONS, scene => SettingsScene.Build(scene, view));
        Register(engine, view, UIView.SCENE_STATISTICS, scene => StatisticsScene.Build(scene, view));
        Register(engine, view, UIView.SCENE_STORE, scene => StoreScene.Build(scene, view));
        Register(engine, view, UIView.SCENE_ACHIEVEMENTS, scene => AchievementsScene.Build(scene, view));
        Register(engine, view, UIView.SCENE_LEADERBOARDS, scene => LeaderboardsScene.Build(scene, view));
        view.RegisterSceneFill(UIView.SCENE_LEADERBOARDS, view.Leaderboards.UpdateLeaderboardsScene);
        view.RegisterSceneFill(UIView.SCENE_ACHIEVEMENTS, view.Achievements.UpdateAchievementScene);
        view.RegisterSceneFill(UIView.SCENE_STORE, view.StoreView.UpdateStoreScene);
        view.RegisterSceneFill(UIView.SCENE_STATISTICS, view.Statistics.UpdateStatisticsScene);
        view.RegisterSceneFill(UIView.SCENE_CONFIGURATIONS, view.Settings.UpdateConfigurationsScene);
        // The menu screens are played by keyboard as well as by mouse; the table has keys of its own.
        engine.KeyPressed += key =>
        {
            if (engine.Scenes.CurrentNumber is not (UIView.SCENE_GAME_SINGLE or UIView.SCENE_GAME_MULTI or UIView.SCENE_REPLAY)) view.HandleMenuKey(key);
        };
        engine.PointerPressed += () =>
        {
            if (engine.Scenes.CurrentNumber is not (UIView.SCENE_GAME_SINGLE or UIView.SCENE_GAME_MULTI)) view.MenuPointerUsed();
        };
        engine.Scenes.Loaded += number => view.LoadingScene(number, 0);
        return new GameContext(engine, view, sfx, data, db);
    }

    /// <summary>Every build of a scene binds its screen's widgets before the scene's fill operations run.</summary>
    private static void Register(Engine.Engine engine, UIView view, int number, Action<Engine.Scenes.Scene> build)
    {
        engine.Scenes.Register(number, scene =>
        {
            build(scene);
            // Binding searches the tree under the root, so it can only follow the build. A number
            // without a screen is left unbound.
            view.ScreenOf(number)?.Bind(scene.Root, view.MissingWidgets);
        });
    }

    /// <summary>
    /// An option left null keeps the value the menu has set. Expert has three cases: true picks the
    /// expert level, false picks the normal one, null changes nothing.
    /// </summary>
    private static void ApplyRules(UIView view, PlayOptions options)
    {
        if (options.Variant is { } variant) view.Variant = variant;
        if (options.InPairs is { } pairs) view.InPairs = pairs;
        if (options.LosePoints is { } points) view.LosePoints = points;
        if (options.TenOrJack is { } tenOrJack) view.TenOrJack = tenOrJack;
        if (options.Expert is { } expert) view.Level = expert ? UIView.LEVEL_EXPERT : UIView.LEVEL_NORMAL;
    }

    private sealed class EngineDataFolder(string path) : IDataFolder
    {
        public string PersistentDataPath => path;
    }
}
