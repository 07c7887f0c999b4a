namespace Controller;

public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>Receives what the advertising service reports about its placements.</summary>
public interface IAdsListener
{
    void OnAdsReady(string placementId);
    void OnAdsDidError(string message);
    void OnAdsDidStart(string placementId);
    void OnAdsDidFinish(string placementId, ShowResult showResult);
}

/// <summary>An advertising service with rewarded videos.</summary>
public interface IAdsService
{
    void Initialize(string gameId);
    void AddListener(IAdsListener listener);
    void RemoveListener(IAdsListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);
}
