using System.Collections.Frozen;
using Game.Art;
using Model.Entities;
using Model.Enums;

namespace View;

// The online table (scene 6): the same table screen as single play, with the seats, the room's deck and
// the widgets of a match between people. The room's avatar and deck names come from other devices, so
// only names of our own pictures are taken; anything else shows the plain avatar and the person's deck.
public sealed partial class TableScreen : Controller.IMultiTableView
{
    public const int ROOM_DECK_ID = 99;

    private static readonly FrozenSet<string> KnownAvatars = ResourceNames.Avatars().ToFrozenSet();

    /// <summary>The sprite when it is one of our avatar pictures; null for any other name.</summary>
    public static string? KnownAvatar(string sprite) => KnownAvatars.Contains(sprite) ? sprite : null;

    /// <summary>Set by the online table's scene: the person confirmed the exit panel.</summary>
    public Action? LeaveMatch { get => State.LeaveMatch; set => State.LeaveMatch = value; }

    /// <summary>Set by the online table's scene: the scoreboard's confirm between deals.</summary>
    public Action? ConfirmScoreboard { get => State.ConfirmScoreboard; set => State.ConfirmScoreboard = value; }

    private string[]? _seatAvatars;

    bool Controller.IMultiTableView.StatusLeaderboard => _view.StatusLeaderboard;

    public void PrepareMultiTable(Hearts game, User user, Room room)
    {
        UpdateCurrentDeckMult(room);
        UpdateAvatarPlayersMult(game, room);
        PrepareTable(game, user);
        ClearScoreTeams();
        Online.HideTimer();
        Online.HideHourglass();
        Online.ClearNewDealLine();
    }

    /// <summary>Every seat shows the room creator's deck when it is one of ours.</summary>
    public void UpdateCurrentDeckMult(Room room)
    {
        UpdadateCurrentDeck();
        var parts = (room.DeckRoom ?? "").Split(';');
        if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0) return;
        if (!ResourceNames.Decks.Contains(parts[0]) || !ResourceNames.DeckColors(parts[0]).Contains(parts[1])) return;
        _currentDeck = new CustomDeck(ROOM_DECK_ID, parts[0], parts[1]);
    }

    /// <summary>The avatars by local index: the person's own, then the room's for the other seats.</summary>
    public void UpdateAvatarPlayersMult(Hearts game, Room room)
    {
        var avatars = new string[4];
        avatars[0] = "Characters/" + (_view.User?.CurrentAvatarName() ?? "Basico");
        for (var seat = 0; seat < 4; seat++)
        {
            var local = game.WhoPlaysLocal(seat);
            if (local == 0) continue;
            var name = seat < room.AvatarPlayers.Count ? room.AvatarPlayers[seat] : "";
            if (string.IsNullOrEmpty(name) || name == "Basico") name = "Basico" + local;
            var sprite = "Characters/" + name;
            avatars[local] = KnownAvatars.Contains(sprite) ? sprite : "Characters/Basico" + local;
        }
        _seatAvatars = avatars;
        if (IsBound) ShowBotAvatars();
    }

    private bool IsOnlineTable => _seatAvatars is not null && CurrentGame()?.Mode == GameMode.Multiplayer;

    public void UpdateTimer(int valueTimer, int timeStart) => Online.UpdateTimer(valueTimer, timeStart);
    public void HideTimer() => Online.HideTimer();
    public void UpdateMsgNewMatch(int waitTime) => Online.UpdateMsgNewMatch(waitTime);
    public void ShowTransmit(Controller.Transmit direction) => Online.ShowTransmit(direction);
    public void HideTransmit() => Online.HideTransmit();
    public void ShowHourglass() => Online.ShowHourglass();
    public void HideHourglass() => Online.HideHourglass();
    public void ShowNotice(string text) => Online.ShowNotice(text);
    public void UpdateAvatarGetOutMult(IReadOnlyList<int> localIndices) => CrossOut(localIndices);
    public void ShowComputerSeat(int localIndex, bool shown) => Online.ShowComputerSeat(localIndex, shown);

    /// <summary>The exit panel's yes: online the match is left on this table, which then shows its end; offline the menu opens.</summary>
    public void BtnConfirmGetOutInGame()
    {
        if (_view.CurrentScene != UIView.SCENE_GAME_MULTI)
        {
            _view.BtnGoSceneMainMenu();
            return;
        }
        _view.Sfx?.Click();
        HidePanelLeave();
        LeaveMatch?.Invoke();
    }
}
