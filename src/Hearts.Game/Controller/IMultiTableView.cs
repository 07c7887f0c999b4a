using Model.Entities;

namespace Controller;

/// <summary>Which way the transmit icon points while a message is on its way.</summary>
public enum Transmit { Upload, Download }

/// <summary>What the online match loop needs of the table screen beyond the single-player table.</summary>
public interface IMultiTableView : ITableView
{
    /// <summary>The other seats' avatars and the room's deck, then the table as in single play.</summary>
    void PrepareMultiTable(Hearts game, User user, Room room);

    bool AnimationHappen { get; }
    bool IsScoreboardShown { get; }
    bool StatusLeaderboard { get; }

    void UpdateTimer(int valueTimer, int timeStart);
    void HideTimer();
    void UpdateMsgNewMatch(int waitTime);
    void CloseScoreboard();
    void ShowScoreboardEndGame();
    void ShowTransmit(Transmit direction);
    void HideTransmit();
    void ShowHourglass();
    void HideHourglass();

    /// <summary>The line naming a seat that left or does not answer, or the lost server; empty hides it.</summary>
    void ShowNotice(string text);

    /// <summary>Crosses out the avatars of these local indices.</summary>
    void UpdateAvatarGetOutMult(IReadOnlyList<int> localIndices);

    /// <summary>The seat at this local index is played by the computer (or its person again); its person's name stays.</summary>
    void ShowComputerSeat(int localIndex, bool shown);

    /// <summary>The pass panel goes: the seat's pass was made for it.</summary>
    void HidePanelPassedCards();
    void DisableBtnShowMatchLog(Hearts game);
    void DestroyCardsPlayer();
    void HideAllCardsAnimation();
}
