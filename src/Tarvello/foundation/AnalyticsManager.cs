namespace Tarvello;

/// <summary>The game reports its milestones here; this build keeps no statistics, so every call is dropped.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public void SetUserId(string userId) { }
    public void SetUserLevel(int userLevel) { }
    public void SetUserFriendCount(int friendCount) { }
    public void TrackEvent(string category, string name, string para1, string para2, int value) { }
    public void TrackEvent(string category, string name, string para1, int value) { }
    public void TrackEvent(string category, string name, int value) { }
}
