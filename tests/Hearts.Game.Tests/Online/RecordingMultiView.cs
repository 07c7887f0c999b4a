/*
 * Stands in for the online table in tests: the match loop calls it as it would a drawn table, and
 * each call leaves a value or a list entry to read afterwards. Single values hold the latest
 * state, while the lists only grow and keep the history.
 */
using Controller;
using Game.Tests.Controller;
using Model.Entities;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.Online;

/// <summary>The online table without widgets: what the match loop showed, for the test to read.</summary>
internal sealed class RecordingMultiView : RecordingTableView, IMultiTableView
{
    public bool AnimationHappen { get; set; }
    public bool IsScoreboardShown { get; private set; }
    public bool StatusLeaderboard { get; set; }
    /// <summary>
    /// Null while the timer is hidden; the start value passed with an update is not kept.
    /// </summary>
    public int? Timer;
    public Transmit? Icon;
    public bool Hourglass;
    /// <summary>
    /// Stays true once set, even after CloseScoreboard, and RunToEndAsync waits for it.
    /// </summary>
    public bool EndShown;
    public readonly List<int> CrossedOut = [];
    public string NewDealLine = "";

    public void PrepareMultiTable(Hearts game, User user, Room room) => Calls.Add(nameof(PrepareMultiTable));
    public void UpdateTimer(int valueTimer, int timeStart) => Timer = valueTimer;
    public void HideTimer() => Timer = null;
    /// <summary>
    /// Keeps only the number, in at least two digits: 7 becomes "07".
    /// </summary>
    public void UpdateMsgNewMatch(int waitTime) => NewDealLine = waitTime.ToString("00");
    public void CloseScoreboard() => IsScoreboardShown = false;
    public void ShowScoreboardEndGame() => EndShown = IsScoreboardShown = true;
    public void ShowTransmit(Transmit direction) => Icon = direction;
    public void HideTransmit() => Icon = null;
    public void ShowHourglass() => Hourglass = true;
    public void HideHourglass() => Hourglass = false;
    public void ShowNotice(string text)
    {
        Notice = text;
        // An empty text clears the current notice but leaves no entry in the history.
        if (text.Length > 0) Notices.Add(text);
    }
    public string Notice { get; private set; } = "";
    public List<string> Notices { get; } = [];
    public void UpdateAvatarGetOutMult(IReadOnlyList<int> localIndices) => CrossedOut.AddRange(localIndices);
    public readonly List<int> ComputerSeats = [];
    public readonly List<int> PeopleBack = [];
    /// <summary>
    /// A seat taken by a computer and later given back stands in both lists, so neither tells who
    /// sits there now.
    /// </summary>
    public void ShowComputerSeat(int localIndex, bool shown) => (shown ? ComputerSeats : PeopleBack).Add(localIndex);
    public void HidePanelPassedCards() { }
    public void DisableBtnShowMatchLog(Hearts game) { }
    public void DestroyCardsPlayer() { }
    public void HideAllCardsAnimation() { }
}
