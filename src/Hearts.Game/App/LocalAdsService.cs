/*
 * Show opens the panel and starts a countdown in which Second updates the widgets and schedules
 * itself again a second later on the game's clock. The countdown ends in Close, either at zero or
 * through the skip button, and Close reports the result to the listeners. A generation number ties
 * each scheduled step to its own showing. Initialize needs a non-empty id first, and the current
 * scene must hold the panel, or Show reports Failed.
 */
using Controller;
using Engine.Widgets;
using View;
using Model.Localization;

namespace Game.App;

/// <summary>
/// Stands in for an advertising service: the rewarded "video" is a short in-game promotion of the
/// game's own features with a countdown and a skip button. It reports to its listeners as a real
/// service would: started, then finished, skipped, or failed when the panel cannot be shown.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    public const int SECONDS = 8;
    private const int SECONDS_PER_SLIDE = 2;

    /// <summary>
    /// The texts are functions so that each is read in the language in force when its slide
    /// appears.
    /// </summary>
    private static readonly (string Sprite, Func<string> Text)[] Slides =
    [
        ("Decks/Cards0/Spades 12", () => Translate.Classic() + " · " + Translate.HeartsOut() + " · " + Translate.Omnibus()),
        ("Characters/Bot-X07", () => Translate.Pair() + ": 2 x 2"),
        ("Achievements/tropheu01", () => Translate.TitleAchievements() + " · " + Translate.TitleLeaderboards()),
        ("Decks/Cards4/Cards4Golden", () => Translate.TitleStore()),
    ];

    private readonly UIView _view;
    private readonly IGameTime _time;
    private readonly List<IAdsListener> _listeners = [];
    private bool _initialized;
    private bool _showing;
    /// <summary>
    /// Raised by both Show and Close, so a step still scheduled from an ended showing no longer
    /// matches. Skipping showing 1 raises it to 2, and the pending step carrying 1 returns at once,
    /// even if a new showing has begun as 3.
    /// </summary>
    private int _generation;

    public LocalAdsService(UIView view, IGameTime time)
    {
        _view = view;
        _time = time;
    }

    public void Initialize(string gameId) => _initialized = !string.IsNullOrEmpty(gameId);

    public void AddListener(IAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdsListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// False during a showing, so a second Show reports Failed and leaves the running countdown
    /// alone.
    /// </summary>
    public bool IsReady(string placementId) =>
        _initialized && !_showing && placementId == AdsController.MYPLACEMENTID && _view.Find(TableScene.W_PANEL_AD) is not null;

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            Report(placementId, ShowResult.Failed);
            return;
        }
        _showing = true;
        var generation = ++_generation;
        // Iterates over a copy, so a listener may add or remove listeners from its callback.
        foreach (var l in _listeners.ToArray()) l.OnAdsDidStart(placementId);
        if (_view.Find(TableScene.W_BTN_AD_SKIP) is Button skip)
        {
            // Removing first keeps a single handler on the button when it is used for several
            // showings.
            skip.Clicked -= OnSkip;
            skip.Clicked += OnSkip;
        }
        if (_view.Find(TableScene.W_PANEL_AD) is { } panel) WidgetOps.ShowPanel(panel);
        Second(placementId, generation, SECONDS);
    }

    private void Second(string placementId, int generation, int left)
    {
        if (generation != _generation || !_showing) return;
        if (left <= 0)
        {
            Close(placementId, ShowResult.Finished);
            return;
        }
        if (_view.Find(TableScene.W_TEXT_AD_COUNTDOWN) is Text countdown) countdown.Content = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Runs from 0 at 8 seconds left through 0.5 at 4 to 0.875 at 1; the step at zero closes
        // the panel instead.
        if (_view.Find(TableScene.W_AD_PROGRESS) is Image progress) progress.FillAmount = 1f - (float)left / SECONDS;
        // Integer division holds each slide for two steps: 8 and 7 left give slide 0, 6 and 5 give
        // slide 1, 2 and 1 give slide 3. The modulo keeps the index in range should the duration
        // grow.
        var slide = Slides[(SECONDS - left) / SECONDS_PER_SLIDE % Slides.Length];
        if (_view.Find(TableScene.W_IMAGE_AD_SLIDE) is Image picture) picture.Sprite = slide.Sprite;
        if (_view.Find(TableScene.W_TEXT_AD_SLIDE) is Text text) text.Content = slide.Text();
        _time.Wait(1, () => Second(placementId, generation, left - 1));
    }

    private void OnSkip()
    {
        // The fixed placement is enough, as IsReady lets no other one start.
        if (_showing) Close(AdsController.MYPLACEMENTID, ShowResult.Skipped);
    }

    private void Close(string placementId, ShowResult result)
    {
        // The state is reset before the report, so a listener may start the next showing from its
        // callback.
        _showing = false;
        _generation++;
        if (_view.Find(TableScene.W_PANEL_AD) is { } panel) WidgetOps.HidePanel(panel);
        Report(placementId, result);
    }

    private void Report(string placementId, ShowResult result)
    {
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, result);
    }
}
