using Model.Entities;

namespace Controller;

/// <summary>
/// Offers the rewarded video that pays gold coins. The reward is paid only for a video this controller
/// asked for, so an outcome reported twice, or one that arrives without a request, pays nothing more.
/// </summary>
public sealed class AdsController : IAdsListener
{
    public const string MYPLACEMENTID = "rewardedVideo";
    public const int REWARD_WATCH_AD = 25;
    public const string GAME_ID = "hearts-local";

    private readonly IAdsService _service;
    private readonly IRewardView _view;
    private readonly Action<User> _saveUser;
    private readonly Action<string> _log;
    private bool _videoRequested;

    public AdsController(IAdsService service, IRewardView view, Action<User> saveUser, Action<string> log)
    {
        _service = service;
        _view = view;
        _saveUser = saveUser;
        _log = log;
    }

    /// <summary>Scene start. Only the single-player table listens and starts with the button disabled.</summary>
    public void Start(bool singlePlayerTable)
    {
        if (singlePlayerTable)
        {
            _service.AddListener(this);
            _view.DisableBtnReward();
        }
        _service.Initialize(GAME_ID);
    }

    public void OnDestroy() => _service.RemoveListener(this);

    public void ShowRewardedVideo()
    {
        if (!_service.IsReady(MYPLACEMENTID))
        {
            _log("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }
        _videoRequested = true;
        _service.Show(MYPLACEMENTID);
    }

    public void OnAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (placementId != MYPLACEMENTID) return;
        var requested = _videoRequested;
        _videoRequested = false;
        switch (showResult)
        {
            case ShowResult.Failed:
                _log("Warning: The ad did not finish due to an error.");
                break;
            case ShowResult.Finished when requested:
                var user = _view.User;
                user.EarnCoinGold(REWARD_WATCH_AD);
                _saveUser(user);
                _view.RefreshWallet(user);
                _view.DisableBtnReward();
                _view.User = user;
                _view.EarnGoldCoinsAd();
                break;
        }
    }

    public void OnAdsReady(string placementId) { }

    public void OnAdsDidError(string message) { }

    public void OnAdsDidStart(string placementId) { }
}

/// <summary>What the rewarded video needs from the view: the profile, the coins display and the button.</summary>
public interface IRewardView
{
    User User { get; set; }
    void RefreshWallet(User user);
    void EnableBtnReward();
    void DisableBtnReward();
    void EarnGoldCoinsAd();
}
