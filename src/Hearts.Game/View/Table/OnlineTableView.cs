using Controller;
using Engine.Widgets;
using Model.Localization;
using static View.TableScene;

namespace View;

/// <summary>The online table's own widgets: turn timer, transmit icon, hourglass, new-deal countdown.</summary>
public sealed class OnlineTableView
{
    private Widget _timer = null!;
    private Image _ring = null!;
    private Text _timerText = null!;
    private Image _transmit = null!;
    private Widget _hourglass = null!;
    private Text _newDeal = null!;
    private Text _notice = null!;
    private readonly Widget[] _computerSeats = new Widget[4];

    /// <summary>False on the single-player table, which builds none of these.</summary>
    public bool IsBound { get; private set; }

    public void Resolve(WidgetBinder widgets)
    {
        IsBound = widgets.Has(W_PANEL_TIMER);
        if (!IsBound) return;
        _timer = widgets.Get<Widget>(W_PANEL_TIMER);
        _ring = widgets.Get<Image>(W_TIMER_RING);
        _timerText = widgets.Get<Text>(W_TEXT_TIMER);
        _transmit = widgets.Get<Image>(W_IMAGE_TRANSMIT);
        _hourglass = widgets.Get<Widget>(W_HOURGLASS);
        _newDeal = widgets.Get<Text>(W_TEXT_NEW_DEAL);
        _notice = widgets.Get<Text>(W_TEXT_NOTICE);
        for (var seat = 0; seat < 4; seat++) _computerSeats[seat] = widgets.Get<Widget>(W_ComputerSeat(seat));
    }

    /// <summary>The line that says who the table waits on, or that the server cannot be reached; empty hides it.</summary>
    public void ShowNotice(string text)
    {
        if (!IsBound) return;
        _notice.Content = text;
        _notice.Active = text.Length > 0;
    }

    public string Notice => IsBound ? _notice.Content : "";

    /// <summary>Marks the avatar at this local index as a seat the computer plays, or takes the mark away.</summary>
    public void ShowComputerSeat(int localIndex, bool shown)
    {
        if (IsBound && localIndex is >= 0 and < 4) _computerSeats[localIndex].Active = shown;
    }

    public bool IsComputerSeatShown(int localIndex) => IsBound && _computerSeats[localIndex].Active;

    public void UpdateTimer(int valueTimer, int timeStart)
    {
        if (!IsBound) return;
        _timer.Active = true;
        _timerText.Content = UIView.AdjustNumber(valueTimer);
        // The ring fills as time runs out: 30 at the start and 12 left gives (30 - 12) / 30 = 0.6.
        // The cast avoids integer division, and a start of zero or less gives an empty ring
        // instead of dividing by zero.
        _ring.FillAmount = timeStart <= 0 ? 0 : Math.Clamp((timeStart - valueTimer) / (float)timeStart, 0, 1);
        // The last ten seconds are red: the seat it counts for is about to lose the game by time.
        _timerText.Color = valueTimer <= 10 ? Color.FromBytes(240, 80, 80) : Color.White;
    }

    public void HideTimer()
    {
        if (IsBound) _timer.Active = false;
    }

    public void ShowTransmit(Transmit direction)
    {
        if (!IsBound) return;
        _transmit.Sprite = direction == Transmit.Upload ? "Icons/upload" : "Icons/download";
        _transmit.Active = true;
        // Asked again on every tick of the wait: the state starts over only when the direction changes.
        var state = direction == Transmit.Upload ? TRANSMIT_SEND : TRANSMIT_RECEIVE;
        if (_transmit.Animator.CurrentStateName != state) WidgetOps.PlayState(_transmit, state);
    }

    public void HideTransmit()
    {
        if (!IsBound) return;
        _transmit.Sprite = null;
        _transmit.Active = false;
        if (_transmit.Animator.CurrentStateName is TRANSMIT_SEND or TRANSMIT_RECEIVE) WidgetOps.PlayState(_transmit, TRANSMIT_IDLE);
    }

    public void ShowHourglass()
    {
        if (IsBound) _hourglass.Active = true;
    }

    public void HideHourglass()
    {
        if (IsBound) _hourglass.Active = false;
    }

    public void UpdateMsgNewMatch(int waitTime)
    {
        if (IsBound) _newDeal.Content = Translate.PressConfirmToContinue() + UIView.AdjustNumber(waitTime) + "s)";
    }

    public void ClearNewDealLine()
    {
        if (IsBound) _newDeal.Content = "";
    }
}
