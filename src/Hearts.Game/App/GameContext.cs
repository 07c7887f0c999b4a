using Controller;
using Data;
using Services;
using View;

namespace Game.App;

/// <summary>
/// One run of the game: its engine (clock, data folder, log), its save file, its view, its sound and its
/// database service, made once at start-up and handed down to what uses them.
/// </summary>
public sealed record GameContext(Engine.Engine Engine, UIView View, SfxController Sfx, DataUser Profiles, FirebaseGame? Db);
