/// <summary>The game's answer to a cloud-save operation. InternetReachable means the device is offline.</summary>
public enum eSocialResult
{
    Fail = 0,
    Success = 1,
    InternetReachable = 2,
    NotLogin = 3,
    NoCloudData = 4,
}
