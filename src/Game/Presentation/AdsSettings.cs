namespace TallyIsles.Game.Presentation;

/// <summary>Advertisement unit identifiers per store. Kept for the callers that hand them round; all are empty, and no advertisement is ever shown.</summary>
public sealed class AdsSettings
{
    public string AndroidBannerId = "";
    public string AndroidInterstitialId = "";
    public string AndroidRewardVideoId = "";
    public string AmazonBannerId = "";
    public string AmazonInterstitialId = "";
    public string AmazonRewardVideoId = "";
    public string iOSBannerId = "";
    public string iOSInterstitialId = "";
    public string iOSRewardVideoId = "";
}
