namespace Vexo.Sdks.UnityAds;

/// <summary>What the Unity-like network tells its listeners: a placement ready, an error, a show started, a show finished.</summary>
public interface IUnityAdsListener
{
    void OnUnityAdsReady(string placementId);

    void OnUnityAdsDidError(string message);

    void OnUnityAdsDidStart(string placementId);

    void OnUnityAdsDidFinish(string placementId, ShowResult showResult);
}
